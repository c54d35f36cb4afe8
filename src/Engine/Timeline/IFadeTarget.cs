namespace Scanvara.Engine.Timeline;

/// <summary>Something that covers the screen by an amount: 0 clear, 1 fully covered.</summary>
public interface IFadeTarget
{
    float FadeAmount { get; set; }
}
