/*
 * Builds the consent screen and returns the YinSi component that its Accept and Refuse buttons
 * call. One holder group carries that component and has two children, the title view and the
 * consent dialog, whose order is part of the contract because the component looks them up by
 * place. The policy button works apart from it, through a privacyBtn component of its own.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// The consent screen, first in the build: the game's title over the shop front, the rights
/// holder and registration lines, and the consent card (accept, refuse, read the policy).
/// </summary>
public static class YinSiScene
{
    public const string Name = "YinSi";
    public const string AcceptLabel = "Accept";
    public const string RefuseLabel = "Refuse";
    public const string PolicyLabel = "Read the privacy policy";

    public const string Terms =
        "Scanvara keeps your cash, progress and settings on this computer only. " +
        "It sends nothing anywhere unless this build was set up with an analytics service. " +
        "To play, please accept the privacy policy.";

    public static YinSi Build(Scene scene)
    {
        var screen = FrontEndKit.Screen(scene);
        // The sky goes on the screen root, not in the holder, where it would take the first child
        // place and shift the two that YinSi looks up.
        ShopFront.Sky(screen.Root.Transform);

        // YinSi finds its texts and its dialog by place: "splansh" first, the dialog second.
        var holder = screen.Root.Group("YinSi", UiPlace.Fill());
        var splansh = holder.In().Group("splansh", UiPlace.Fill()).In();
        ShopFront.Building(splansh.Transform, "Front");
        FrontEndKit.Title(splansh, "Title", "Scanvara", UiPlace.TopCenter(0f, 40f, 900f, 110f));
        // This label and the next are created empty, and their text has to be filled in later.
        // Since texts are found by place, keep their order after the title when adding or moving
        // labels here.
        splansh.Label("著作权人", string.Empty, new TextStyle(18f, UiPalette.Ink, Bold: true) { Wrap = false }, UiPlace.BottomCenter(0f, 44f, 900f, 26f));
        splansh.Label("登记号", string.Empty, new TextStyle(16f, UiPalette.SoftInk) { Wrap = false }, UiPlace.BottomCenter(0f, 16f, 900f, 24f));

        var dialog = holder.In().Panel("Consent", FrontEndStyles.Shade, UiPlace.Fill()).In();
        var card = dialog.Panel("Card", FrontEndStyles.Card, UiPlace.Center(0f, 10f, 620f, 400f)).In();
        card.Panel("Ribbon", FrontEndStyles.Ribbon, UiPlace.TopCenter(0f, 24f, 480f, 70f)).In()
            .Label("Title", "Privacy and terms", FrontEndStyles.CardTitle, UiPlace.Fill());
        card.Label("Terms", Terms, new TextStyle(21f, UiPalette.Ink), UiPlace.TopCenter(0f, 110f, 540f, 120f));
        var policy = card.Button("Policy", PolicyLabel, new ButtonStyle(UiPalette.Cream, new TextStyle(20f, UiPalette.Accent, Bold: true)), UiPlace.TopCenter(0f, 236f, 320f, 40f));
        var refuse = card.Button("Refuse", RefuseLabel, FrontEndStyles.Quiet, UiPlace.BottomCenter(-130f, 30f, 220f, 72f));
        // The with expression copies the shared Primary style, so the larger label stays on this
        // button alone.
        var accept = card.Button("Accept", AcceptLabel, FrontEndStyles.Primary with { Label = FrontEndStyles.Primary.Label.Sized(30f) }, UiPlace.BottomCenter(130f, 30f, 220f, 72f));

        // Added to the holder, the parent of both groups, and only after they are built, so a
        // lookup by child place has something to find.
        var consent = holder.SceneObject.AddComponent<YinSi>();
        accept.OnClick.AddPersistent(consent, static c => c.Accept());
        refuse.OnClick.AddPersistent(consent, static c => c.Refuse());
        var privacy = policy.SceneObject.AddComponent<privacyBtn>();
        policy.OnClick.AddPersistent(privacy, static p => p.onPress());
        return consent;
    }
}
