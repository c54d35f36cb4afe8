namespace Scanvara.Engine.CameraRig;

/// <summary>When a camera brain updates its view. The numeric values are stored by scenes.</summary>
public enum CameraUpdateMethod
{
    /// <summary>On every physics step (targets moved by physics look smooth).</summary>
    FixedUpdate = 0,

    /// <summary>Once per frame, after late update.</summary>
    LateUpdate = 1,

    /// <summary>Once per frame after everything moved, so both physics-driven and frame-driven targets are final.</summary>
    SmartUpdate = 2,

    /// <summary>Only when <see cref="CameraBrain.ManualUpdate()"/> is called.</summary>
    ManualUpdate = 3,
}
