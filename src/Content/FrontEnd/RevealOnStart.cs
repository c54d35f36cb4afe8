using Scanvara.Engine.Core;

namespace Scanvara.Content.FrontEnd;

/// <summary>A front-end screen comes into view quickly as it opens (the gameplay scene's one-second reveal would feel slow here).</summary>
public sealed class RevealOnStart : Behaviour
{
    /// <summary>Opacity per second.</summary>
    public float Speed = 3f;

    public float Wait;

    protected override void Start() => AS.Fading.Instance?.DoFading(AS.FadingMode.FadeOut, Speed, Wait);
}
