using Scanvara.Content.Templates;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The receipt review after a wrong total: a card on the right half of the screen (the counter
/// stays in view on the left) with the receipt's lines, what was keyed against the bill, a hint
/// and an OK button. Hidden until a wrong total.
/// </summary>
public static class ReceiptReviewBuilder
{
    /// <summary>Above the tutorial, below the result panels.</summary>
    public const int SortOrder = 8;

    private static readonly PanelStyle Card = new(UiPalette.Cream, 24f) { TakesPointer = true };
    private static readonly TextStyle Title = new(30f, Color.White, Bold: true);
    private static readonly TextStyle Keyed = new(22f, UiPalette.Bad, Bold: true);
    private static readonly TextStyle Advice = new(17f, UiPalette.SoftInk);
    private static readonly ButtonStyle Ok = new(UiPalette.Accent, new TextStyle(26f, Color.White, Bold: true), 26f);

    public static ReceiptReview Build(Scene scene)
    {
        var ui = UiNode.Canvas(scene, "Review Canvas", SortOrder, out _);
        var card = ui.Panel("ReceiptReview", Card, UiPlace.TopRight(24f, 96f, 440f, 520f));
        var c = card.In();
        var ribbon = c.Panel("Ribbon", new PanelStyle(UiPalette.Bad, 26f), UiPlace.Row(-18f, 52f, 60f, 60f));
        ribbon.In().Label("Title", "Wrong total", Title, UiPlace.Fill());

        var paper = c.Panel("Receipt", UiStyles.ReceiptPaper, UiPlace.Fill(20f, 48f, 20f, 196f));
        var layout = paper.SceneObject.AddComponent<ReceiptListLayout>();
        layout.LineHeight = 33f;
        layout.Padding = 6f;

        var keyed = c.Label("Keyed", string.Empty, Keyed, UiPlace.BottomCenter(0f, 124f, 400f, 64f));
        var advice = c.Label("Advice", string.Empty, Advice, UiPlace.BottomCenter(0f, 84f, 400f, 44f));
        var ok = c.Button("Close", ReceiptReview.CloseLabel, Ok, UiPlace.BottomCenter(0f, 18f, 200f, 56f));

        // The clone source lives beside the list, not in it.
        var line = ReceiptLineTemplate.Build(new SceneObject("ReviewLine", card.Transform).Transform);
        line.SetActive(false);

        var review = card.SceneObject.AddComponent<ReceiptReview>();
        review.Panel = card.SceneObject;
        review.LinesHolder = paper.SceneObject;
        review.LineTemplate = line;
        review.KeyedText = keyed;
        review.AdviceText = advice;
        review.CloseButton = ok;
        ok.OnClick.AddPersistent(review, static r => r.Hide());

        // Switched on by a wrong total and off by its button or its own clock; while on it holds the shift.
        card.SceneObject.SetActive(false);
        return review;
    }
}
