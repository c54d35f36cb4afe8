/*
 * Paints the UI by rebuilding the draw list and drawing its items in list order, so later items
 * cover earlier ones. Text goes straight to raylib, while other items become a textured quad, a
 * plain or rounded rect, or a triangle fan when partly filled. Draw should run once a frame, since
 * it also ages the sprite textures owned here.
 */
using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Draws the engine's UI draw list in screen pixels: plain and rounded rects, sprites (their
/// UV part, tinted), radial pie fills, and text lines in the UI fonts.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly List<UiDrawItem> items = new();
    /// <summary>
    /// Reused for each pie: the first point is the fan's hub, the rest follow the rim in order.
    /// </summary>
    private readonly Vector2[] pie = new Vector2[RadialFill.StepsPerTurn + 2];
    private readonly SpriteTextures textures = new();
    private readonly FontSet fonts;

    public UiRenderer(FontSet fonts) => this.fonts = fonts;

    /// <summary>
    /// Counts the whole list, including items skipped as transparent or empty.
    /// </summary>
    public int ItemsLastFrame => items.Count;

    public void Draw(UiSystem ui)
    {
        items.Clear();
        ui.BuildDrawList(items);
        foreach (var item in items)
        {
            // Skipped before any texture lookup, so an invisible sprite is neither uploaded nor
            // kept from eviction.
            if (item.Color.A <= 0.002f)
            {
                continue;
            }

            if (item.Kind == UiDrawKind.Text)
            {
                DrawText(item);
            }
            else
            {
                DrawQuad(item);
            }
        }

        textures.EndFrame();
    }

    public void Dispose() => textures.Dispose();

    private void DrawText(in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f)
        {
            return;
        }

        // Whole-pixel positions keep the glyphs from blurring across neighbouring pixels.
        var position = new Vector2(MathF.Round(item.Rect.X), MathF.Round(item.Rect.Y));
        Raylib.DrawTextEx(fonts.For(item.Bold), item.Text, position, item.FontSize, fonts.Spacing(item.Bold, item.FontSize), ColorConvert.ToRaylib(item.Color));
    }

    private void DrawQuad(in UiDrawItem item)
    {
        var r = item.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var color = ColorConvert.ToRaylib(item.Color);
        var radial = item.FillMethod == ImageFillMethod.Radial360 && item.FillAmount < 1f;
        if (item.Sprite is { } sprite)
        {
            var texture = textures.Get(sprite);
            if (radial)
            {
                DrawPie(item, texture.Id, color);
                return;
            }

            var uv = item.Uv;
            // Converts UV fractions to texels: a uv.X of 0.25 on a sprite 128 wide starts at 32.
            var source = new Rectangle(uv.X * sprite.Width, uv.Y * sprite.Height, uv.Width * sprite.Width, uv.Height * sprite.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, color);
            return;
        }

        if (radial)
        {
            // The default texture is plain white, so only the item's colour shows.
            DrawPie(item, Rlgl.GetTextureIdDefault(), color);
            return;
        }

        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (item.CornerRadius > 0.5f)
        {
            // Raylib takes roundness as a share of half the shorter side: radius 10 on a 100 by 40
            // rect gives 0.5.
            var roundness = Math.Clamp(2f * item.CornerRadius / MathF.Min(r.Width, r.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(rect, roundness, 8, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, color);
        }
    }

    /// <summary>A pie of the rect as a triangle fan, the sprite's UV part mapped over the rect.</summary>
    private void DrawPie(in UiDrawItem item, uint textureId, Color color)
    {
        var n = RadialFill.Outline(item.Rect, item.FillAmount, item.FillOrigin, item.FillClockwise, pie);
        if (n < 3)
        {
            return;
        }

        var r = item.Rect;
        var uv = item.Sprite is null ? new UiRect(0f, 0f, 1f, 1f) : item.Uv;
        // The fan's winding depends on the sweep direction; draw it with culling off rather than care.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Five points give triangles 0-1-2, 0-2-3 and 0-3-4.
        for (var i = 1; i + 1 < n; i++)
        {
            Vertex(pie[0], r, uv);
            Vertex(pie[i], r, uv);
            Vertex(pie[i + 1], r, uv);
        }

        Rlgl.End();
        // Flushes the fan while culling is still off; queued vertices would otherwise be drawn
        // with it back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, UiRect rect, UiRect uv)
    {
        var u = uv.X + ((p.X - rect.X) / rect.Width * uv.Width);
        var v = uv.Y + ((p.Y - rect.Y) / rect.Height * uv.Height);
        // Must precede the vertex, which takes the texture coordinate current at that moment.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
