using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

/// <summary>
/// The first-time hints of the checkout. The callers guard each hint with its own preference key;
/// this component only shows it. Until the hint cards are in the scene a hint is a short line on
/// the HUD (<see cref="HintText"/>), or a log line when no text is wired.
/// </summary>
public class TutorialHandler : Behaviour
{
    public const string DragHint = "Drag the items from the cart onto the counter";
    public const string ScanHint = "Drag each item onto the scanner";
    public const string CashHint = "Key the total on the register";
    public const string LastHint = "Well done! Keep serving the customers";

    /// <summary>The HUD line that shows a hint; optional.</summary>
    public Text? HintText;

    /// <summary>How long a hint stays up, in seconds of game time.</summary>
    public float HintSeconds = 3f;

    private Routine? hiding;

    public void ActiveDragIntro(bool status) => Toggle(status, DragHint);

    public void ActiveScanIntro(bool status) => Show(ScanHint);

    public void ActiveCashIntro(bool status) => Toggle(status, CashHint);

    // The closing card is meant to hold the game still until the scene lets go; a line on the HUD
    // has nothing to let go with, so time keeps running.
    public void ActiveLastInro(bool status) => Toggle(status, LastHint);

    private void Toggle(bool status, string hint)
    {
        if (status)
        {
            Show(hint);
        }
        else if (HintText is { IsDestroyed: false } text && text.Value == hint)
        {
            text.SceneObject.SetActive(false);
        }
    }

    private void Show(string hint)
    {
        if (HintText is not { IsDestroyed: false } text)
        {
            Log.Info("Hint: " + hint);
            return;
        }

        text.Value = hint;
        text.SceneObject.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater(text));
    }

    private IEnumerator HideLater(Text text)
    {
        yield return new Wait(HintSeconds);
        if (!text.IsDestroyed)
        {
            text.SceneObject.SetActive(false);
        }
    }
}
