using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

namespace Scanvara.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a bar. Every real
/// change of the value (from code, a tween or the pointer) fires <see cref="OnValueChanged"/>;
/// setting the value it already has fires nothing. The fill rect's anchors (and the handle's)
/// follow the value; a fill image's fill amount does too.
/// </summary>
public sealed class Slider : Selectable
{
    public EventList<float> OnValueChanged = new();

    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private Image? fillImage;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true, force: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true, force: true);
        }
    }

    /// <summary>Clamped to the range (and rounded with <see cref="WholeNumbers"/>); NaN is ignored.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true, force: false);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true, force: true);
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The bar's fill; its anchors are set from the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle; its anchors sit at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>An image whose fill amount shows the value (an alternative to <see cref="FillRect"/>).</summary>
    public Image? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without firing <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false, force: false);

    private void Set(float v, bool notify, bool force)
    {
        if (float.IsNaN(v))
        {
            return;
        }

        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            if (force)
            {
                UpdateVisuals();
            }

            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (fillRect is { IsDestroyed: false } f)
        {
            (f.AnchorMin, f.AnchorMax) = direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - n), Vector2.One),
                SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, n)),
                _ => (Vector2.Zero, new Vector2(n, 1f)),
            };
        }

        if (handleRect is { IsDestroyed: false } h)
        {
            (h.AnchorMin, h.AnchorMax) = direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), new Vector2(1f - n, 1f)),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - n), new Vector2(1f, 1f - n)),
                SliderDirection.TopToBottom => (new Vector2(0f, n), new Vector2(1f, n)),
                _ => (new Vector2(n, 0f), new Vector2(n, 1f)),
            };
        }

        if (fillImage is { IsDestroyed: false } img)
        {
            img.FillAmount = n;
        }
    }

    internal override void PointerPressed(Vector2 position) => FollowPointer(position);

    internal override void PointerDragged(Vector2 position) => FollowPointer(position);

    private void FollowPointer(Vector2 p)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.IsLaidOut)
        {
            return;
        }

        var r = rt.ScreenRect;
        var n = direction switch
        {
            SliderDirection.RightToLeft => (r.XMax - p.X) / r.Width,
            SliderDirection.BottomToTop => (r.YMax - p.Y) / r.Height,
            SliderDirection.TopToBottom => (p.Y - r.Y) / r.Height,
            _ => (p.X - r.X) / r.Width,
        };
        if (float.IsFinite(n))
        {
            NormalizedValue = n;
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Slider)source;
        minValue = s.minValue;
        maxValue = s.maxValue;
        value = s.value;
        wholeNumbers = s.wholeNumbers;
        direction = s.direction;
        fillRect = s.fillRect is null ? null : map.Map(s.fillRect);
        handleRect = s.handleRect is null ? null : map.Map(s.handleRect);
        fillImage = s.fillImage is null ? null : map.Map(s.fillImage);
    }
}
