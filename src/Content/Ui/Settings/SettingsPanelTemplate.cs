using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui.Settings;

/// <summary>
/// The settings panel template ("Prefab/UIPrefab/SettingsPanel"): its own canvas above every
/// screen, a dimmed backdrop and a card with the three quality levels, sound on / off, the music
/// volume and a done button; <see cref="SettingManager"/> on the root does the work.
/// </summary>
public static class SettingsPanelTemplate
{
    public const string Path = "Prefab/UIPrefab/SettingsPanel";

    /// <summary>Above the HUD, the result panels and the pause panel.</summary>
    public const int SortOrder = 40;

    public const string DoneLabel = "Done";

    /// <summary>The quality buttons' labels, by level.</summary>
    public static readonly string[] QualityLabels = ["Low", "Medium", "High"];

    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Templates.Register(Path, Build);
    }

    public static SceneObject Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("SettingsPanel", 1280f, 720f, SortOrder, scene);
        var root = canvas.SceneObject;
        var manager = root.AddComponent<SettingManager>();
        manager.SettingPanel = root;

        var shade = UiKit.Panel(root.Transform, "Shade", UiPalette.Shade, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiKit.Rect(shade).Stretch();
        shade.RaycastTarget = true;

        var card = UiKit.Panel(shade.Transform, "Card", UiPalette.Cream, UiAnchor.Center, Vector2.Zero, new Vector2(640f, 520f), 30f);
        var c = card.Transform;
        var band = UiKit.Panel(c, "Ribbon", UiPalette.Accent, UiAnchor.TopCenter, new Vector2(0f, -26f), new Vector2(380f, 72f), 36f);
        UiKit.FillLabel(band.Transform, "Title", "Settings", 38f, Color.White, bold: true);

        manager.TickImages = QualityRow(c, manager);
        manager.SoundTickImages = SoundRow(c, manager);
        manager.VolumeSlider = VolumeRow(c, manager);

        var done = UiKit.Button(c, "DoneButton", DoneLabel, UiPalette.Good, Color.White, UiAnchor.BottomCenter, new Vector2(0f, -28f), new Vector2(260f, 74f), 32f, 37f);
        UiKit.Rect(done).Pivot = UiAnchor.BottomCenter;
        done.OnClick.AddPersistent(manager, static m => m.ApplySetting());

        var wait = UiKit.Panel(c, "WaitPanel", new Color(1f, 0.97f, 0.9f, 0.94f), UiAnchor.Center, Vector2.Zero, Vector2.Zero, 30f);
        UiKit.Rect(wait).Stretch();
        wait.RaycastTarget = true;
        UiKit.Coin(wait.Transform, "Spinner", UiAnchor.Center, new Vector2(0f, -30f), 80f);
        UiKit.Label(wait.Transform, "WaitText", "Applying...", 32f, UiPalette.Ink, UiAnchor.Center, new Vector2(0f, 50f), new Vector2(400f, 50f), bold: true);
        wait.SceneObject.SetActive(false);
        manager.WaitPanel = wait.SceneObject;
        return root;
    }

    private static SceneObject?[] QualityRow(Transform card, SettingManager manager)
    {
        Caption(card, "QualityCaption", "GRAPHICS QUALITY", 86f);
        var ticks = new SceneObject?[QualityLabels.Length];
        for (var level = 0; level < QualityLabels.Length; level++)
        {
            var x = -200f + (level * 200f);
            var (button, tick) = Choice(card, "Quality" + level, QualityLabels[level], new Vector2(x, 122f));
            var chosen = level;
            button.OnClick.AddPersistent(manager, m => m.ApplyQualityBtn(chosen));
            ticks[level] = tick;
        }

        return ticks;
    }

    private static SceneObject?[] SoundRow(Transform card, SettingManager manager)
    {
        Caption(card, "SoundCaption", "SOUND", 218f);
        var (on, onTick) = Choice(card, "SoundOn", "On", new Vector2(-100f, 254f), ScreenArt.SpeakerOn);
        on.OnClick.AddPersistent(manager, static m => m.SoundOn());
        var (off, offTick) = Choice(card, "SoundOff", "Off", new Vector2(100f, 254f), ScreenArt.SpeakerOff);
        off.OnClick.AddPersistent(manager, static m => m.SoundOff());
        return [onTick, offTick];
    }

    private static Slider VolumeRow(Transform card, SettingManager manager)
    {
        Caption(card, "VolumeCaption", "MUSIC VOLUME", 346f);
        var slider = UiFactory.CreateSlider(card, "VolumeSlider", UiPalette.ReputationBack, UiPalette.Accent, 0f, 1f);
        UiKit.Rect(slider).Set(UiAnchor.TopCenter, new Vector2(0f, 384f), new Vector2(460f, 30f), UiAnchor.TopCenter);
        slider.GetComponent<Image>()!.CornerRadius = 15f;
        slider.FillRect!.GetComponent<Image>()!.CornerRadius = 15f;
        slider.Value = 1f;
        slider.OnValueChanged.AddPersistent(manager, static (m, _) => m.SetVolume());
        return slider;
    }

    private static void Caption(Transform card, string name, string text, float y) =>
        UiKit.Label(card, name, text, 20f, UiPalette.SoftInk, UiAnchor.TopCenter, new Vector2(0f, y), new Vector2(560f, 28f), bold: true, pivot: UiAnchor.TopCenter);

    /// <summary>A choice button with a tick mark in its corner (the mark shows the current choice).</summary>
    private static (Button Button, SceneObject Tick) Choice(Transform card, string name, string label, Vector2 position, Sprite? icon = null)
    {
        var button = UiKit.Button(card, name, label, Color.White, UiPalette.Ink, UiAnchor.TopCenter, position, new Vector2(176f, 64f), 26f, 18f);
        UiKit.Rect(button).Pivot = UiAnchor.TopCenter;
        if (icon is not null)
        {
            UiKit.Icon(button.Transform, "Icon", icon, UiAnchor.MiddleLeft, new Vector2(10f, 0f), 44f);
        }

        var tick = UiKit.Icon(button.Transform, "Tick", UiArt.Check, UiAnchor.TopRight, new Vector2(12f, -12f), 36f);
        UiKit.Rect(tick).Pivot = UiAnchor.Center;
        tick.SceneObject.SetActive(false);
        return (button, tick.SceneObject);
    }
}
