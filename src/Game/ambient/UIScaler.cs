using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;

/// <summary>Pulses its object between its own size and <see cref="scaleFactor"/> times it, to draw the eye.</summary>
public class UIScaler : Behaviour, IUpdate
{
    public float scaleFactor = 1.5f;

    /// <summary>Pulses per second are half of this: a full grow-and-shrink takes 2 / speed seconds.</summary>
    public float speed = 2f;

    private Vector3 originalScale;

    protected override void Start() => originalScale = Transform.LocalScale;

    public void Update()
    {
        var p = MathX.PingPong(Time.TimeSinceStart * speed, 1f);
        Transform.LocalScale = originalScale * (1f + ((scaleFactor - 1f) * p));
    }
}
