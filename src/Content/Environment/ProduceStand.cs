using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;

namespace Scanvara.Content.Environment;

/// <summary>A wooden market table of tilted crates heaped with fruit and vegetables, against a side wall.</summary>
internal static class ProduceStand
{
    private const float TableHeight = 0.7f;

    /// <summary>Builds the stand along Z; <paramref name="facing"/> is +1 when the crates tip toward +X.</summary>
    public static Bounds Build(Transform parent, Vector3 floorCentre, float length, int facing, IReadOnlyList<Product> produce, RandomSource rng)
    {
        var stand = Blocks.Group(parent, "ProduceStand", floorCentre);
        Blocks.Box(stand, "Table", new Vector3(0f, TableHeight * 0.5f, 0f), new Vector3(0.9f, TableHeight, length), ShopPalette.WoodDark);
        Blocks.Box(stand, "Backboard", new Vector3(-facing * 0.42f, TableHeight + 0.25f, 0f), new Vector3(0.06f, 0.5f, length), ShopPalette.Wood);
        var crates = Math.Max(2, (int)(length / 0.8f));
        var pitch = length / crates;
        for (var i = 0; i < crates; i++)
        {
            var p = produce[i % produce.Count];
            var z = (-length * 0.5f) + (pitch * (i + 0.5f));
            var crate = Blocks.Group(stand, "Crate", new Vector3(0f, TableHeight + 0.1f, z), MathX.Euler(0f, 0f, facing * -14f));
            Blocks.Box(crate, "Box", new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.14f, pitch - 0.06f), ShopPalette.Wood);
            Heap(crate, p, pitch - 0.12f, rng);
        }

        return new Bounds(floorCentre + new Vector3(0f, 0.5f, 0f), new Vector3(0.47f, 0.5f, (length * 0.5f) + 0.03f));
    }

    /// <summary>A mound of the product: a few big rounded lumps in its colours.</summary>
    private static void Heap(Transform crate, Product p, float width, RandomSource rng)
    {
        for (var k = 0; k < 4; k++)
        {
            var x = -0.24f + (k % 2 * 0.44f) + rng.Range(-0.04f, 0.04f);
            var z = (k < 2 ? -0.2f : 0.2f) * width;
            var size = new Vector3(0.4f, 0.16f, width * 0.55f);
            Blocks.Sphere(crate, p.Name, new Vector3(x * 0.9f, 0.08f, z), size, k % 3 == 2 ? Pictures.Tones.Darken(p.Body, 0.1f) : p.Body);
        }
    }
}
