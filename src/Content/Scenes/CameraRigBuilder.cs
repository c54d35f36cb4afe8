using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The real camera with its brain (ease-in-out over 2 s), and the base free-look camera (priority
/// 10). Built alone, its middle ring reproduces the overview pose: it orbits the point of the
/// overview's line of sight nearest the till, so the idle view is the overview of the counter and
/// the shop. <see cref="FollowPlayer"/> turns it into the walking view: it orbits behind the
/// player's chosen model and is kept out of walls and shelves.
/// </summary>
public static class CameraRigBuilder
{
    public const int BasePriority = 10;

    public static CameraRigParts Build(Scene scene, CameraPose overview, Vector3 lookTarget)
    {
        var camObj = scene.CreateObject("Main Camera");
        camObj.Transform.SetPositionAndRotation(overview.Position, overview.Rotation);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = overview.FieldOfView;

        // The till's shots are framed for a wide screen; a squarer window sees more above and below, not less across.
        camera.KeepWidthBelowAspect = 16f / 9f;
        camera.Background = Color.FromHex("#BFE3F7");
        var brain = camObj.AddComponent<CameraBrain>();
        brain.DefaultBlend = new BlendDefinition(BlendStyle.EaseInOut, 2f);

        var forward = overview.Forward;
        var centre = overview.Position + (forward * MathF.Max(1f, Vector3.Dot(lookTarget - overview.Position, forward)));
        var pivot = scene.CreateObject("TillViewPivot");
        pivot.Transform.Position = centre;

        var freeObj = scene.CreateObject("FreeLook Camera");
        freeObj.Transform.SetPositionAndRotation(overview.Position, overview.Rotation);
        var free = freeObj.AddComponent<FreeLookCamera>();
        free.Priority = BasePriority;
        free.FieldOfView = overview.FieldOfView;
        free.Follow = pivot.Transform;
        var offset = overview.Position - centre;
        var radius = MathF.Max(0.5f, MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z)));
        var height = offset.Y;
        free.MiddleRig = new FreeLookOrbit(height, radius);
        free.TopRig = new FreeLookOrbit(height + 1.2f, radius * 0.8f);
        free.BottomRig = new FreeLookOrbit(MathF.Max(0.3f, height - 1f), radius * 1.1f);
        free.XAxis.Value = MathF.Atan2(-offset.X, -offset.Z) * 180f / MathF.PI;
        free.YAxis.Value = 0.5f;

        var shakerObj = scene.CreateObject("CameraShaker");
        var shaker = shakerObj.AddComponent<ImpulseSource>();

        var managerObj = scene.CreateObject("CameraManager");
        var manager = managerObj.AddComponent<AS.CameraManager>();
        manager.CameraBrain = brain;
        manager.MainCamera = free;
        manager.DefaultCameraShaker = shaker;

        return new CameraRigParts { Camera = camera, Brain = brain, FreeLook = free, Shaker = shaker, Manager = manager };
    }

    /// <summary>Where the free-look camera aims, above the player's feet: about the chest.</summary>
    public static readonly Vector3 PlayerAimOffset = new(0f, 1.3f, 0f);

    /// <summary>
    /// Makes the free-look camera orbit the player (aimed at its chosen model once the scene runs),
    /// starting behind it at <paramref name="heading"/> degrees, with the rings sized for the shop's aisles.
    /// </summary>
    public static CameraObstacleGuard FollowPlayer(CameraRigParts rig, Transform player, float heading)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(player);
        var free = rig.FreeLook;
        free.Follow = player;
        free.LookAt = player;
        free.LookAtOffset = PlayerAimOffset;
        free.TopRig = new FreeLookOrbit(3.6f, 2.2f);
        free.MiddleRig = new FreeLookOrbit(2.3f, 3.2f);
        free.BottomRig = new FreeLookOrbit(0.9f, 2.6f);
        free.PositionDamping = 0.12f;
        free.AimDamping = 0.06f;
        free.XAxis.Value = heading;
        free.YAxis.Value = 0.5f;
        free.SceneObject.AddComponent<CameraTargetSetPlayer>();
        var guard = free.SceneObject.AddComponent<CameraObstacleGuard>();
        guard.ObstacleMask = ShopLayers.ObstacleMask;
        return guard;
    }
}
