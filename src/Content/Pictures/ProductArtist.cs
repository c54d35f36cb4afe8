/*
 * Builds a picture by laying filled signed-distance shapes over one another on a PixelCanvas, so
 * the order of the calls decides what covers what. Paint lays the background tile and then hands
 * over to one drawing method, chosen by the product's Form. Bananas and Grapes use fixed
 * coordinates; the other drawings get a size from Fit and place their parts as fractions of it,
 * measured up from Baseline. Each drawing lays the ground shadow first, then an outline of the
 * whole silhouette, then the coloured parts with their details and highlights. The class holds
 * only constants and fixed colours, so nothing carries over from one picture to the next.
 */
using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Pictures;

/// <summary>
/// Paints a product picture: a rounded tile in the department's tint with a flat drawing of
/// the product on it, lit from the upper left (highlight stripe, shaded far side, soft shadow).
/// </summary>
internal static class ProductArtist
{
    /// <summary>
    /// The y on which the drawings stand. Y points down, so a part at height h above the ground has
    /// its centre at Baseline - h.
    /// </summary>
    private const float Baseline = 0.85f;
    /// <summary>
    /// Limit at scale 1: a drawing of this height reaches from 0.85 up to 0.21. Fit multiplies both
    /// limits by the form's scale, so a bottle at 1.08 may be 0.6912 high.
    /// </summary>
    private const float MaxHeight = 0.64f;
    private const float MaxWidth = 0.62f;
    /// <summary>
    /// In picture units, so the line thickens with the canvas: about 1.5 pixels at a width of 128.
    /// </summary>
    private const float OutlineWidth = 0.012f;

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    private static readonly Color Gleam = new(1f, 1f, 1f, 0.55f);

    /// <summary>
    /// Blends over whatever the canvas already holds and does not clear it, so pass a fresh canvas.
    /// The background must come first because it would cover a product painted before it.
    /// </summary>
    public static void Paint(PixelCanvas c, Product p)
    {
        Background(c, CategoryTints.For(p.Category));
        switch (p.Form)
        {
            case ProductForm.Bottle: Bottle(c, p); break;
            case ProductForm.Can: Can(c, p); break;
            case ProductForm.Box: BoxPack(c, p); break;
            case ProductForm.Carton: Carton(c, p); break;
            case ProductForm.Jar: Jar(c, p); break;
            case ProductForm.Tub: Tub(c, p); break;
            case ProductForm.Bag: Bag(c, p); break;
            case ProductForm.Fruit: Fruit(c, p); break;
            case ProductForm.Bananas: Bananas(c, p); break;
            case ProductForm.Grapes: Grapes(c, p); break;
            case ProductForm.Loaf: Loaf(c, p); break;
            case ProductForm.Eggs: Eggs(c, p); break;
            // A form without a case of its own is drawn as a box instead of failing.
            default: BoxPack(c, p); break;
        }
    }

    private static void Background(PixelCanvas c, Color tint)
    {
        // A half size of 0.47 leaves a margin of 0.03 on every side, with transparent corners
        // where the canvas was empty. The gradient runs from the light tone at y 0.05 to the plain
        // tint at y 0.95.
        var tile = Sdf.RoundedRect(new Vector2(0.5f), new Vector2(0.47f), 0.16f);
        var top = Tones.Lighten(tint, 0.55f);
        c.Fill(tile, p => Color.Lerp(top, tint, (p.Y - 0.05f) / 0.9f));

        // A slightly darker rim, deepest along the bottom, lifts the tile off the screen.
        c.Fill(Sdf.Subtract(tile, Sdf.RoundedRect(new Vector2(0.5f, 0.49f), new Vector2(0.455f), 0.15f)), Tones.Darken(tint, 0.15f));
    }

    /// <summary>Width and height of the drawing for a product's front aspect, clamped to a form's range.</summary>
    private static Vector2 Fit(Product p, float minAspect, float maxAspect, float scale = 1f)
    {
        // The width limit is tried first, and the height limit takes over for tall shapes,
        // narrowing the width so that the aspect survives. For a bottle at aspect 2 and scale
        // 1.08, w starts at 0.6696 and h at 1.339; h is cut to 0.6912 and w becomes 0.3456. Only
        // the ratio of Size.Y to Size.X counts, so a large and a small pack of the same
        // proportions come out equally big.
        var aspect = Math.Clamp(p.Size.Y / p.Size.X, minAspect, maxAspect);
        var w = MaxWidth * scale;
        var h = w * aspect;
        if (h > MaxHeight * scale)
        {
            h = MaxHeight * scale;
            w = h / aspect;
        }

        return new Vector2(w, h);
    }

