using Scanvara.Content.Pictures;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Services;
using Scanvara.Engine.UI;
using S = Scanvara.Content.Ui.ScreenStyles;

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

    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Templates.Register(Path, Build);
    }

    public static SceneObject Build(Scene scene)
    {
        var ui = UiNode.Canvas(scene, "SettingsPanel", SortOrder, out var canvas);
        var root = canvas.SceneObject;
        var manager = root.AddComponent<SettingManager>();
        manager.SettingPanel = root;

        var card = ui.Panel("Shade", S.Shade, UiPlace.Fill()).In().Panel("Card", S.Card, UiPlace.Center(0f, 12f, 660f, 560f)).In();
        card.Panel("Ribbon", S.Ribbon(UiPalette.Accent), UiPlace.TopCenter(0f, -26f, 380f, 72f)).In().Label("Title", "Settings", S.RibbonText.Sized(38f), UiPlace.Fill());

        manager.TickImages = QualityRow(card, manager, 70f);
        manager.SoundTickImages = SoundRow(card, manager, 200f);
        manager.VolumeSlider = VolumeRow(card, manager, 330f);

        var done = card.Button("DoneButton", "Done", S.Done, UiPlace.BottomCenter(0f, 30f, 260f, 74f));
        done.OnClick.AddPersistent(manager, static m => m.ApplySetting());

        var wait = card.Panel("WaitPanel", S.WaitCover, UiPlace.Fill());
        wait.In().Picture("Spinner", UiArt.Coin, UiPlace.Center(0f, -30f, 80f, 80f));
        wait.In().Label("WaitText", "Applying...", S.WaitText, UiPlace.Center(0f, 50f, 400f, 50f));
        wait.SceneObject.SetActive(false);
        manager.WaitPanel = wait.SceneObject;

        var back = root.AddComponent<SettingsBackKey>();
        back.Manager = manager;
        back.Waiting = wait.SceneObject;
        return root;
    }

    private static SceneObject?[] QualityRow(UiNode card, SettingManager manager, float y)
    {
        card.Label("QualityCaption", "GRAPHICS QUALITY", S.SectionCaption, UiPlace.TopCenter(0f, y, 560f, 28f));
        var levels = QualityLevels.All;
        var ticks = new SceneObject?[levels.Count];
        for (var level = 0; level < levels.Count; level++)
        {
            var x = (level - ((levels.Count - 1) * 0.5f)) * 200f;
            var (button, tick) = Choice(card, "Quality" + level, levels[level].Name, UiPlace.TopCenter(x, y + 40f, 184f, 66f));
            var chosen = level;
            button.OnClick.AddPersistent(manager, m => m.ApplyQualityBtn(chosen));
            ticks[level] = tick;
        }

        return ticks;
    }

    private static SceneObject?[] SoundRow(UiNode card, SettingManager manager, float y)
    {
        card.Label("SoundCaption", "SOUND", S.SectionCaption, UiPlace.TopCenter(0f, y, 560f, 28f));
        var (on, onTick) = Choice(card, "SoundOn", "On", UiPlace.TopCenter(-100f, y + 40f, 184f, 66f), ScreenArt.SpeakerOn);
        on.OnClick.AddPersistent(manager, static m => m.SoundOn());
        var (off, offTick) = Choice(card, "SoundOff", "Off", UiPlace.TopCenter(100f, y + 40f, 184f, 66f), ScreenArt.SpeakerOff);
        off.OnClick.AddPersistent(manager, static m => m.SoundOff());
        return [onTick, offTick];
    }

    private static Slider VolumeRow(UiNode card, SettingManager manager, float y)
    {
        card.Label("VolumeCaption", "MUSIC VOLUME", S.SectionCaption, UiPlace.TopCenter(0f, y, 560f, 28f));
        var slider = card.Bar("VolumeSlider", S.VolumeBar, UiPlace.TopCenter(0f, y + 44f, 460f, 30f), 0f, 1f);

        // Unlike a progress bar this one is dragged: the track takes the pointer, and a knob shows where it is.
        slider.GetComponent<Image>()!.RaycastTarget = true;
        var knob = slider.In().Group("HandleArea", UiPlace.Fill()).In().Panel("Handle", S.Knob, UiPlace.Center(40f, 40f));
        var handle = knob.GetComponent<RectTransform>()!;
        slider.HandleRect = handle;

        // The handle's anchors span the track's height; this makes it a 40-unit round knob.
        handle.SizeDelta = new System.Numerics.Vector2(40f, 10f);
        slider.Value = 1f;
        slider.OnValueChanged.AddPersistent(manager, static (m, _) => m.SetVolume());
        return slider;
    }

    /// <summary>A choice button with a tick at its right end (the tick shows the current choice).</summary>
    private static (Button Button, SceneObject Tick) Choice(UiNode card, string name, string label, UiPlace place, Sprite? icon = null)
    {
        var button = card.Button(name, label, S.Choice, place);
        if (icon is not null)
        {
            button.In().Picture("Icon", icon, UiPlace.Left(10f, 0f, 44f, 44f));
        }

        // Tucked into the right end so it keeps clear of the longest centred label ("Medium").
        var tick = button.In().Picture("Tick", UiArt.Check, UiPlace.Right(4f, 0f, 30f, 30f));
        tick.SceneObject.SetActive(false);
        return (button, tick.SceneObject);
    }
}
