using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.Physics;

/// <summary>Writes pointer calls as "label.Down/Drag/Up" into a shared journal; can act on a drag.</summary>
public sealed class PointerProbe : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action? OnDrag { get; set; }

    protected internal override void OnPointerDown() => Journal.Add($"{Label}.Down");

    protected internal override void OnPointerDrag()
    {
        Journal.Add($"{Label}.Drag");
        OnDrag?.Invoke();
    }

    protected internal override void OnPointerUp() => Journal.Add($"{Label}.Up");
}
