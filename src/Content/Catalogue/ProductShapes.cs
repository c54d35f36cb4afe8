/*
 * Builds the list of coloured primitives that gives a product its 3D look, with one recipe per
 * packaging form. PartsFor creates the list and either adds the parts itself or passes the list to
 * the helper for that form, which appends to it. Nearly all positions and sizes are fractions of
 * the product's size, so one recipe serves small and large packs, with y = 0 at the base and the
 * decorated front toward −Z. Box and Cylinder turn full sizes into transform scale; parts that are
 * rotated or use another shape do that conversion in place.
 */
using System.Numerics;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Catalogue;

/// <summary>Turns a product's form, size and colours into primitives, root at the bottom centre.</summary>
internal static class ProductShapes
{
    public static IReadOnlyList<ProductPart> PartsFor(Product p)
    {
        // The capacity is only a starting size: eggs fill it exactly with 8 parts, while grapes
        // need 9 and make the list grow.
        var parts = new List<ProductPart>(8);
        var s = p.Size;
        switch (p.Form)
        {
            case ProductForm.Bottle:
                Bottle(parts, p, s);
                break;
            // The body ends at 0.92 of the height, just where the rim starts (0.96 − 0.04), so
            // there is no gap. The label is 3 % wider than the body because surfaces of equal
            // width would coincide and fight for the same pixels.
            case ProductForm.Can:
                parts.Add(Cylinder("Body", 0.46f * s.Y, s.X, 0.92f * s.Y, p.Body));
                parts.Add(Cylinder("Label", 0.45f * s.Y, s.X * 1.03f, 0.42f * s.Y, p.Accent));
                parts.Add(Cylinder("Rim", 0.96f * s.Y, s.X * 0.9f, 0.08f * s.Y, p.Detail));
                break;
            case ProductForm.Box:
                BoxPack(parts, p, s);
                break;
            case ProductForm.Carton:
                Carton(parts, p, s);
                break;
            // Body and lid meet at 0.8 of the height, and the lid is the widest part, 5 % beyond
            // the nominal width.
            case ProductForm.Jar:
                parts.Add(Cylinder("Body", 0.4f * s.Y, s.X, 0.8f * s.Y, p.Body));
                parts.Add(Cylinder("Label", 0.4f * s.Y, s.X * 1.03f, 0.36f * s.Y, p.Detail));
                parts.Add(Cylinder("Lid", 0.9f * s.Y, s.X * 1.05f, 0.2f * s.Y, p.Accent));
                break;
            // Here the lid has the full width and the body is drawn in to 94 %, so the lid
            // overhangs without exceeding the product's size. The two meet at 0.84 of the height.
            case ProductForm.Tub:
                parts.Add(Cylinder("Body", 0.42f * s.Y, s.X * 0.94f, 0.84f * s.Y, p.Body));
                parts.Add(Cylinder("Band", 0.45f * s.Y, s.X * 0.97f, 0.3f * s.Y, p.Detail));
                parts.Add(Cylinder("Lid", 0.92f * s.Y, s.X, 0.16f * s.Y, p.Accent));
                break;
            case ProductForm.Bag:
                Bag(parts, p, s);
                break;
            case ProductForm.Fruit:
                Fruit(parts, p, s);
                break;
            case ProductForm.Bananas:
                Bananas(parts, p, s);
                break;
            case ProductForm.Grapes:
                Grapes(parts, p, s);
                break;
            case ProductForm.Loaf:
                Loaf(parts, p, s);
                break;
            case ProductForm.Eggs:
                Eggs(parts, p, s);
                break;
            // A form without a recipe still gets a visible shape: one plain box of the full size,
            // standing on the base.
            default:
                parts.Add(Box("Body", new Vector3(0f, s.Y * 0.5f, 0f), s, p.Body));
                break;
        }

        return parts;
    }

