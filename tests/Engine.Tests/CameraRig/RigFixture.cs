/*
 * Sets up a small world for the camera tests and steps it frame by frame. The constructor starts
 * the host before creating any scene object, because those constructors are not told which world
 * they belong to. Tests hold it in a using statement so that the host is disposed before the next
 * one starts.
 */
using System.Numerics;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Tests.CameraRig;

/// <summary>A headless world with one real camera and its brain; frames are 1/8 s so blend times land on frames exactly.</summary>
internal sealed class RigFixture : IDisposable
{
    public RigFixture(int seed = 3, float frameTime = 0.125f)
    {
        Host = new HeadlessHost(null, seed, frameTime: frameTime);
        var obj = new SceneObject("Main Camera");
        Camera = obj.AddComponent<Camera>();
        // On the same object as the camera, so the brain's transform is the real camera's
        // transform and Position reads the view.
        Brain = obj.AddComponent<CameraBrain>();
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public CameraBrain Brain { get; }

    public Vector3 Position => Brain.Transform.Position;

    /// <summary>
    /// The new camera only competes for the view from the next step on. Yaw is in degrees.
    /// </summary>
    public VirtualCamera Vcam(string name, Vector3 position, int priority, float fov = 60f, float yaw = 0f)
    {
        var v = new SceneObject(name).AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        v.Transform.SetPositionAndRotation(position, Mathematics.MathX.Euler(0f, yaw, 0f));
        return v;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
