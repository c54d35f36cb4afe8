using Scanvara.Engine;
using Scanvara.Engine.Core;

namespace Scanvara.Content.Ui.Settings;

/// <summary>
/// The way any screen opens the settings panel: <see cref="Open"/> shows it over everything in
/// the active scene (made from its template the first time in a scene, shown again after that)
/// with the stored settings on it, and runs <c>onClosed</c> once when the player is done.
/// </summary>
public static class SettingsPanel
{
    /// <summary>Shows the panel; null (with a log line) when there is no engine or no template.</summary>
    public static SettingManager? Open(Action? onClosed = null)
    {
        var context = EngineContext.Current;
        if (context is null)
        {
            return null;
        }

        var manager = Find();
        if (manager is null)
        {
            var template = context.Templates.Load(SettingsPanelTemplate.Path);
            if (template is null)
            {
                return null;
            }

            manager = SceneObject.Instantiate(template).GetComponent<SettingManager>();
            if (manager is null)
            {
                return null;
            }
        }
        else
        {
            manager.SceneObject.SetActive(true);

            // Another panel may have changed the settings since this one last showed.
            manager.DefaultSetting();
        }

        manager.OnClosed.RemoveAllListeners();
        if (onClosed is not null)
        {
            manager.OnClosed.AddListener(() =>
            {
                manager.OnClosed.RemoveAllListeners();
                onClosed();
            });
        }

        return manager;
    }

    /// <summary>Whether a settings panel is showing in the loaded scenes.</summary>
    public static bool IsOpen => Find() is { SceneObject.ActiveInHierarchy: true };

    private static SettingManager? Find()
    {
        foreach (var m in SceneObject.FindAll<SettingManager>(includeInactive: true))
        {
            if (!m.IsDestroyed)
            {
                return m;
            }
        }

        return null;
    }
}
