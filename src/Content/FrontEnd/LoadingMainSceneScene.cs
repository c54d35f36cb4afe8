using Scanvara.Engine.Scenes;

namespace Scanvara.Content.FrontEnd;

/// <summary>The loading screen before a shift: the loading panel up from the start, loading build index 2.</summary>
public static class LoadingMainSceneScene
{
    public const string Name = "LoadingMainScene";

    public static LoadingMainScene Build(Scene scene)
    {
        var panel = LoadingPanelBuilder.Build(scene);
        panel.SetActive(true);
        Ui.FaderBuilder.Build(scene, withGameManager: false, fadeOutOnLoad: false);
        scene.CreateObject("RevealOnStart").AddComponent<RevealOnStart>();
        return scene.CreateObject("LoadingMainScene").AddComponent<LoadingMainScene>();
    }
}
