using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// A pill behind a hint text that is switched on and off elsewhere: it shows exactly while the
/// text does and hugs the text's width.
/// </summary>
public sealed class HintBackdrop : Behaviour, ILateUpdate
{
    public Text? Source;

    public float Padding = 28f;

    private Image? image;
    private RectTransform? rect;
    private string? sized;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        rect = GetComponent<RectTransform>();
    }

    public void LateUpdate()
    {
        if (image is null || rect is null)
        {
            return;
        }

        var showing = Source is { IsDestroyed: false } s && s.SceneObject.ActiveInHierarchy && s.Value.Length > 0;
        image.Enabled = showing;
        // Measuring allocates, so only a new hint is measured.
        if (showing && !ReferenceEquals(sized, Source!.Value))
        {
            sized = Source.Value;
            rect.SizeDelta = new Vector2(MathF.Min(1100f, Source.PreferredWidth + (2f * Padding)), rect.SizeDelta.Y);
        }
    }
}
