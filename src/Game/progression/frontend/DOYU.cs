using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

/// <summary>
/// The bottom banner: kept across scene loads and swapped for a fresh copy of its template every
/// minute (the fresh copy shows the next message).
/// </summary>
public class DOYU : Behaviour
{
    public const float RefreshSeconds = 60f;

    protected override void Start()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (SceneObject.Find("Canvas")?.GetComponent<Canvas>() is { } canvas && Context.Scenes.ActiveScene.BuildIndex == 0)
        {
            canvas.SortOrder = 5;
        }

        if (SceneObject.Name == MainMenuIH.BannerName)
        {
            Invoke(Timer, RefreshSeconds);
        }
    }

    public void Timer()
    {
        if (Context.Templates.Load(MainMenuIH.BanPath) is { } template)
        {
            SceneObject.Instantiate(template).Name = MainMenuIH.BannerName;
        }

        SceneObject.Destroy(SceneObject);
        MainMenuIH.Banners();
    }
}
