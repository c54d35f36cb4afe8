/*
 * Builds the splash screen's objects in code and returns the splash component that drives them.
 * Build puts the sky and shop front down first, then the title block and the loading badge, so
 * both of those come over the backdrop. The badge's object goes to the controller through Loading,
 * which ties the two together once Build has returned.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>The splash: the game's title bouncing in over the shop front, and a small loading line.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static splash Build(Scene scene)
    {
        var screen = FrontEndKit.Screen(scene);
        var root = screen.Root;
        ShopFront.Sky(root.Transform);
        ShopFront.Building(root.Transform, "Front");

        var title = root.Group("TitleBlock", UiPlace.TopCenter(0f, 60f, 1000f, 200f));
        var t = title.In();
        FrontEndKit.Title(t, "Title", "Scanvara", UiPlace.TopCenter(0f, 0f, 1000f, 120f), 110f);
        t.Label("Tagline", "Work the till. Keep them smiling.", FrontEndStyles.Tagline.Sized(30f), UiPlace.TopCenter(0f, 130f, 900f, 44f));
        var pop = title.SceneObject.AddComponent<TweenComponent>();
        // The tween sits on the group's object, so title and tagline scale as one. OutBack runs
        // past full size before settling at 1, which makes the bounce.
        pop.Add(new TweenDefinition { Id = "title", Type = TweenType.Scale, FromVector = new(0.6f, 0.6f, 1f), ToVector = new(1f, 1f, 1f), UseFrom = true, Duration = 0.8f, Ease = Ease.OutBack });

        var loading = root.Panel("Loading", FrontEndStyles.Badge, UiPlace.BottomCenter(0f, 34f, 300f, 56f));
        var l = loading.In();
        var coin = l.Picture("Coin", Pictures.UiArt.Coin, UiPlace.Left(14f, 0f, 40f, 40f));
        var pulse = coin.SceneObject.AddComponent<UIScaler>();
        pulse.scaleFactor = 1.2f;
        pulse.speed = 3f;
        l.Label("Text", "Loading...", new TextStyle(24f, Color.White, TextAlignment.MiddleLeft, Bold: true), UiPlace.Left(70f, 0f, 200f, 40f));
        // The badge starts hidden, coin and text with it, until its object is set active through
        // the reference passed on below.
        loading.SceneObject.SetActive(false);

        var controller = scene.CreateObject("splash").AddComponent<splash>();
        controller.Loading = loading.SceneObject;
        return controller;
    }
}
