using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;

/// <summary>
/// How the front end's loaders change scene: the screen darkens, the scene loads in the
/// background and replaces this one. A scene that is not in the build is an error line and the
/// player stays where they are, with the loading panel and the cover taken down again.
/// </summary>
public static class FrontEndLoad
{
    /// <summary>Seconds the cover takes to darken before a load.</summary>
    public const float CoverSeconds = 0.3f;

    public static IEnumerator Load(string scene, SceneObject? loadingPanel, Action<SceneLoadOperation?>? started = null, Action? failed = null) =>
        SceneTransition.Run(
            SceneTransition.FadeToBlack(CoverSeconds),
            () =>
            {
                var operation = EngineContext.Current?.Scenes.LoadSceneAsync(scene);
                started?.Invoke(operation);
                return operation;
            },
            () => Stayed(loadingPanel, failed));

    /// <summary>Only reached when the scene stayed (a replacing load ends the routine with its scene).</summary>
    private static IEnumerator? Stayed(SceneObject? loadingPanel, Action? failed)
    {
        loadingPanel?.SetActive(false);
        failed?.Invoke();
        if (AS.Fading.Instance is { Fader: not null } fading)
        {
            fading.DoFading(AS.FadingMode.FadeOut, 1f / CoverSeconds, 0f);
        }

        return null;
    }
}