    /// <summary>
    /// Body and label take the depth ratio Z / X, so an oval bottle keeps its own depth; width X
    /// must therefore not be zero. Neck and cap use the default ratio and stay round. The shoulder
    /// is a flattened sphere centred on the body's top edge (0.62), reaching 0.73, and the neck
    /// starts inside it at 0.66, which hides the joint.
    /// </summary>
    private static void Bottle(List<ProductPart> parts, Product p, Vector3 s)
    {
        parts.Add(Cylinder("Body", 0.31f * s.Y, s.X, 0.62f * s.Y, p.Body, s.Z / s.X));
        parts.Add(new ProductPart("Shoulder", PrimitiveShape.Sphere, new Vector3(0f, 0.62f * s.Y, 0f), new Vector3(s.X, 0.22f * s.Y, s.Z), Quaternion.Identity, p.Body));
        parts.Add(Cylinder("Neck", 0.78f * s.Y, s.X * 0.38f, 0.24f * s.Y, p.Body));
        parts.Add(Cylinder("Cap", 0.95f * s.Y, s.X * 0.44f, 0.1f * s.Y, p.Detail));
        parts.Add(Cylinder("Label", 0.32f * s.Y, s.X * 1.04f, 0.3f * s.Y, p.Accent, s.Z / s.X));
    }

    private static void BoxPack(List<ProductPart> parts, Product p, Vector3 s)
    {
        parts.Add(Box("Body", new Vector3(0f, s.Y * 0.5f, 0f), s, p.Body));
        // The panels are 0.01 thick and centred on the faces of the box, so half of that, 0.005,
        // stands out in front and behind.
        var panel = new Vector3(s.X * 0.82f, s.Y * 0.5f, 0.01f);
        parts.Add(Box("Front", new Vector3(0f, s.Y * 0.52f, -s.Z * 0.5f), panel, p.Accent));
        parts.Add(Box("Back", new Vector3(0f, s.Y * 0.52f, s.Z * 0.5f), panel, p.Accent));
        var emblem = MathF.Min(s.X, s.Y) * 0.32f;
        // Turned 90° about X, the disc faces front. It is 0.01 thick (scale 0.005 on a unit height
        // of 2) and spans 0.003 to 0.013 beyond the box face, which puts it in front of the panel
        // ending at 0.005.
        parts.Add(new ProductPart("Emblem", PrimitiveShape.Cylinder, new Vector3(s.X * 0.18f, s.Y * 0.58f, -s.Z * 0.5f - 0.008f), new Vector3(emblem, 0.005f, emblem), MathX.Euler(90f, 0f, 0f), p.Detail));
    }

    private static void Carton(List<ProductPart> parts, Product p, Vector3 s)
    {
        // The walls stop half a depth below the top to leave room for the roof, so the height must
        // exceed half the depth. For height 0.2 and depth 0.08 the walls end at 0.16; the roof
        // square has side 0.0566 and diagonal 0.08, so its ridge reaches 0.16 + 0.04 = 0.2.
        var wall = s.Y - (s.Z * 0.5f);
        parts.Add(Box("Body", new Vector3(0f, wall * 0.5f, 0f), new Vector3(s.X, wall, s.Z), p.Body));

        // A square turned 45° about X: its upper half is the gable roof.
        var side = s.Z * 0.7071f;
        parts.Add(new ProductPart("Gable", PrimitiveShape.Box, new Vector3(0f, wall, 0f), new Vector3(s.X * 0.999f, side, side), MathX.Euler(45f, 0f, 0f), p.Body));
        parts.Add(Box("Label", new Vector3(0f, wall * 0.45f, 0f), new Vector3(s.X * 1.02f, wall * 0.42f, s.Z * 1.02f), p.Accent));
        // Cylinder can only centre a part on the vertical axis, so the copy made by "with" moves
        // the cap to the right and onto the front slope of the roof.
        parts.Add(Cylinder("Cap", wall + (s.Z * 0.2f), s.X * 0.3f, s.Z * 0.18f, p.Detail) with { Center = new Vector3(s.X * 0.2f, wall + (s.Z * 0.22f), -s.Z * 0.22f) });
    }