    /// <summary>
    /// The centre sits at x 0.52, a little right of the product, because the light comes from the
    /// left. The softness of 6 is in pixels, not picture units: the edge fades over 3 pixels to
    /// either side whatever the canvas size.
    /// </summary>
    private static void GroundShadow(PixelCanvas c, float width) =>
        c.Fill(Sdf.Ellipse(new Vector2(0.52f, Baseline + 0.01f), width * 0.58f, 0.035f), Shadow, 6f);

    /// <summary>
    /// Fills the whole grown silhouette, not just a border. It must therefore run before the parts
    /// are painted, which then leave only the outer 0.012 showing. Callers pass the union of the
    /// touching parts so that no outline falls between them.
    /// </summary>
    private static void Outline(PixelCanvas c, Func<Vector2, float> silhouette, Color body) =>
        c.Fill(Sdf.Grow(silhouette, OutlineWidth), Tones.Outline(body));

    /// <summary>Round bodies: bright a little left of centre, darker toward the right edge.</summary>
    private static Func<Vector2, Color> Rounded(Color color, float cx, float halfWidth) => p =>
    {
        // The offset of 0.35 puts the brightest point, factor 1.1, at 0.35 of the half width left
        // of centre. The left edge gets about 0.95 and the right edge about 0.44. The clamp stops
        // points beyond halfWidth, as on a lid wider than its jar, from getting darker still.
        var k = Math.Clamp((p.X - cx) / halfWidth, -1f, 1f) + 0.35f;
        return Tones.Shade(color, 1.1f - (0.36f * k * k));
    };

    /// <summary>
    /// The capsule's round ends reach past y0 and y1 by width, which is a radius here. The clip
    /// keeps the highlight inside the given shape.
    /// </summary>
    private static void Stripe(PixelCanvas c, Func<Vector2, float> clip, float x, float y0, float y1, float width) =>
        c.Fill(Sdf.Intersect(Sdf.Segment(new Vector2(x, y0), new Vector2(x, y1), width), clip), Gleam);

    private static void Bottle(PixelCanvas c, Product p)
    {
        var s = Fit(p, 2f, 2.6f, 1.08f);
        var cx = 0.5f;
        var yb = Baseline;
        var hw = s.X * 0.5f;
        // Heights as fractions of s.Y: body 0 to 0.62, shoulder 0.46 to 0.74, neck 0.64 to 0.92,
        // cap 0.89 to 1.01. Neighbours overlap on purpose; keep that when moving one, or the
        // silhouette splits.
        var body = Sdf.RoundedRect(new Vector2(cx, yb - (0.31f * s.Y)), new Vector2(hw, 0.31f * s.Y), hw * 0.35f);
        var shoulder = Sdf.Ellipse(new Vector2(cx, yb - (0.6f * s.Y)), hw, 0.14f * s.Y);
        var neck = Sdf.RoundedRect(new Vector2(cx, yb - (0.78f * s.Y)), new Vector2(hw * 0.38f, 0.14f * s.Y), hw * 0.08f);
        var cap = Sdf.RoundedRect(new Vector2(cx, yb - (0.95f * s.Y)), new Vector2(hw * 0.46f, 0.06f * s.Y), hw * 0.1f);
        var glass = Sdf.Union(body, shoulder, neck);
        GroundShadow(c, s.X);
        Outline(c, Sdf.Union(glass, cap), p.Body);
        c.Fill(glass, Rounded(p.Body, cx, hw));
        c.Fill(cap, Rounded(p.Detail, cx, hw * 0.46f));
        // The rectangle is wider than the bottle and is cut by the body, so the label ends exactly
        // at the glass edge.
        var label = Sdf.Intersect(Sdf.Rect(new Vector2(cx, yb - (0.33f * s.Y)), new Vector2(hw * 1.1f, 0.15f * s.Y)), body);
        c.Fill(label, Rounded(p.Accent, cx, hw));
        c.Fill(Sdf.Intersect(Sdf.Circle(new Vector2(cx, yb - (0.33f * s.Y)), hw * 0.32f), label), Rounded(p.Body, cx, hw));
        // The stripe starts at 0.85 of the height, but at half the half width from the centre it
        // misses the narrower neck. Clipping to the glass makes it end on the shoulder, at about
        // 0.72.
        Stripe(c, glass, cx - (hw * 0.5f), yb - (0.85f * s.Y), yb - (0.08f * s.Y), hw * 0.09f);
    }

