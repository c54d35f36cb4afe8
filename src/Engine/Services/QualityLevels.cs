namespace Scanvara.Engine.Services;

/// <summary>
/// The quality levels, by index: 0 Low, 1 Medium, 2 High. Medium is what a software rasteriser
/// draws smoothly; Low is for the weakest machines; High for a real graphics card.
/// </summary>
public static class QualityLevels
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    /// <summary>The preference key the chosen level is stored under.</summary>
    public const string PreferenceKey = "Quality";

    public static IReadOnlyList<QualityPreset> All { get; } =
    [
        new("Low", MsaaSamples: 0, ShadowMapSize: 0, SoftShadows: false, Tessellation: 0, RenderScale: 0.75f, Specular: false),
        new("Medium", MsaaSamples: 0, ShadowMapSize: 1024, SoftShadows: false, Tessellation: 1, RenderScale: 1f, Specular: true),
        new("High", MsaaSamples: 4, ShadowMapSize: 2048, SoftShadows: true, Tessellation: 2, RenderScale: 1f, Specular: true),
    ];

    /// <summary>The level a first start picks: fast on a software rasteriser, the best on a graphics card.</summary>
    public static int DefaultFor(bool softwareRenderer) => softwareRenderer ? Medium : High;

    /// <summary>A level index brought into range.</summary>
    public static int Clamp(int level) => Math.Clamp(level, 0, All.Count - 1);
}
