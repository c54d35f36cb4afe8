using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Input;

/// <summary>
/// An on-screen stick on a UI element (the ring). A press on the ring takes the pointer: the
/// knob follows the drag, clamped to <see cref="Range"/> reference units from the ring's centre,
/// and the stick's position feeds two joystick axes (right and up positive). Letting go, or the
/// stick going away, springs the knob back and the axes to zero. Being UI, the press never
/// reaches the world, so nothing behind the stick is dragged.
/// </summary>
public sealed class OnScreenStick : Behaviour, IUiPointerHandler
{
    public string HorizontalAxis = VirtualJoystick.Horizontal;

    public string VerticalAxis = VirtualJoystick.Vertical;

    /// <summary>The knob that follows the pointer; a child of the ring, anchored at its centre.</summary>
    public RectTransform? Knob;

    /// <summary>How far the knob may travel from the centre, in reference units.</summary>
    public float Range = 60f;

    /// <summary>Stick positions shorter than this fraction of the range count as centred.</summary>
    public float DeadZone = 0.08f;

    private bool held;

    /// <summary>The stick's current value (x right, y up), each −1..1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>A pointer is on the stick.</summary>
    public bool IsHeld => held;

    public void OnUiPointerDown(Vector2 screenPosition)
    {
        held = true;
        MoveTo(screenPosition);
    }

    public void OnUiPointerDrag(Vector2 screenPosition)
    {
        if (held)
        {
            MoveTo(screenPosition);
        }
    }

    public void OnUiPointerUp(Vector2 screenPosition) => Release();

    protected internal override void OnDisable() => Release();

    private void MoveTo(Vector2 screenPosition)
    {
        if (GetComponent<RectTransform>() is not { } ring)
        {
            return;
        }

        var scale = GetComponentInParent<Canvas>()?.Scale ?? 1f;
        var offset = (screenPosition - ring.ScreenRect.Center) / MathF.Max(scale, 1e-6f);
        var range = MathF.Max(Range, 1e-3f);
        if (offset.Length() > range)
        {
            offset = Vector2.Normalize(offset) * range;
        }

        if (Knob is not null)
        {
            Knob.AnchoredPosition = offset;
        }

        // Screen y grows downwards; the stick's "up" is forward.
        var v = new Vector2(offset.X, -offset.Y) / range;
        Set(v.Length() < DeadZone ? Vector2.Zero : v);
    }

    private void Release()
    {
        if (!held)
        {
            return;
        }

        held = false;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = Vector2.Zero;
        }

        Set(Vector2.Zero);
    }

    private void Set(Vector2 v)
    {
        Value = v;
        var joystick = Context.Input.Joystick;
        joystick.SetScreenAxis(HorizontalAxis, v.X);
        joystick.SetScreenAxis(VerticalAxis, v.Y);
    }
}
