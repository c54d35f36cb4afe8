using Scanvara.Engine.Core;

/// <summary>
/// The build's identifiers at the ad and analytics services. Nothing secret is written here:
/// every field starts empty (or at the product's plain facts) and the host fills it from the
/// build settings with <see cref="Apply"/>.
/// </summary>
public sealed class AddIds : Behaviour
{
    public static string propertyID = string.Empty;
    public static string AmazonPropertyID = string.Empty;
    public static string AppID = string.Empty;
    public static string InterstitialZoneID = string.Empty;
    public static string AppName = "Scanvara";
    public static string AAppName = "Scanvara";
    public static string Package = string.Empty;
    public static string APackage = string.Empty;
    public static string Version = "1.0.0";
    public static string AVersion = "1.0.0";
    public static int Bundle = 1;
    public static int ABundle = 1;
    public static string MoreGamesURL = string.Empty;
    public static string Appkey = string.Empty;
    public static string KeyPass = string.Empty;
    public static string AKeyPass = string.Empty;
    public static string KeyPath = string.Empty;
    public static string AKeyPath = string.Empty;

    /// <summary>The names <see cref="Apply"/> knows, for the settings file's documentation and checks.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        nameof(propertyID), nameof(AmazonPropertyID), nameof(AppID), nameof(InterstitialZoneID),
        nameof(AppName), nameof(AAppName), nameof(Package), nameof(APackage), nameof(Version), nameof(AVersion),
        nameof(Bundle), nameof(ABundle), nameof(MoreGamesURL), nameof(Appkey),
        nameof(KeyPass), nameof(AKeyPass), nameof(KeyPath), nameof(AKeyPath),
    ];

    /// <summary>Sets one identifier by its field name; false (nothing changed) for an unknown name or a bad number.</summary>
    public static bool Apply(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        switch (name)
        {
            case nameof(propertyID): propertyID = value; return true;
            case nameof(AmazonPropertyID): AmazonPropertyID = value; return true;
            case nameof(AppID): AppID = value; return true;
            case nameof(InterstitialZoneID): InterstitialZoneID = value; return true;
            case nameof(AppName): AppName = value; return true;
            case nameof(AAppName): AAppName = value; return true;
            case nameof(Package): Package = value; return true;
            case nameof(APackage): APackage = value; return true;
            case nameof(Version): Version = value; return true;
            case nameof(AVersion): AVersion = value; return true;
            case nameof(Bundle): return TrySetInt(value, ref Bundle);
            case nameof(ABundle): return TrySetInt(value, ref ABundle);
            case nameof(MoreGamesURL): MoreGamesURL = value; return true;
            case nameof(Appkey): Appkey = value; return true;
            case nameof(KeyPass): KeyPass = value; return true;
            case nameof(AKeyPass): AKeyPass = value; return true;
            case nameof(KeyPath): KeyPath = value; return true;
            case nameof(AKeyPath): AKeyPath = value; return true;
            default: return false;
        }
    }

    private static bool TrySetInt(string value, ref int field)
    {
        if (!int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return false;
        }

        field = n;
        return true;
    }
}
