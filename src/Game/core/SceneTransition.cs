using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Scenes;

/// <summary>
/// A scene change as one routine in three phases: cover the screen, load, reveal. A load that
/// cannot start (an unknown scene, already logged) reveals at once, so no cover or loading panel
/// is left up; a load that replaces the scene ends the routine with it, and the new scene
/// reveals itself (its fader starts opaque).
/// </summary>
public static class SceneTransition
{
    public static IEnumerator Run(IEnumerator? obscure, Func<SceneLoadOperation?> load, Func<IEnumerator?>? reveal)
    {
        ArgumentNullException.ThrowIfNull(load);
        if (obscure is not null)
        {
            yield return obscure;
        }

        var operation = load();
        if (operation is null)
        {
            Log.Info("Scene change cancelled: staying in the current scene");
        }
        else
        {
            while (!operation.IsDone)
            {
                yield return null;
            }
        }

        if (reveal?.Invoke() is { } shown)
        {
            yield return shown;
        }
    }

    /// <summary>A cover over the whole view, faded in with the scene's fader if it has one.</summary>
    public static IEnumerator? FadeToBlack(float seconds)
    {
        if (AS.Fading.Instance is not { Fader: not null } fading)
        {
            return null;
        }

        fading.DoFading(AS.FadingMode.FadeIn, seconds > 0f ? 1f / seconds : 0f, 0f);
        return WaitWhileFading(fading);
    }

    private static IEnumerator WaitWhileFading(AS.Fading fading)
    {
        while (fading.IsFading && !fading.IsDestroyed)
        {
            yield return null;
        }
    }
}
