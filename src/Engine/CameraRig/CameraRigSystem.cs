namespace Scanvara.Engine.CameraRig;

/// <summary>Updates the camera brains after LateUpdate (and on physics steps for brains that ask).</summary>
public sealed class CameraRigSystem
{
    internal CameraRigSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    internal void FixedStep(float dt)
    {
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
