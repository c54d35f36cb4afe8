using EngineColor = Scanvara.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Scanvara.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's bytes and shader vectors.</summary>
internal static class ColorConvert
{
    public static RlColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public static System.Numerics.Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);
}
