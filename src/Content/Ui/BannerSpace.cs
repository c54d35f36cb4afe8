namespace Scanvara.Content.Ui;

/// <summary>
/// The strip along the bottom edge that the native side's banner may take, in the 1280 × 720
/// reference units of a canvas that fits width and height alike (the native layer's and the
/// conversation box's). What sits at the bottom of the screen keeps above it.
/// </summary>
public static class BannerSpace
{
    /// <summary>The banner's height.</summary>
    public const float Height = 40f;

    /// <summary>Room kept between the banner and what sits above it.</summary>
    public const float Gap = 10f;

    /// <summary>The lowest a bottom-edge element's bottom may sit.</summary>
    public const float Clear = Height + Gap;
}
