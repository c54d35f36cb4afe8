namespace Scanvara.Engine.Services;

/// <summary>
/// What one quality level changes in the picture. The renderer reads the current one every frame,
/// so a change of level shows on the next frame (multisampling needs a window made with it, see
/// <see cref="MsaaSamples"/>).
/// </summary>
/// <param name="Name">Shown to the player ("Low", "Medium", "High").</param>
/// <param name="MsaaSamples">Multisampling of the window: 0 (off) or 4. Turning it on needs a window
/// opened with it, so on a window made without it the change waits for the next start.</param>
/// <param name="ShadowMapSize">Texels along each side of the sun's shadow map; 0 draws no shadows.</param>
/// <param name="SoftShadows">Shadow edges sampled around each point (softer, costs more per pixel).</param>
/// <param name="Tessellation">How finely round shapes are built: 0 coarse, 1 medium, 2 fine. Small or
/// far shapes drop to coarser meshes on every level.</param>
/// <param name="RenderScale">Share of the window's pixels the 3D world is drawn at (0.5–1); the UI is
/// always drawn at full size.</param>
/// <param name="Specular">Shiny highlights from the sun.</param>
public sealed record QualityPreset(
    string Name,
    int MsaaSamples,
    int ShadowMapSize,
    bool SoftShadows,
    int Tessellation,
    float RenderScale,
    bool Specular)
{
    public bool Shadows => ShadowMapSize > 0;
}
