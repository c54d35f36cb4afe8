namespace Scanvara.Engine.Timeline;

/// <summary>Fades the screen through a bound fade target (0 clear, 1 covered).</summary>
public sealed class ScreenFadeTrack : ValueTrack<IFadeTarget>
{
    public ScreenFadeTrack(string name)
        : base(name)
    {
    }

    protected override float Read(IFadeTarget target) => target.FadeAmount;

    protected override void Write(IFadeTarget target, float value) => target.FadeAmount = Math.Clamp(value, 0f, 1f);
}
