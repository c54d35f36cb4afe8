using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The real camera with its brain (ease-in-out over 2 s), and the base free-look camera (priority
/// 10) whose middle ring reproduces the overview pose: it orbits the point of the overview's line
/// of sight nearest the till, so the idle view is exactly the overview of the counter and the shop.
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
}
