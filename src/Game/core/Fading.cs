using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Events;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace AS;

/// <summary>
/// The scene's fader: a full-screen cover that hides and reveals the scene. It can reveal the
/// scene as it starts, and anyone may ask for a fade out or in; a new fade cancels the running
/// one and starts from its own fixed opacity.
/// </summary>
public class Fading : InitialisedManager<Fading>
{
    /// <summary>The cover: a canvas group over the whole view. Required.</summary>
    public CanvasGroup? Fader;

    /// <summary>Reveal the scene when it starts.</summary>
    public bool FadeOutOnLoad;

    /// <summary>Fired at the end of every fade.</summary>
    public EventList OnFadeEnd = new();

    public static Fading? Instance => LookedUpInstance;

    /// <summary>A fade is running.</summary>
    public bool IsFading { get; private set; }

    public override void Init()
    {
        if (FadeOutOnLoad)
        {
            DoFading(FadingMode.FadeOut, 1f, 1f);
        }
    }

    /// <summary>For event lists: reveal over a second after a second.</summary>
    public void DoFadingDo() => DoFading(FadingMode.FadeOut, 1f, 1f);

    /// <summary>Cancels any running fade and starts this one: <paramref name="Speed"/> is opacity per second, after <paramref name="wait"/> seconds.</summary>
    public void DoFading(FadingMode Mode, float Speed, float wait)
    {
        if (Fader is null)
        {
            Log.Error($"Fading on '{Name}' has no cover to fade");
            return;
        }

        StopAllRoutines();
        StartRoutine(Fade(Fader, Mode, Speed, wait));
    }

    private IEnumerator Fade(CanvasGroup cover, FadingMode mode, float speed, float wait)
    {
        IsFading = true;
        cover.BlocksRaycasts = true;
        cover.Alpha = mode == FadingMode.FadeOut ? 1f : 0f;
        cover.SceneObject.SetActive(true);
        yield return new Wait(wait);

        var target = (float)mode;

        // A speed of nothing would hold the cover, and the player's input, for ever: cut instead.
        if (!(speed > 0f))
        {
            Log.Info($"Fade at speed {speed}: cut straight to {target}");
            cover.Alpha = target;
        }

        while (!MathX.Approximately(cover.Alpha, target))
        {
            cover.Alpha = MathX.MoveTowards(cover.Alpha, target, Time.DeltaTime * speed);
            yield return null;
        }

        cover.Alpha = target;
        cover.BlocksRaycasts = false;
        IsFading = false;
        OnFadeEnd.Invoke();
    }
}