    private static void Can(PixelCanvas c, Product p)
    {
        var s = Fit(p, 1.3f, 2.2f, 0.92f);
        var cx = 0.5f;
        var hw = s.X * 0.5f;
        var top = Baseline - s.Y;
        var body = Sdf.RoundedRect(new Vector2(cx, Baseline - (s.Y * 0.5f)), new Vector2(hw, s.Y * 0.5f), hw * 0.14f);
        GroundShadow(c, s.X);
        Outline(c, body, p.Body);
        c.Fill(body, Rounded(p.Body, cx, hw));
        var band = Sdf.Intersect(Sdf.Rect(new Vector2(cx, Baseline - (s.Y * 0.47f)), new Vector2(hw, s.Y * 0.2f)), body);
        c.Fill(band, Rounded(p.Accent, cx, hw));
        c.Fill(Sdf.Intersect(Sdf.Ellipse(new Vector2(cx, Baseline - (s.Y * 0.47f)), hw * 0.55f, s.Y * 0.12f), band), Rounded(p.Body, cx, hw));
        // The rim covers the top tenth of the can and the strip below it the lowest 0.08. Both are
        // cut by the body so that they follow its rounded corners.
        var rim = Sdf.Intersect(Sdf.Rect(new Vector2(cx, top + (s.Y * 0.05f)), new Vector2(hw, s.Y * 0.05f)), body);
        c.Fill(rim, Rounded(p.Detail, cx, hw));
        c.Fill(Sdf.Intersect(Sdf.Rect(new Vector2(cx, Baseline - (s.Y * 0.04f)), new Vector2(hw, s.Y * 0.04f)), body), Rounded(p.Detail, cx, hw));
        Stripe(c, body, cx - (hw * 0.5f), top + (s.Y * 0.14f), Baseline - (s.Y * 0.12f), hw * 0.09f);
    }

