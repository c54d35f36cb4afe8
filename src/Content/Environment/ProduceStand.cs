/*
 * Splits the table's length into equal crates, each tilted, and has Heap fill them in the crate's
 * own tilted space. The returned box is worked out from floorCentre alone, so it fits the drawn
 * parts only while the parent sits at the origin. Random draws nudge the pieces and leave the
 * layout alone.
 */
using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Content.Pictures;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;

namespace Scanvara.Content.Environment;

/// <summary>A wooden market table of tilted crates of fruit and vegetables, against a side wall.</summary>
internal static class ProduceStand
{
    private const float TableHeight = 0.7f;

    /// <summary>Builds the stand along Z; <paramref name="facing"/> is +1 when the crates tip toward +X.</summary>
    public static Bounds Build(Transform parent, Vector3 floorCentre, float length, int facing, IReadOnlyList<Product> produce, RandomSource rng)
    {
        var stand = Blocks.Group(parent, "ProduceStand", floorCentre);
        Blocks.Box(stand, "Table", new Vector3(0f, TableHeight * 0.5f, 0f), new Vector3(0.9f, TableHeight, length), ShopPalette.WoodDark);
        Blocks.Box(stand, "Backboard", new Vector3(-facing * 0.42f, TableHeight + 0.25f, 0f), new Vector3(0.06f, 0.5f, length), ShopPalette.Wood);
        // Crates are about 0.8 long, never fewer than two, and pitch then shares out the length
        // exactly: 3.2 gives 4 crates at z -1.2, -0.4, 0.4 and 1.2.
        var crates = Math.Max(2, (int)(length / 0.8f));
        var pitch = length / crates;
        for (var i = 0; i < crates; i++)
        {
            // Products repeat when crates outnumber them; an empty list would throw on the modulo.
            var p = produce[i % produce.Count];
            var z = (-length * 0.5f) + (pitch * (i + 0.5f));
            var crate = Blocks.Group(stand, "Crate", new Vector3(0f, TableHeight + 0.1f, z), MathX.Euler(0f, 0f, facing * -14f));
            Blocks.Box(crate, "Box", new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.14f, pitch - 0.06f), ShopPalette.Wood);
            Heap(crate, p, pitch - 0.12f, rng);
        }

        return new Bounds(floorCentre + new Vector3(0f, 0.5f, 0f), new Vector3(0.47f, 0.5f, (length * 0.5f) + 0.03f));
    }

    /// <summary>A bed of the product's colour with a few big, round pieces on top.</summary>
    private static void Heap(Transform crate, Product p, float width, RandomSource rng)
    {
        Blocks.Box(crate, "Bed", new Vector3(0f, 0.06f, 0f), new Vector3(0.74f, 0.04f, width), Tones.Darken(p.Body, 0.12f));
        var size = MathF.Min(0.2f, MathF.Max(p.Size.X, p.Size.Z) * 1.4f);
        for (var k = 0; k < 6; k++)
        {
            // Three columns at x -0.23, 0 and 0.23; the integer k / 3 picks one of two rows, a
            // quarter of the width either side.
            var x = ((k % 3) - 1) * 0.23f;
            var z = ((k / 3) - 0.5f) * width * 0.5f;
            var jitter = new Vector3(rng.Range(-0.02f, 0.02f), 0f, rng.Range(-0.02f, 0.02f));
            var squash = p.Size.Y / MathF.Max(p.Size.X, p.Size.Z);
            // The bed's top is at 0.08, so a centre only 0.4 of the height above it sinks a tenth
            // of the piece.
            Blocks.Sphere(crate, p.Name, new Vector3(x, 0.08f + (size * squash * 0.4f), z) + jitter, new Vector3(size, size * squash, size), p.Body);
        }
    }
}
