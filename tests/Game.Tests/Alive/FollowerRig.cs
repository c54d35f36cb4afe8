/*
 * Builds the smallest world in which a follower can chase a player. The constructor passes a
 * scene-building callback to GameWorld, which fills the properties, and then steps the world so
 * that tests begin with running components. Player and follower both come from Walker, so they
 * share one body and mover setup; the follower adds an agent and the AI controller. Tests drive
 * the world through World and read Gap.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Alive;

/// <summary>
/// A 40 × 40 m walkable floor; the player (joystick input, walk/run speeds without root motion)
/// at the origin facing +Z; and a follower 3 m behind it: the same mover, a navigation agent on
/// a child object and <see cref="AS.AIController"/>. The game manager can be left out and added later.
/// </summary>
internal sealed class FollowerRig : IDisposable
{
    /// <summary>
    /// Three ground probes, at the centre and 0.15 m ahead and behind. Both walkers share this one
    /// instance, so changing it for one changes it for the other.
    /// </summary>
    private static readonly AS.Grounder Probe = new() { GroundCheckOffset = [Vector3.Zero, new(0f, 0f, 0.15f), new(0f, 0f, -0.15f)] };

    public FollowerRig(bool gameManager = true)
    {
        World = new GameWorld(s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Layer = ShopLayers.Ground;
            var box = floor.AddComponent<BoxCollider>();
            box.Size = new Vector3(40f, 0.2f, 40f);
            // Half the 0.2 m thickness below zero, which puts the walking surface exactly at Y =
            // 0.
            box.Center = new Vector3(0f, -0.1f, 0f);
            var nav = s.CreateObject("NavMesh").AddComponent<NavMeshSurface>();
            nav.Bounds = Bounds.FromMinMax(new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f));
            nav.ObstacleLayers = ShopLayers.ObstacleMask;
            nav.WalkableLayers = ShopLayers.GroundMask;

            PlayerAnimator = Walker(s, "Player", Vector3.Zero);
            PlayerAnimator.SceneObject.Tag = "Player";
            PlayerAnimator.SceneObject.AddComponent<AS.ControllerInputManager>();
            if (gameManager)
            {
                // Must come after the player is created, because AddGameManager hands over
                // PlayerAnimator.
                AddGameManager(s);
            }

            var follower = Walker(s, "Follower", new Vector3(0f, 0f, -3f)).SceneObject;
            // The agent sits on a child object, apart from the rigidbody that moves the follower.
            var agent = s.CreateObject("Follower Agent", follower.Transform).AddComponent<NavMeshAgent>();
            agent.Speed = 3.5f;
            Follower = follower.AddComponent<AS.AIController>();
        });
        World.Step(2);
    }

    public GameWorld World { get; }

    /// <summary>
    /// Filled inside the constructor's callback, hence the null! start value.
    /// </summary>
    public Animator PlayerAnimator { get; private set; } = null!;

    public Transform Player => PlayerAnimator.Transform;

    public AS.AIController Follower { get; private set; } = null!;

    /// <summary>Flat distance from the follower to the player.</summary>
    public float Gap => Flat(Player.Position - Follower.Transform.Position).Length();

    public GameManager AddGameManager(Scene s)
    {
        var gm = s.CreateObject("GameManager").AddComponent<GameManager>();
        gm.Player = PlayerAnimator;
        return gm;
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Drops the height, so a small vertical difference between the two bodies does not count
    /// towards the gap.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Animator Walker(Scene s, string name, Vector3 at)
    {
        var o = s.CreateObject(name);
        o.Layer = ShopLayers.Characters;
        o.Transform.Position = at;
        // Without frozen rotation the physics could tip the capsule over.
        o.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height of 1.8 m, so the capsule's lower end is at the object's origin and Y = 0
        // means standing on the floor.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var animator = o.AddComponent<Animator>();
        var mover = o.AddComponent<AS.CharacterController>();
        mover.UseRootMotion = false;
        mover.GroundMask = ShopLayers.GroundMask;
        mover.ForwardMask = ShopLayers.ObstacleMask;
        mover.GrounderSettings = Probe;
        return animator;
    }
}
