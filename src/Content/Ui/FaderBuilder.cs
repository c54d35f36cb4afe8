using System.Numerics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The scene's fader: a dark full-screen cover on a canvas above everything else.</summary>
public static class FaderBuilder
{
    public const int SortOrder = 100;

    /// <summary>Deep navy rather than black: the shop's night colour.</summary>
    public static readonly Color Cover = Color.FromHex("#0B1426");

    /// <summary>
    /// A gameplay scene's fader initialises with its game manager and reveals the scene at once; a
    /// front-end scene has no game manager, so the fader starts by itself.
    /// </summary>
    public static AS.Fading Build(Scene scene, bool withGameManager, bool fadeOutOnLoad = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiFactory.CreateCanvas("Fader Canvas", 1280f, 720f, SortOrder, scene);
        var fading = canvas.SceneObject.AddComponent<AS.Fading>();
        fading.InitFromGameManager = withGameManager;
        fading.FadeOutOnLoad = fadeOutOnLoad;
        var image = UiKit.Panel(canvas.Transform, "Cover", Cover, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiKit.Rect(image).Stretch();
        image.RaycastTarget = true;
        var group = image.SceneObject.AddComponent<CanvasGroup>();

        // Clear and letting clicks through until a fade asks for it.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        fading.Fader = group;
        return fading;
    }
}
