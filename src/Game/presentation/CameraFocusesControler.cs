using Scanvara.Engine.Core;

/// <summary>The till's focus shots, for the checkout counter to run.</summary>
public class CameraFocusesControler : Behaviour
{
    public AS.CameraFocus? CounterFocus;

    /// <summary>Unloading the cart.</summary>
    public AS.CameraFocus? PickItemsFocus;

    /// <summary>Scanning.</summary>
    public AS.CameraFocus? ScanItemsFocus;

    /// <summary>Keying the total.</summary>
    public AS.CameraFocus? CashCamFocus;
}
