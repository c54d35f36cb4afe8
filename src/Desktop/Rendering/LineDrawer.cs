using Raylib_cs;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Draws the visible line renderers and trails as flat colour strips in one batch, after the
/// solid scene: blended, depth-tested but not writing depth, both faces, no texture.
/// </summary>
internal sealed class LineDrawer
{
    private readonly LineStrip strip = new();

    /// <summary>Lines and trails drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Inside BeginMode3D; <paramref name="cameraPosition"/> in engine space.</summary>
    public void Draw(RenderRegistry registry, System.Numerics.Vector3 cameraPosition)
    {
        var lines = registry.Lines;
        var trails = registry.Trails;
        DrawnLastFrame = 0;
        if (lines.Count == 0 && trails.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.IsVisible && line.Alpha > 0.004f)
            {
                line.BuildStrip(strip, cameraPosition);
                DrawStrip();
            }
        }

        for (var i = 0; i < trails.Count; i++)
        {
            if (trails[i].IsVisible)
            {
                trails[i].BuildStrip(strip, cameraPosition);
                DrawStrip();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawStrip()
    {
        var n = strip.Count;
        if (n < 2)
        {
            return;
        }

        DrawnLastFrame++;
        var left = strip.Left;
        var right = strip.Right;
        var colors = strip.Colors;
        Rlgl.CheckRenderBatchLimit((n - 1) * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 1; i < n; i++)
        {
            Vertex(left[i - 1], colors[i - 1]);
            Vertex(right[i - 1], colors[i - 1]);
            Vertex(right[i], colors[i]);
            Vertex(left[i], colors[i]);
        }

        Rlgl.End();
    }

    private static void Vertex(System.Numerics.Vector3 engineWorld, Scanvara.Engine.Rendering.Color c)
    {
        var p = WorldMirror.Point(engineWorld);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
