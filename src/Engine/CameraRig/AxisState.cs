namespace Scanvara.Engine.CameraRig;

/// <summary>
/// One orbit axis of a free-look camera. Each rig pass: when <see cref="InputAxisName"/> is not
/// empty the named input axis is read into <see cref="InputAxisValue"/>; then
/// <see cref="Value"/> moves by input × <see cref="MaxSpeed"/> × dt and is wrapped or clamped to
/// <see cref="MinValue"/>..<see cref="MaxValue"/>. Clear the name to drive the input value yourself.
/// </summary>
[Serializable]
public sealed class AxisState
{
    public float Value;

    public string InputAxisName = "";

    public float InputAxisValue;

    /// <summary>Units per second at full input.</summary>
    public float MaxSpeed;

    public float MinValue;

    public float MaxValue = 1f;

    /// <summary>Past one end the value comes back in at the other (a heading); otherwise it stops at the ends.</summary>
    public bool Wrap;

    /// <summary>Input moves the value the other way.</summary>
    public bool InvertInput;

    public AxisState()
    {
    }

    public AxisState(float value, float minValue, float maxValue, bool wrap, float maxSpeed, string inputAxisName)
    {
        Value = value;
        MinValue = minValue;
        MaxValue = maxValue;
        Wrap = wrap;
        MaxSpeed = maxSpeed;
        InputAxisName = inputAxisName;
    }

    /// <summary>The horizontal orbit: degrees −180..180, wrapping, 300°/s, fed by "Mouse X".</summary>
    public static AxisState Heading() => new(0f, -180f, 180f, wrap: true, maxSpeed: 300f, "Mouse X");

    /// <summary>The vertical orbit: 0 (bottom rig) .. 1 (top rig), 2/s, fed by "Mouse Y".</summary>
    public static AxisState Height() => new(0.5f, 0f, 1f, wrap: false, maxSpeed: 2f, "Mouse Y");

    internal void Advance(EngineContext context, float deltaTime)
    {
        if (!string.IsNullOrEmpty(InputAxisName))
        {
            InputAxisValue = context.Input.GetAxis(InputAxisName);
        }

        var input = InvertInput ? -InputAxisValue : InputAxisValue;
        if (float.IsFinite(input) && deltaTime > 0f)
        {
            Value += input * MaxSpeed * deltaTime;
        }

        Value = Bound(Value);
    }

    /// <summary><paramref name="v"/> wrapped or clamped into the axis range.</summary>
    public float Bound(float v)
    {
        if (!float.IsFinite(v))
        {
            return MinValue;
        }

        var range = MaxValue - MinValue;
        if (range <= 0f)
        {
            return MinValue;
        }

        if (Wrap)
        {
            if (v < MinValue || v > MaxValue)
            {
                var m = (v - MinValue) % range;
                if (m < 0f)
                {
                    m += range;
                }

                return MinValue + m;
            }

            return v;
        }

        return v < MinValue ? MinValue : v > MaxValue ? MaxValue : v;
    }
}
