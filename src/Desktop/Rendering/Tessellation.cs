using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// How finely round shapes are built, and which build a shape gets: the quality level's tier, or a
/// coarser one when the shape covers few pixels (a head across the shop is a handful of pixels,
/// and 320 triangles there are wasted on a software rasteriser).
/// </summary>
internal static class Tessellation
{
    /// <summary>Below this on-screen radius, in pixels, a shape gets the coarse build.</summary>
    public const float CoarseBelowPixels = 7f;

    /// <summary>Below this on-screen radius, in pixels, a shape gets at most the medium build.</summary>
    public const float MediumBelowPixels = 20f;

    private static readonly int[] Segments = [8, 12, 16];
    private static readonly int[] SphereRings = [6, 8, 10];
    private static readonly int[] CapRings = [2, 3, 5];

    public static MeshData Sphere(int tier) => ProceduralMeshes.Sphere(Segments[tier], SphereRings[tier]);

    public static MeshData Capsule(int tier) => ProceduralMeshes.Capsule(Segments[tier], CapRings[tier]);

    public static MeshData Cylinder(int tier) => ProceduralMeshes.Cylinder(Segments[tier]);

    /// <summary>
    /// The tier for something of world radius <paramref name="radius"/> at <paramref name="distance"/>
    /// from the camera, where one world unit at distance 1 spans <paramref name="pixelsPerUnit"/>
    /// pixels, on a level whose finest tier is <paramref name="levelTier"/>.
    /// </summary>
    public static int TierFor(float radius, float distance, float pixelsPerUnit, int levelTier)
    {
        var pixels = radius * pixelsPerUnit / MathF.Max(distance, 0.05f);
        var bySize = pixels < CoarseBelowPixels ? 0 : pixels < MediumBelowPixels ? 1 : 2;

        // A level below the finest steps every size down as many tiers: on Medium only what is
        // large on screen (the customer at the till) gets the medium build, the shop beyond the coarse.
        return Math.Clamp(bySize - (PrimitiveMeshes.Tiers - 1 - levelTier), 0, levelTier);
    }

    /// <summary>Pixels spanned by one world unit at distance 1, for a view <paramref name="height"/> pixels tall.</summary>
    public static float PixelsPerUnit(float height, float fieldOfViewDegrees) =>
        height * 0.5f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);

    /// <summary>The tier a renderer's own shape gets (boxes and planes have one build, so any tier).</summary>
    public static int TierFor(PrimitiveShape shape, in Matrix4x4 localToWorld, Vector3 camera, float pixelsPerUnit, int levelTier)
    {
        if (!PrimitiveMeshes.IsRound(shape))
        {
            return levelTier;
        }

        var (centre, radius) = ViewCuller.Bounds(localToWorld, ViewCuller.UnitRadius(shape));
        return TierFor(radius, Vector3.Distance(centre, camera), pixelsPerUnit, levelTier);
    }
}
