namespace Scanvara.Engine.Storage;

/// <summary>Where the game keeps its files: preferences, save file, log.</summary>
public static class DataFolders
{
    public const string AppName = "Scanvara";

    /// <summary>
    /// The default config folder (preferences): $XDG_CONFIG_HOME/Scanvara (or ~/.config/Scanvara)
    /// on Linux, %APPDATA%\Scanvara on Windows.
    /// </summary>
    public static string DefaultConfig()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            {
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            }

            return Path.Combine(xdg, AppName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
    }

    /// <summary>
    /// The default data folder: $XDG_DATA_HOME/Scanvara (or ~/.local/share/Scanvara) on Linux,
    /// %APPDATA%\Scanvara on Windows, the application-data folder elsewhere.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            {
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            return Path.Combine(xdg, AppName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
    }
}

/// <summary>The files of one run: one folder for everything when --data-dir is given.</summary>
public sealed record DataPaths(string ConfigFolder, string DataFolder)
{
    public string PrefsFile => Path.Combine(ConfigFolder, "prefs.json");

    public string LogFile => Path.Combine(DataFolder, "scanvara.log");

    public static DataPaths InFolder(string folder) => new(folder, folder);

    public static DataPaths Defaults() => new(DataFolders.DefaultConfig(), DataFolders.Default());
}
