using Scanvara.Engine.Core;

namespace AS;

/// <summary>A fade's settings on a scene object, so an event list can ask for exactly that fade.</summary>
public class FadeCall : Behaviour
{
    public FadingMode Mode = FadingMode.FadeOut;

    /// <summary>Opacity change per second.</summary>
    public float Speed = 1f;

    /// <summary>Seconds before the fade starts.</summary>
    public float wait = 1f;

    public void Fade()
    {
        if (Fading.Instance is { } fading)
        {
            fading.DoFading(Mode, Speed, wait);
        }
        else
        {
            Scanvara.Engine.Log.Warning($"FadeCall on '{Name}': the scene has no fader");
        }
    }
}