    /// <summary>
    /// The body covers 0.09 to 0.91 of the height and the crimps fill the rest at either end. The
    /// puff is deeper than the body and bulges through its front and back. The badge reaches 0.545
    /// of the depth forward, just past the puff's 0.5, so only a shallow patch of it shows.
    /// </summary>
    private static void Bag(List<ProductPart> parts, Product p, Vector3 s)
    {
        parts.Add(Box("Body", new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(s.X, s.Y * 0.82f, s.Z * 0.55f), p.Body));
        parts.Add(new ProductPart("Puff", PrimitiveShape.Sphere, new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(s.X * 0.98f, s.Y * 0.8f, s.Z), Quaternion.Identity, p.Body));
        var crimp = new Vector3(s.X * 1.02f, s.Y * 0.09f, s.Z * 0.3f);
        parts.Add(Box("CrimpTop", new Vector3(0f, s.Y * 0.955f, 0f), crimp, p.Accent));
        parts.Add(Box("CrimpBottom", new Vector3(0f, s.Y * 0.045f, 0f), crimp, p.Accent));
        parts.Add(new ProductPart("Badge", PrimitiveShape.Sphere, new Vector3(0f, s.Y * 0.5f, -s.Z * 0.42f), new Vector3(s.X * 0.5f, s.Y * 0.34f, s.Z * 0.25f), Quaternion.Identity, p.Detail));
    }

    private static void Fruit(List<ProductPart> parts, Product p, Vector3 s)
    {
        parts.Add(new ProductPart("Body", PrimitiveShape.Sphere, new Vector3(0f, s.Y * 0.46f, 0f), new Vector3(s.X, s.Y * 0.92f, s.Z), Quaternion.Identity, p.Body));
        // Spans 0.87 to 1.03 of the height: the lower end is sunk in the body, which stops at
        // 0.92, and the tip rises slightly above the nominal size.
        parts.Add(Cylinder("Stem", s.Y * 0.95f, s.X * 0.08f, s.Y * 0.16f, p.Detail));
        parts.Add(new ProductPart("Leaf", PrimitiveShape.Sphere, new Vector3(s.X * 0.14f, s.Y * 0.94f, 0f), new Vector3(s.X * 0.34f, s.Y * 0.05f, s.Z * 0.16f), MathX.Euler(0f, 20f, -18f), p.Accent));
    }

    private static void Bananas(List<ProductPart> parts, Product p, Vector3 s)
    {
        var d = s.Y * 0.9f;
        for (var i = 0; i < 3; i++)
        {
            // Index 0, 1, 2 becomes −1, 0, 1, which places the bananas evenly about the centre and
            // fans them by −14°, 0° and 14°.
            var z = (i - 1) * s.Z * 0.32f;
            var yaw = (i - 1) * 14f;
            // The 90° turn about Z lays the capsule along X, so scale Y sets its length (halved,
            // as for a cylinder) and scale X its thickness.
            parts.Add(new ProductPart(Name("Banana", i), PrimitiveShape.Capsule, new Vector3(0f, d * 0.5f, z), new Vector3(d, s.X * 0.5f, d), MathX.Euler(0f, yaw, 90f), p.Body));
        }

        parts.Add(new ProductPart("Stalk", PrimitiveShape.Cylinder, new Vector3(-s.X * 0.5f, d * 0.55f, 0f), new Vector3(d * 0.6f, s.X * 0.06f, d * 0.6f), MathX.Euler(0f, 0f, 90f), p.Detail));
    }

    private static void Grapes(List<ProductPart> parts, Product p, Vector3 s)
    {
        // One grape diameter drives the whole bunch; the product's height plays no part. With
        // width 0.2 a grape is 0.06 across, and the front row of three is 0.18 wide.
        var g = s.X * 0.3f;
        var spots = new Vector2[] { new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-0.5f, 0f), new(0.5f, 0f), new(0f, 1f) };
        for (var i = 0; i < spots.Length; i++)
        {
            // Rows of three, two and one run from front to back, at z = −0.7, 0.2 and 1.1 grape
            // diameters. Half a diameter of height rests them on the base.
            var c = new Vector3(spots[i].X * g, g * 0.5f, (spots[i].Y * g * 0.9f) + (g * 0.2f));
            parts.Add(new ProductPart(Name("Grape", i), PrimitiveShape.Sphere, c, new Vector3(g), Quaternion.Identity, p.Body));
        }

