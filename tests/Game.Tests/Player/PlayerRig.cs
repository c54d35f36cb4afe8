/*
 * Builds a small physics world with one controllable player for movement tests. The constructor
 * hands GameWorld a callback that creates the objects and fills the properties, then steps once,
 * so tests start from a world that has already run a frame. Tests then drive the player through
 * World and Tap, and read the outcome from Body, Mover and Cameras. The rig owns the world, so
 * disposing the rig ends it.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Player;

/// <summary>
/// A flat floor with the player on it facing +Z: rigid body, capsule, an animator without a
/// controller (so speeds come from the mover's own walk/run values), the mover and the input
/// component; optionally a wall straight ahead and the camera manager with a free-look camera.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public const int GroundLayer = 8;
    public const int ObstacleLayer = 9;

    public PlayerRig(bool wallAhead = false, bool cameras = false)
    {
        World = new GameWorld(s =>
        {
            // The box is 1 thick and centred at -0.5, which puts its top at height 0, where the
            // player's feet are.
            Floor(s, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            if (wallAhead)
            {
                var wall = s.CreateObject("Wall");
                wall.Layer = ObstacleLayer;
                // The near face is at 0.7 - 0.2 = 0.5. With the player at the origin, the
                // capsule's front is at 0.3, leaving a gap of 0.2.
                wall.Transform.Position = new Vector3(0f, 1f, 0.7f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.4f);
            }

            var gm = s.CreateObject("GameManager").AddComponent<GameManager>();
            var player = s.CreateObject("Player");
            // Layer 10 is in neither mask below, so the mover's ground and forward checks cannot
            // pick up the player's own capsule.
            player.Layer = 10;
            Body = player.AddComponent<Rigidbody>();
            // Contacts would otherwise be free to tip the capsule over.
            Body.Constraints = RigidbodyConstraints.FreezeRotation;
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            // Half the height, so the capsule's bottom sits at the object's own position.
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            Animator = player.AddComponent<Animator>();
            gm.Player = Animator;
            Mover = player.AddComponent<AS.CharacterController>();
            Mover.UseRootMotion = false;
            Mover.GroundMask = 1 << GroundLayer;
            Mover.ForwardMask = 1 << ObstacleLayer;
            // Three probes, one in front and two behind. The rear ones lie about 0.14 from the
            // centre, inside the 0.3 radius.
            Mover.GrounderSettings = new AS.Grounder { GroundCheckOffset = [new(0f, 0f, 0.1f), new(-0.1f, 0f, -0.1f), new(0.1f, 0f, -0.1f)] };
            Input = player.AddComponent<AS.ControllerInputManager>();
            if (cameras)
            {
                var view = s.CreateObject("View");
                view.Transform.Position = new Vector3(0f, 2f, -4f);
                view.AddComponent<Camera>();
                var manager = s.CreateObject("Cameras").AddComponent<AS.CameraManager>();
                manager.CameraBrain = view.AddComponent<CameraBrain>();
                manager.MainCamera = s.CreateObject("FreeLook").AddComponent<FreeLookCamera>();
                manager.MainCamera.Follow = player.Transform;
                Cameras = manager;
            }
        });
        World.Step();
    }

    public GameWorld World { get; }

    public Rigidbody Body { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public AS.CharacterController Mover { get; private set; } = null!;

    public AS.ControllerInputManager Input { get; private set; } = null!;

    /// <summary>
    /// Null unless the rig was built with cameras set to true.
    /// </summary>
    public AS.CameraManager? Cameras { get; private set; }

    public Vector3 HorizontalVelocity => Body.Velocity with { Y = 0f };

    /// <summary>
    /// The centre is that of the box, so the walking surface is half the height above it.
    /// </summary>
    public static void Floor(Scene s, Vector3 centre, Vector3 size)
    {
        var floor = s.CreateObject("Floor");
        floor.Layer = GroundLayer;
        floor.Transform.Position = centre;
        floor.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Holds a joystick button for one frame, as a tap on it would.</summary>
    public void Tap(string button)
    {
        World.Host.SetButton(button, true);
        World.Step();
        // No step follows the release, so the caller's next step is the first frame with the
        // button up. Two taps in a row have no such frame between them.
        World.Host.SetButton(button, false);
    }

    public void Dispose() => World.Dispose();
}
