using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The register keypad on the left of the screen: result and entry displays over a 4 × 5 grid of
/// keys 72 × 64 units, big enough for a mouse. Hidden until the total is asked for.
/// </summary>
public static class KeypadBuilder
{
    public const string BackspaceKey = "\u2190";
    public const string EqualsKey = "=";

    /// <summary>The key grid, row by row; "=" takes the whole last row.</summary>
    public static readonly string[][] Layout =
    [
        ["7", "8", "9", "\u00F7"],
        ["4", "5", "6", "\u00D7"],
        ["1", "2", "3", "-"],
        [".", "0", BackspaceKey, "+"],
    ];

    private const float KeyWidth = 72f;
    private const float KeyHeight = 64f;
    private const float Gap = 8f;
    private const float Pad = 14f;
    private const float DisplayHeight = 96f;

    public static KeypadParts Build(Transform canvasRoot)
    {
        var width = (4f * KeyWidth) + (3f * Gap) + (2f * Pad);
        var height = Pad + DisplayHeight + 12f + (5f * KeyHeight) + (4f * Gap) + Pad;
        var panel = UiKit.Panel(canvasRoot, "Keypad", UiPalette.TillBody, UiAnchor.MiddleLeft, new Vector2(16f, 30f), new Vector2(width, height), 18f);
        panel.RaycastTarget = true;
        var p = panel.Transform;

        var display = UiKit.Panel(p, "Display", UiPalette.TillGlass, UiAnchor.TopCenter, new Vector2(0f, Pad), new Vector2(width - (2f * Pad), DisplayHeight), 10f);
        UiKit.Label(display.Transform, "Caption", "KEY THE TOTAL", 14f, UiPalette.TillDim, UiAnchor.TopLeft, new Vector2(12f, 8f), new Vector2(160f, 18f), TextAlignment.MiddleLeft, bold: true);
        var total = UiKit.Label(display.Transform, "TotalAmount", string.Empty, 22f, UiPalette.TillPrice, UiAnchor.TopRight, new Vector2(-12f, 6f), new Vector2(150f, 24f), TextAlignment.MiddleRight, bold: true);
        var numbers = UiKit.Label(display.Transform, "NumbersOnScreen", "0", 40f, UiPalette.TillText, UiAnchor.BottomRight, new Vector2(-12f, -8f), new Vector2(width - (2f * Pad) - 24f, 52f), TextAlignment.MiddleRight, bold: true);
        numbers.WordWrap = false;
        numbers.SceneObject.AddComponent<FitText>().MaxSize = 40f;

        var keys = new Dictionary<string, Button>(StringComparer.Ordinal);
        var top = Pad + DisplayHeight + 12f;
        for (var row = 0; row < Layout.Length; row++)
        {
            for (var col = 0; col < Layout[row].Length; col++)
            {
                var label = Layout[row][col];
                var pos = new Vector2(Pad + (col * (KeyWidth + Gap)), top + (row * (KeyHeight + Gap)));
                keys[label] = Key(p, label, pos, new Vector2(KeyWidth, KeyHeight));
            }
        }

        var eqPos = new Vector2(Pad, top + (4f * (KeyHeight + Gap)));
        keys[EqualsKey] = Key(p, EqualsKey, eqPos, new Vector2(width - (2f * Pad), KeyHeight));

        panel.SceneObject.SetActive(false);
        return new KeypadParts { Panel = panel.SceneObject, NumbersOnScreen = numbers, TotalAmount = total, Keys = keys };
    }

    private static Button Key(Transform parent, string label, Vector2 position, Vector2 size)
    {
        var (face, ink) = label switch
        {
            EqualsKey => (UiPalette.KeyEquals, Color.White),
            BackspaceKey => (UiPalette.KeyBack, Color.White),
            "+" or "-" or "\u00D7" or "\u00F7" => (UiPalette.KeyOperator, UiPalette.Ink),
            _ => (UiPalette.KeyDigit, UiPalette.Ink),
        };
        var button = UiKit.Button(parent, "Key " + label, label, face, ink, UiAnchor.TopLeft, position, size, 34f, 12f);
        UiKit.Rect(button).Pivot = UiAnchor.TopLeft;
        return button;
    }
}
