using System.Numerics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The narrative layer over the HUD: the conversation box that slides up from the bottom (name
/// plate, the line being typed, how to go on, a skip button), a screen-wide catcher so a click
/// anywhere shows the next line, and for cut-scenes the cinema bars with a caption, the skip
/// button and the black to fade through.
/// </summary>
public static class NarrativeUiBuilder
{
    public const int SortOrder = 6;

    /// <summary>Seconds the box takes to slide in or out.</summary>
    public const float Slide = 0.3f;

    private const float BoxHeight = 178f;
    // Above the banner strip the native side may show along the bottom edge.
    private const float BoxBottom = BannerSpace.Clear;
    private const float BarHeight = 64f;

    // Below the bottom edge, out of sight.
    private const float OffScreen = BoxHeight + BoxBottom + 40f;

    private static readonly PanelStyle BoxStyle = new(UiPalette.Cream, 26f) { TakesPointer = true };
    private static readonly PanelStyle NamePlate = new(UiPalette.Accent, 18f);
    private static readonly PanelStyle BoxRim = new(new Color(1f, 1f, 1f, 0.95f), 30f);
    private static readonly TextStyle NameText = new(22f, Color.White, Bold: true);
    private static readonly TextStyle LineText = new(26f, UiPalette.Ink, TextAlignment.TopLeft);
    private static readonly TextStyle HintText = new(15f, UiPalette.SoftInk, TextAlignment.MiddleRight, Bold: true);
    private static readonly ButtonStyle SkipStyle = new(UiPalette.BadgeBack, new TextStyle(18f, Color.White, Bold: true), 16f);
    private static readonly PanelStyle Bar = new(new Color(0.02f, 0.02f, 0.04f, 0.92f));
    private static readonly TextStyle CaptionText = new(24f, Color.White, Bold: true);

    public static NarrativeUiParts Build(Scene scene)
    {
        var root = UiNode.Canvas(scene, "Narrative Canvas", SortOrder, out var canvas);

        // Under the box, so presses on the box's own buttons stay theirs.
        var catcher = root.Button("NextCatcher", string.Empty, new ButtonStyle(new Color(0f, 0f, 0f, 0f), TextStyle()), UiPlace.Fill());
        catcher.SceneObject.SetActive(false);

        var boxPlace = UiPlace.BottomCenter(0f, BoxBottom, 940f, BoxHeight);
        var rim = root.Panel("DialogueBox", BoxRim, boxPlace.Moved(0f, OffScreen));
        var box = rim.In().Panel("Paper", BoxStyle, UiPlace.Fill(5f)).In();
        var plate = box.Panel("NamePlate", NamePlate, UiPlace.TopLeft(26f, -20f, 230f, 42f));
        var name = plate.In().Label("Name", string.Empty, NameText, UiPlace.Fill());
        var line = box.Label("Line", string.Empty, LineText, UiPlace.Fill(34f, 34f, 34f, 42f));
        box.Label("Hint", "Space, Enter or click: next     Esc: skip", HintText, UiPlace.BottomRight(30f, 10f, 520f, 24f));
        var skip = box.Button("Skip", "Skip", SkipStyle, UiPlace.TopRight(20f, -18f, 110f, 40f));

        var slide = rim.SceneObject.AddComponent<TweenComponent>();
        var shown = boxPlace.Offset;
        slide.Add(Move("IsOpen", shown + new Vector2(0f, OffScreen), shown, Ease.OutBack));
        slide.Add(Move("IsClose", shown, shown + new Vector2(0f, OffScreen), Ease.InQuad));

        var cinema = root.Group("Cinema", UiPlace.Fill());
        var top = cinema.In().Panel("TopBar", Bar, UiPlace.Row(0f, BarHeight));
        top.RaycastTarget = false;
        var bottom = cinema.In().Panel("BottomBar", Bar, new UiPlace(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, BarHeight)));
        bottom.RaycastTarget = false;
        var caption = bottom.In().Label("Caption", string.Empty, CaptionText, UiPlace.Fill());
        cinema.SceneObject.SetActive(false);

        var cutSkip = root.Button("CutsceneSkip", "Skip  >>", SkipStyle, UiPlace.TopRight(24f, 12f, 140f, 42f));
        cutSkip.SceneObject.SetActive(false);

        var fade = root.FadeGroup("Fade", UiPlace.Fill(), alpha: 0f);
        fade.BlocksRaycasts = false;
        fade.Interactable = false;
        var black = fade.In().Panel("Black", new PanelStyle(Color.Black), UiPlace.Fill());
        black.RaycastTarget = false;

        return new NarrativeUiParts
        {
            Canvas = canvas,
            DialogueBox = slide,
            SpeakerName = name,
            Line = line,
            DialogueSkip = skip,
            NextCatcher = catcher,
            Cinema = cinema.SceneObject,
            Caption = caption,
            CutsceneSkip = cutSkip,
            Fade = fade,
        };
    }

    private static TextStyle TextStyle() => new(1f, new Color(0f, 0f, 0f, 0f));

    private static TweenDefinition Move(string id, Vector2 from, Vector2 to, Ease ease) => new()
    {
        Id = id,
        Type = TweenType.AnchorMove,
        FromVector = new Vector3(from, 0f),
        ToVector = new Vector3(to, 0f),
        UseFrom = true,
        Duration = Slide,
        Ease = ease,
        AutoPlay = false,
        IgnoreTimeScale = true,
    };
}