        // Lies on top of the others. Its fixed name continues the numbering of the six spots, so
        // adding a spot would produce a second "Grape6".
        parts.Add(new ProductPart("Grape6", PrimitiveShape.Sphere, new Vector3(0f, g * 1.2f, -g * 0.35f), new Vector3(g), Quaternion.Identity, p.Body));
        parts.Add(new ProductPart("Stem", PrimitiveShape.Cylinder, new Vector3(0f, g * 0.7f, -s.Z * 0.5f), new Vector3(g * 0.2f, g * 0.5f, g * 0.2f), MathX.Euler(90f, 0f, 0f), p.Detail));
        parts.Add(new ProductPart("Leaf", PrimitiveShape.Sphere, new Vector3(g * 0.5f, g * 1.1f, -s.Z * 0.45f), new Vector3(g * 1.2f, g * 0.15f, g * 0.8f), MathX.Euler(0f, 25f, 10f), p.Accent));
    }

    private static void Loaf(List<ProductPart> parts, Product p, Vector3 s)
    {
        parts.Add(Box("Base", new Vector3(0f, s.Y * 0.28f, 0f), new Vector3(s.X * 0.96f, s.Y * 0.56f, s.Z * 0.96f), p.Body));

        // A capsule lying along X makes the domed crust.
        parts.Add(new ProductPart("Crust", PrimitiveShape.Capsule, new Vector3(0f, s.Y * 0.55f, 0f), new Vector3(s.Y * 0.9f, s.X * 0.5f, s.Z), MathX.Euler(0f, 0f, 90f), p.Body));
        // Three slanted cuts at −0.25, 0 and 0.25 of the width. The crust peaks at the full height
        // and the cuts span 0.97 to 1.01 of it, so they just break the surface.
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * s.X * 0.25f;
            parts.Add(new ProductPart(Name("Score", i), PrimitiveShape.Box, new Vector3(x, s.Y * 0.99f, 0f), new Vector3(s.X * 0.05f, s.Y * 0.04f, s.Z * 0.6f), MathX.Euler(0f, 30f, 0f), p.Accent));
        }
    }

    private static void Eggs(List<ProductPart> parts, Product p, Vector3 s)
    {
        parts.Add(Box("Tray", new Vector3(0f, s.Y * 0.3f, 0f), new Vector3(s.X, s.Y * 0.6f, s.Z), p.Body));
        var ex = s.X / 3f;
        var ez = s.Z / 2f;
        for (var i = 0; i < 6; i++)
        {
            // Three columns by two rows: i % 3 gives the column and the integer division i / 3 the
            // row. Egg 4 is column 1, row 1, so it sits at x = 0 and half a row spacing toward the
            // back. The centre lies level with the tray's top, leaving the upper half visible.
            var c = new Vector3(((i % 3) - 1) * ex, s.Y * 0.6f, ((i / 3) - 0.5f) * ez);
            parts.Add(new ProductPart(Name("Egg", i), PrimitiveShape.Sphere, c, new Vector3(ex * 0.78f, s.Y * 0.8f, ez * 0.78f), Quaternion.Identity, p.Accent));
        }

        parts.Add(Box("Label", new Vector3(0f, s.Y * 0.3f, -s.Z * 0.5f), new Vector3(s.X * 0.6f, s.Y * 0.35f, 0.01f), p.Detail));
    }

    /// <summary>
    /// The unit box measures 1 on each side, so the size serves as the scale unchanged.
    /// </summary>
    private static ProductPart Box(string name, Vector3 center, Vector3 size, Color color) =>
        new(name, PrimitiveShape.Box, center, size, Quaternion.Identity, color);

    /// <summary>An upright cylinder; the unit cylinder is 2 tall, hence half the height as scale.</summary>
    private static ProductPart Cylinder(string name, float centerY, float diameter, float height, Color color, float depthRatio = 1f) =>
        new(name, PrimitiveShape.Cylinder, new Vector3(0f, centerY, 0f), new Vector3(diameter, height * 0.5f, diameter * depthRatio), Quaternion.Identity, color);

    /// <summary>
    /// The invariant culture keeps part names such as "Egg4" the same whatever the regional
    /// settings.
    /// </summary>
    private static string Name(string stem, int i) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{stem}{i}");
}
