using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Templates;

/// <summary>
/// The short message <see cref="Tip.Show"/> puts over "Canvas": a see-through panel (stretched
/// over the canvas by Show) with a card "Content" in the middle holding the text "Text".
/// </summary>
public static class TipTemplate
{
    public const string Path = Tip.TemplatePath;

    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Templates.Register(Path, scene => Build(scene.CreateObject("Tip").Transform));
    }

    public static SceneObject Build(Transform tip)
    {
        ArgumentNullException.ThrowIfNull(tip);
        tip.SceneObject.AddComponent<RectTransform>().Stretch();
        tip.SceneObject.AddComponent<Tip>();
        // Drawn at 0.6 scale, so the sizes here are 1 / 0.6 of what shows.
        var content = UiKit.Panel(tip, "Content", UiPalette.BadgeBack, UiAnchor.Center, Vector2.Zero, new Vector2(1000f, 170f), 50f);
        UiKit.FillLabel(content.Transform, "Text", string.Empty, 46f, Color.White, bold: true, inset: 24f);
        return tip.SceneObject;
    }
}
