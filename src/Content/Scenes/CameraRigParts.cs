using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Scenes;

/// <summary>The scene's real camera with its brain, the base free-look view and the shake emitter.</summary>
public sealed class CameraRigParts
{
    public required Camera Camera { get; init; }

    public required CameraBrain Brain { get; init; }

    public required FreeLookCamera FreeLook { get; init; }

    public required ImpulseSource Shaker { get; init; }

    public required AS.CameraManager Manager { get; init; }
}
