using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The register keypad on the right of the screen: result and entry displays over a 4 × 5 grid of
/// keys 72 × 64 units, big enough for a mouse. Hidden until the total is asked for.
/// </summary>
public static class KeypadBuilder
{
    public const string BackspaceKey = "\u2190";
    public const string EqualsKey = "=";

    public const float KeyWidth = 72f;
    public const float KeyHeight = 64f;
    public const float Gap = 8f;
    public const float Pad = 14f;
    public const float DisplayHeight = 96f;

    /// <summary>The key grid, row by row; "=" takes the whole last row.</summary>
    public static readonly string[][] Layout =
    [
        ["7", "8", "9", "\u00F7"],
        ["4", "5", "6", "\u00D7"],
        ["1", "2", "3", "-"],
        [".", "0", BackspaceKey, "+"],
    ];

    public static readonly float Width = (4f * KeyWidth) + (3f * Gap) + (2f * Pad);

    public static readonly float Height = Pad + DisplayHeight + 12f + (5f * KeyHeight) + (4f * Gap) + Pad;

    /// <summary>Where the keypad sits on the till canvas: on the right, where the cash shot shows only floor.</summary>
    public static readonly UiPlace Place = UiPlace.Right(16f, 30f, Width, Height);

    public static KeypadParts Build(Transform canvasRoot)
    {
        var panel = new UiNode(canvasRoot).Panel("Keypad", UiStyles.TillBody, Place);
        var p = panel.In();

        var display = p.Panel("Display", UiStyles.TillGlass, UiPlace.Row(Pad, DisplayHeight, Pad, Pad)).In();
        display.Label("Caption", "KEY THE TOTAL", UiStyles.TillCaption, UiPlace.TopLeft(12f, 8f, 160f, 18f));
        var total = display.Label("TotalAmount", string.Empty, UiStyles.KeypadResult, UiPlace.TopRight(12f, 6f, 150f, 24f));
        var numbers = display.Label("NumbersOnScreen", "0", UiStyles.KeypadEntry, UiPlace.BottomRight(12f, 8f, Width - (2f * Pad) - 24f, 52f));
        numbers.SceneObject.AddComponent<FitText>().MaxSize = UiStyles.KeypadEntry.Size;

        var keys = new Dictionary<string, Button>(StringComparer.Ordinal);
        var top = Pad + DisplayHeight + 12f;
        for (var row = 0; row < Layout.Length; row++)
        {
            for (var col = 0; col < Layout[row].Length; col++)
            {
                var label = Layout[row][col];
                var place = UiPlace.TopLeft(Pad + (col * (KeyWidth + Gap)), top + (row * (KeyHeight + Gap)), KeyWidth, KeyHeight);
                keys[label] = p.Button("Key " + label, label, StyleOf(label), place);
            }
        }

        keys[EqualsKey] = p.Button("Key " + EqualsKey, EqualsKey, UiStyles.EqualsKey, UiPlace.Row(top + (4f * (KeyHeight + Gap)), KeyHeight, Pad, Pad));

        panel.SceneObject.SetActive(false);
        return new KeypadParts { Panel = panel.SceneObject, NumbersOnScreen = numbers, TotalAmount = total, Keys = keys };
    }

    private static ButtonStyle StyleOf(string label) => label switch
    {
        EqualsKey => UiStyles.EqualsKey,
        BackspaceKey => UiStyles.BackKey,
        "+" or "-" or "\u00D7" or "\u00F7" => UiStyles.OperatorKey,
        _ => UiStyles.DigitKey,
    };
}