    /// <summary>A box seen a little from above and the left: front face, top and right side.</summary>
    private static void BoxPack(PixelCanvas c, Product p)
    {
        var s = Fit(p, 0.4f, 1.6f, 0.88f);
        // The drawn depth follows the product's real depth but stays between 0.09 and 0.27 of the
        // front width. A cube has the ratio 1, which is clamped to 0.6 and gives 0.27.
        var depth = Math.Clamp(p.Size.Z / p.Size.X, 0.2f, 0.6f) * s.X * 0.45f;
        // The side face adds depth on the right only, so the front moves left by 0.3 of it to keep
        // the whole box near the middle.
        var x0 = 0.5f - (s.X * 0.5f) - (depth * 0.3f);
        var x1 = x0 + s.X;
        var y1 = Baseline;
        var y0 = y1 - s.Y;
        var lift = depth * 0.7f;
        var front = Sdf.Rect(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), new Vector2(s.X * 0.5f, s.Y * 0.5f));
        // The top and side share the edge from (x1, y0) to (x1 + depth, y0 - lift), and each
        // shares one edge with the front. Change a corner in both polygons together or a gap
        // opens. The top face rises by lift above the height that Fit allowed.
        var topFace = Sdf.Polygon(new(x0, y0), new(x0 + depth, y0 - lift), new(x1 + depth, y0 - lift), new(x1, y0));
        var side = Sdf.Polygon(new(x1, y0), new(x1 + depth, y0 - lift), new(x1 + depth, y1 - lift), new(x1, y1));
        GroundShadow(c, s.X + depth);
        Outline(c, Sdf.Union(front, topFace, side), p.Body);
        c.Fill(front, p.Body);
        c.Fill(topFace, Tones.Lighten(p.Body, 0.3f));
        c.Fill(side, Tones.Darken(p.Body, 0.25f));
        var panelH = s.Y * 0.5f;
        var panel = Sdf.RoundedRect(new Vector2((x0 + x1) * 0.5f, y1 - (s.Y * 0.42f)), new Vector2(s.X * 0.4f, panelH * 0.5f), s.X * 0.06f);
        c.Fill(panel, p.Accent);
        // Taking the smaller side keeps the emblem inside the panel on flat and on tall boxes
        // alike.
        var emblemR = MathF.Min(s.X, s.Y) * 0.16f;
        c.Fill(Sdf.Circle(new Vector2(x0 + (s.X * 0.68f), y1 - (s.Y * 0.45f)), emblemR), p.Detail);
        c.Fill(Sdf.Rect(new Vector2((x0 + x1) * 0.5f, y0 + (s.Y * 0.1f)), new Vector2(s.X * 0.5f, s.Y * 0.04f)), Tones.Darken(p.Accent, 0.1f));
        Stripe(c, front, x0 + (s.X * 0.1f), y0 + (s.Y * 0.08f), y1 - (s.Y * 0.08f), s.X * 0.025f);
    }

    private static void Carton(PixelCanvas c, Product p)
    {
        var s = Fit(p, 2f, 2.6f, 0.95f);
        // Unlike BoxPack, the depth is a fixed share of the front width and ignores Size.Z.
        var depth = s.X * 0.35f;
        var x0 = 0.5f - (s.X * 0.5f) - (depth * 0.3f);
        var x1 = x0 + s.X;
        var y1 = Baseline;
        var roofBase = y1 - (s.Y * 0.78f);
        var apex = y1 - (s.Y * 0.95f);
        var lift = depth * 0.6f;
        var front = Sdf.Rect(new Vector2((x0 + x1) * 0.5f, (roofBase + y1) * 0.5f), new Vector2(s.X * 0.5f, (y1 - roofBase) * 0.5f));
        // The front stops at 0.78 of the height and the gable closes it up to 0.95. The roof runs
        // back from the gable's right slope, shifted by depth and -lift, and meets the side along
        // its upper edge.
        var gable = Sdf.Polygon(new(x0, roofBase), new((x0 + x1) * 0.5f, apex), new(x1, roofBase));
        var side = Sdf.Polygon(new(x1, roofBase), new(x1 + depth, roofBase - lift), new(x1 + depth, y1 - lift), new(x1, y1));
        var roof = Sdf.Polygon(new((x0 + x1) * 0.5f, apex), new(((x0 + x1) * 0.5f) + depth, apex - lift), new(x1 + depth, roofBase - lift), new(x1, roofBase));
        var fin = Sdf.Rect(new Vector2(((x0 + x1) * 0.5f) + (depth * 0.5f), apex - (lift * 0.5f) - (s.Y * 0.02f)), new Vector2(depth * 0.5f, s.Y * 0.03f));
        GroundShadow(c, s.X + depth);
        Outline(c, Sdf.Union(front, gable, side, roof, fin), p.Body);
        c.Fill(front, p.Body);
        c.Fill(gable, Tones.Darken(p.Body, 0.06f));
        c.Fill(side, Tones.Darken(p.Body, 0.22f));
        c.Fill(roof, Tones.Lighten(p.Body, 0.2f));
        c.Fill(fin, Tones.Darken(p.Body, 0.12f));
        var band = Sdf.Rect(new Vector2((x0 + x1) * 0.5f, y1 - (s.Y * 0.36f)), new Vector2(s.X * 0.5f, s.Y * 0.17f));
        c.Fill(band, p.Accent);
        c.Fill(Sdf.Ellipse(new Vector2((x0 + x1) * 0.5f, y1 - (s.Y * 0.36f)), s.X * 0.3f, s.Y * 0.09f), Tones.Lighten(p.Accent, 0.55f));
        c.Fill(Sdf.Circle(new Vector2(x0 + (s.X * 0.68f), roofBase - (s.Y * 0.05f)), s.X * 0.11f), p.Detail);
        Stripe(c, front, x0 + (s.X * 0.12f), roofBase + (s.Y * 0.04f), y1 - (s.Y * 0.06f), s.X * 0.03f);
    }

    private static void Jar(PixelCanvas c, Product p)
    {
        var s = Fit(p, 1.05f, 1.7f, 0.85f);
        var cx = 0.5f;
        var hw = s.X * 0.5f;
        var body = Sdf.RoundedRect(new Vector2(cx, Baseline - (s.Y * 0.4f)), new Vector2(hw, s.Y * 0.4f), hw * 0.4f);
        // The lid spans 0.78 to 1.0 of the height and the body ends at 0.8, so they overlap by
        // 0.02. The lid is painted later and hides the body's rounded top.
        var lid = Sdf.RoundedRect(new Vector2(cx, Baseline - (s.Y * 0.89f)), new Vector2(hw * 1.04f, s.Y * 0.11f), hw * 0.12f);
        GroundShadow(c, s.X);
        Outline(c, Sdf.Union(body, lid), p.Body);
        c.Fill(body, Rounded(p.Body, cx, hw));
        c.Fill(lid, Rounded(p.Accent, cx, hw));
        c.Fill(Sdf.Intersect(Sdf.Rect(new Vector2(cx, Baseline - (s.Y * 0.92f)), new Vector2(hw * 1.1f, s.Y * 0.012f)), lid), Tones.Darken(p.Accent, 0.25f));
        var label = Sdf.RoundedRect(new Vector2(cx, Baseline - (s.Y * 0.4f)), new Vector2(hw * 0.78f, s.Y * 0.18f), s.Y * 0.05f);
        c.Fill(label, p.Detail);
        c.Fill(Sdf.Ellipse(new Vector2(cx, Baseline - (s.Y * 0.4f)), hw * 0.42f, s.Y * 0.09f), p.Body);
        Stripe(c, body, cx - (hw * 0.6f), Baseline - (s.Y * 0.7f), Baseline - (s.Y * 0.12f), hw * 0.08f);
    }

    private static void Tub(PixelCanvas c, Product p)
    {
        var s = Fit(p, 0.55f, 1.1f, 0.9f);
        var cx = 0.5f;
        var hw = s.X * 0.5f;
        var top = Baseline - (s.Y * 0.84f);
        // The sides taper to 0.82 of the half width at the ground. The band below is a plain
        // rectangle cut by this shape, which gives it the same slant.
        var body = Sdf.Polygon(new(cx - hw, top), new(cx + hw, top), new(cx + (hw * 0.82f), Baseline), new(cx - (hw * 0.82f), Baseline));
        var lid = Sdf.RoundedRect(new Vector2(cx, Baseline - (s.Y * 0.91f)), new Vector2(hw * 1.05f, s.Y * 0.09f), s.Y * 0.05f);
        GroundShadow(c, s.X);
        Outline(c, Sdf.Union(body, lid), p.Body);
        c.Fill(body, Rounded(p.Body, cx, hw));
        var band = Sdf.Intersect(Sdf.Rect(new Vector2(cx, Baseline - (s.Y * 0.45f)), new Vector2(hw, s.Y * 0.16f)), body);
        c.Fill(band, Rounded(p.Detail, cx, hw));
        c.Fill(Sdf.Star5(new Vector2(cx, Baseline - (s.Y * 0.45f)), s.Y * 0.13f, 0.5f), p.Accent);
        // Painted after the body because it overlaps the body's upper edge, from 0.82 to 0.84 of
        // the height.
        c.Fill(lid, Rounded(p.Accent, cx, hw));
        Stripe(c, body, cx - (hw * 0.55f), top + (s.Y * 0.08f), Baseline - (s.Y * 0.1f), hw * 0.07f);
    }

    private static void Bag(PixelCanvas c, Product p)
    {
        var s = Fit(p, 0.7f, 1.55f, 0.92f);
        var cx = 0.5f;
        var hw = s.X * 0.5f;
        var cy = Baseline - (s.Y * 0.5f);
        // The ellipse is slightly wider than the rectangle, so the sides bulge by 6% of the half
        // width around the middle while the ends stay straight.
        var pillow = Sdf.Union(
            Sdf.RoundedRect(new Vector2(cx, cy), new Vector2(hw * 0.94f, s.Y * 0.5f), hw * 0.2f),
            Sdf.Ellipse(new Vector2(cx, cy), hw, s.Y * 0.42f));
        GroundShadow(c, s.X);
        Outline(c, pillow, p.Body);
        c.Fill(pillow, Rounded(p.Body, cx, hw));
        var crimpTop = Sdf.Intersect(Sdf.Rect(new Vector2(cx, Baseline - (s.Y * 0.94f)), new Vector2(hw, s.Y * 0.06f)), pillow);
        var crimpBottom = Sdf.Intersect(Sdf.Rect(new Vector2(cx, Baseline - (s.Y * 0.06f)), new Vector2(hw, s.Y * 0.06f)), pillow);
        c.Fill(crimpTop, Rounded(p.Accent, cx, hw));
        c.Fill(crimpBottom, Rounded(p.Accent, cx, hw));
        for (var i = 0; i < 7; i++)
        {
            // Seven creases run from -0.8 to +0.8 of the half width in steps of 0.8 / 3, so the
            // fourth (i = 3) falls on the centre line.
            var x = cx - (hw * 0.8f) + (i * hw * 0.8f / 3f);
            var crease = Tones.Darken(p.Accent, 0.25f);
            c.Fill(Sdf.Intersect(Sdf.Segment(new Vector2(x, Baseline - (s.Y * 0.99f)), new Vector2(x, Baseline - (s.Y * 0.89f)), 0.004f), crimpTop), crease);
            c.Fill(Sdf.Intersect(Sdf.Segment(new Vector2(x, Baseline - (s.Y * 0.11f)), new Vector2(x, Baseline - (s.Y * 0.01f)), 0.004f), crimpBottom), crease);
        }

        c.Fill(Sdf.Ellipse(new Vector2(cx, cy), hw * 0.55f, s.Y * 0.2f), p.Detail);
        c.Fill(Sdf.Ellipse(new Vector2(cx, cy), hw * 0.34f, s.Y * 0.1f), p.Accent);
        Stripe(c, pillow, cx - (hw * 0.6f), Baseline - (s.Y * 0.8f), Baseline - (s.Y * 0.2f), hw * 0.07f);
    }

    private static void Fruit(PixelCanvas c, Product p)
    {
        var s = Fit(p, 0.75f, 1.4f, 0.8f);
        var cx = 0.5f;
        var rx = s.X * 0.5f;
        var ry = s.Y * 0.5f;
        // Raising the centre by ry makes the lowest point of the ellipse touch Baseline.
        var cy = Baseline - ry;
        var body = Sdf.Ellipse(new Vector2(cx, cy), rx, ry);
        var top = cy - ry;
        // The stem starts 0.12 of ry inside the fruit so that no gap shows where it joins.
        var stem = Sdf.Segment(new Vector2(cx, top + (ry * 0.12f)), new Vector2(cx + (rx * 0.06f), top - (ry * 0.22f)), rx * 0.05f);
        var leaf = Sdf.Leaf(new Vector2(cx + (rx * 0.32f), top - (ry * 0.1f)), rx * 0.65f, rx * 0.3f, -25f);
        GroundShadow(c, s.X);
        Outline(c, Sdf.Union(body, stem, leaf), p.Body);
        c.Fill(body, q =>
        {
            // Lit from the upper left, like a ball.
            var d = Vector2.Distance(q, new Vector2(cx - (rx * 0.35f), cy - (ry * 0.35f))) / (rx + ry);
            // Dividing by rx + ry keeps the falloff the same at any size. On a round fruit the far
            // edge has d of about 0.75, which gives a factor near 0.79.
            return Tones.Shade(p.Body, 1.12f - (0.6f * d * d));
        });
        c.Fill(stem, p.Detail);
        c.Fill(leaf, Tones.Lighten(p.Accent, 0.05f));
        c.Fill(Sdf.Segment(new Vector2(cx + (rx * 0.05f), top - (ry * 0.05f)), new Vector2(cx + (rx * 0.55f), top - (ry * 0.17f)), 0.003f), Tones.Darken(p.Accent, 0.3f));
        c.Fill(Sdf.Ellipse(new Vector2(cx - (rx * 0.42f), cy - (ry * 0.4f)), rx * 0.16f, ry * 0.1f), Gleam);
    }

    private static void Bananas(PixelCanvas c, Product p)
    {
        GroundShadow(c, 0.6f);
        var shapes = new Func<Vector2, float>[3];
        // The crescents are built before anything is painted because the outline needs the union
        // of all three.
        for (var i = 0; i < 3; i++)
        {
            // A crescent: a disc with a larger disc taken out above it.
            var lift = i * 0.06f;
            // The larger disc removes all but the lower part, leaving a crescent 0.07 thick at its
            // lowest point. It is built around the origin because Rotate turns a shape there and
            // then moves it to the pivot.
            var moon = Sdf.Subtract(Sdf.Circle(new Vector2(0f, -0.1f), 0.28f), Sdf.Circle(new Vector2(0f, -0.19f), 0.3f));
            shapes[i] = Sdf.Rotate(moon, new Vector2(0.5f + (i * 0.02f), 0.62f - lift), -8f + (i * 10f));
        }

        var all = Sdf.Union(shapes);
        Outline(c, all, p.Body);
        for (var i = 0; i < 3; i++)
        {
            // Factors are 0.84, 0.92 and 1: later bananas lie higher up, are painted over earlier
            // ones and are brighter.
            var shade = 1f - ((2 - i) * 0.08f);
            c.Fill(shapes[i], Tones.Shade(p.Body, shade));
            // This leaves a dark band 0.004 wide just outside the crescent. Drawing it inside the
            // loop lets it fall on the bananas already painted and separate them.
            c.Fill(Sdf.Intersect(Sdf.Grow(shapes[i], 0.004f), Sdf.Subtract(Sdf.Grow(shapes[i], 0.004f), shapes[i])), Tones.Darken(p.Body, 0.35f));
        }

        c.Fill(Sdf.Segment(new Vector2(0.25f, 0.55f), new Vector2(0.2f, 0.45f), 0.025f), p.Detail);
        c.Fill(Sdf.Intersect(Sdf.Ring(new Vector2(0.52f, 0.5f), 0.24f, 0.01f), shapes[0]), Gleam);
    }

    private static void Grapes(PixelCanvas c, Product p)
    {
        GroundShadow(c, 0.42f);
        var r = 0.07f;
        var centres = new List<Vector2>();
        int[] rows = [4, 3, 3, 2, 1];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var k = 0; k < rows[row]; k++)
            {
                // Centres each row on x 0.5. Grapes in a row are 1.7 radii apart, less than a
                // diameter, so they overlap. The row of four has its centres from 0.3215 to
                // 0.6785.
                var x = 0.5f + ((k - ((rows[row] - 1) * 0.5f)) * r * 1.7f);
                centres.Add(new Vector2(x, 0.32f + (row * r * 1.45f)));
            }
        }

        var all = Sdf.Union(centres.Select(q => Sdf.Circle(q, r)).ToArray());
        var stem = Sdf.Segment(new Vector2(0.5f, 0.27f), new Vector2(0.54f, 0.14f), 0.015f);
        var leaf = Sdf.Leaf(new Vector2(0.63f, 0.2f), 0.2f, 0.1f, -20f);
        Outline(c, Sdf.Union(all, stem, leaf), p.Body);
        c.Fill(stem, p.Detail);
        c.Fill(leaf, p.Accent);
        // Each grape is finished with its edge and gleam before the next one starts, so lower rows
        // cover the edges of the rows above.
        foreach (var q in centres)
        {
            var at = q;
            c.Fill(Sdf.Circle(at, r), v =>
            {
                var d = Vector2.Distance(v, at - new Vector2(r * 0.35f)) / (2f * r);
                return Tones.Shade(p.Body, 1.15f - (0.7f * d));
            });
            c.Fill(Sdf.Ring(at, r, 0.004f), Tones.Darken(p.Body, 0.35f));
            c.Fill(Sdf.Circle(at - new Vector2(r * 0.4f), r * 0.2f), Gleam);
        }
    }

    private static void Loaf(PixelCanvas c, Product p)
    {
        var s = Fit(p, 0.45f, 0.7f, 0.95f);
        var cx = 0.5f;
        var hw = s.X * 0.5f;
        var baseTop = Baseline - (s.Y * 0.45f);
        var bottom = Sdf.RoundedRect(new Vector2(cx, Baseline - (s.Y * 0.225f)), new Vector2(hw * 0.96f, s.Y * 0.225f), s.Y * 0.08f);
        var dome = Sdf.Ellipse(new Vector2(cx, baseTop), hw, s.Y * 0.55f);
        // The dome's ellipse alone would reach 0.1 of s.Y below Baseline. The rectangle cuts it
        // off shortly below its centre, where the bottom part takes over.
        var loaf = Sdf.Union(bottom, Sdf.Intersect(dome, Sdf.Rect(new Vector2(cx, baseTop - (s.Y * 0.3f)), new Vector2(hw, s.Y * 0.4f))));
        GroundShadow(c, s.X);
        Outline(c, loaf, p.Detail);
        c.Fill(loaf, q => Tones.Shade(p.Body, 1.15f - (0.5f * Math.Clamp((q.Y - (Baseline - s.Y)) / s.Y, 0f, 1f))));
        c.Fill(Sdf.Intersect(Sdf.Rect(new Vector2(cx, Baseline - (s.Y * 0.05f)), new Vector2(hw, s.Y * 0.05f)), loaf), p.Detail);
        for (var i = 0; i < 3; i++)
        {
            var x = cx + ((i - 1) * hw * 0.5f);
            // The outer two cuts sit 0.06 of s.Y lower than the middle one, to follow the curve of
            // the dome.
            var yTop = baseTop - (s.Y * 0.42f) + (MathF.Abs(i - 1) * s.Y * 0.06f);
            c.Fill(Sdf.Segment(new Vector2(x - (hw * 0.12f), yTop + (s.Y * 0.12f)), new Vector2(x + (hw * 0.12f), yTop - (s.Y * 0.02f)), s.Y * 0.035f), p.Accent);
        }

        c.Fill(Sdf.Intersect(Sdf.Ellipse(new Vector2(cx - (hw * 0.45f), baseTop - (s.Y * 0.35f)), hw * 0.25f, s.Y * 0.06f), loaf), Gleam with { A = 0.35f });
    }

    private static void Eggs(PixelCanvas c, Product p)
    {
        var s = Fit(p, 0.5f, 0.75f, 0.95f);
        var cx = 0.5f;
        var hw = s.X * 0.5f;
        var trayTop = Baseline - (s.Y * 0.55f);
        var tray = Sdf.Polygon(new(cx - hw, trayTop), new(cx + hw, trayTop), new(cx + (hw * 0.9f), Baseline), new(cx - (hw * 0.9f), Baseline));
        var eggs = new Func<Vector2, float>[3];
        for (var i = 0; i < 3; i++)
        {
            // The eggs are 0.62 of hw apart and 0.56 wide, which leaves a narrow gap. Their lower
            // ends reach down to 0.24 of the height, inside the tray.
            eggs[i] = Sdf.Ellipse(new Vector2(cx + ((i - 1) * hw * 0.62f), trayTop - (s.Y * 0.05f)), hw * 0.28f, s.Y * 0.36f);
        }

        GroundShadow(c, s.X);
        Outline(c, Sdf.Union(tray, Sdf.Union(eggs)), p.Body);
        foreach (var e in eggs)
        {
            var egg = e;
            // The shade runs across the whole tray, from 1.05 at its left edge to 0.8 at its
            // right, so each egg is darker than the one to its left.
            c.Fill(egg, q => Tones.Shade(p.Accent, 1.05f - (0.25f * Math.Clamp((q.X - cx + hw) / (2f * hw), 0f, 1f))));
        }

        // Must follow the eggs: it hides their lower ends, so they appear to sit in the tray.
        c.Fill(tray, Rounded(p.Body, cx, hw));
        for (var i = 0; i < 2; i++)
        {
            // The grooves fall at -0.31 and +0.31 of hw, midway between neighbouring eggs.
            var x = cx + ((i - 0.5f) * hw * 0.62f);
            c.Fill(Sdf.Segment(new Vector2(x, trayTop + (s.Y * 0.05f)), new Vector2(x, Baseline - (s.Y * 0.05f)), 0.004f), Tones.Darken(p.Body, 0.3f));
        }

        c.Fill(Sdf.RoundedRect(new Vector2(cx, Baseline - (s.Y * 0.27f)), new Vector2(hw * 0.4f, s.Y * 0.12f), 0.01f), p.Detail);
        c.Fill(Sdf.Ellipse(new Vector2(cx - (hw * 0.7f), trayTop - (s.Y * 0.22f)), hw * 0.06f, s.Y * 0.08f), Gleam);
    }
}
