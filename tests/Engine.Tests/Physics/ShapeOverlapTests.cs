/*
 * Checks ShapeOverlap.Overlaps in two ways: with hand-placed pairs whose answer follows from
 * simple arithmetic, and with random pairs whose answer is worked out by brute force. Cases
 * supplies a name and the expected answer, and Build turns that name into two shapes, so a new
 * case needs an entry in both. For the random pairs, Sampled measures how far a box lies from many
 * points of the other shape and gives no verdict when the result is too close to call.
 */
using System.Numerics;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;

namespace Scanvara.Engine.Tests.Physics;

public sealed class ShapeOverlapTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "box|box apart on x", false },
        { "box|box overlapping on x", true },
        { "box|box corner of a turned box reaches in", true },
        { "box|box corner of a turned box stays out", false },
        { "capsule|sphere beside the side wall", false },
        { "capsule|sphere touching the side wall", true },
        { "capsule|sphere above the cap", false },
        { "capsule|sphere touching the cap", true },
        { "box|capsule lying across an edge", true },
        { "box|capsule lying past an edge", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap_cases(string name, bool expected)
    {
        var (a, b) = Build(name);
        // Overlap has no direction, so both argument orders must give the same answer.
        Assert.Equal(expected, ShapeOverlap.Overlaps(a, b));
        Assert.Equal(expected, ShapeOverlap.Overlaps(b, a));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_boxes_and_capsules_agree_with_a_sampled_distance(int seed)
    {
        var rng = new Random(seed);
        var decided = 0;
        for (var round = 0; round < 80; round++)
        {
            var a = RandomBox(rng);
            var b = rng.Next(2) == 0 ? RandomBox(rng) : RandomCapsule(rng);
            if (Sampled(a, b) is { } truth)
            {
                decided++;
                Assert.True(truth == ShapeOverlap.Overlaps(a, b), $"seed {seed} round {round}: sampling says overlap={truth}");
            }
        }

        // Undecided rounds are skipped, so without this floor the test could pass having compared
        // almost nothing; at least 61 of the 80 rounds must give a verdict.
        Assert.True(decided > 60, $"only {decided} cases were decided by sampling");
    }

    private static (WorldShape A, WorldShape B) Build(string name)
    {
        var unitBox = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));
        // The side wall is at x = 0.5 and the cap's top at y = 1, so a sphere of radius 0.5 meets
        // it up to x = 1 or y = 1.5; the cases sit 0.05 to either side.
        var upright = WorldShape.Round(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f);
        var turned = MathX.Euler(0f, 45f, 0f);
        // For the edge cases, an axis at 0.6, 0.6 is 0.141 from the edge, under the radius of 0.2,
        // while one at 0.65, 0.65 is 0.212 away.
        return name switch
        {
            "box|box apart on x" => (unitBox, WorldShape.Box(new Vector3(1.05f, 0f, 0f), Quaternion.Identity, new Vector3(0.5f))),
            "box|box overlapping on x" => (unitBox, WorldShape.Box(new Vector3(0.95f, 0.3f, -0.2f), Quaternion.Identity, new Vector3(0.5f))),

            // A box turned 45° about Y reaches √½ ≈ 0.707 along X from its centre.
            "box|box corner of a turned box reaches in" => (unitBox, WorldShape.Box(new Vector3(1.18f, 0f, 0f), turned, new Vector3(0.5f))),
            "box|box corner of a turned box stays out" => (unitBox, WorldShape.Box(new Vector3(1.24f, 0f, 0f), turned, new Vector3(0.5f))),
            "capsule|sphere beside the side wall" => (upright, Sphere(new Vector3(1.05f, 0.3f, 0f))),
            "capsule|sphere touching the side wall" => (upright, Sphere(new Vector3(0.95f, 0.3f, 0f))),
            "capsule|sphere above the cap" => (upright, Sphere(new Vector3(0f, 1.55f, 0f))),
            "capsule|sphere touching the cap" => (upright, Sphere(new Vector3(0f, 1.45f, 0f))),

            // A capsule of radius 0.2 lying along Z over the box's top-right edge (at x = y = 0.5).
            "box|capsule lying across an edge" => (unitBox, WorldShape.Round(new Vector3(0.6f, 0.6f, -2f), new Vector3(0.6f, 0.6f, 2f), 0.2f)),
            "box|capsule lying past an edge" => (unitBox, WorldShape.Round(new Vector3(0.65f, 0.65f, -2f), new Vector3(0.65f, 0.65f, 2f), 0.2f)),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    /// <summary>
    /// A segment whose ends coincide leaves just the radius around one point, which is a sphere.
    /// </summary>
    private static WorldShape Sphere(Vector3 at) => WorldShape.Round(at, at, 0.5f);

    private static WorldShape RandomBox(Random rng) => WorldShape.Box(
        RandomVector(rng, 1.2f),
        Quaternion.Normalize(new Quaternion(RandomVector(rng, 1f), (float)rng.NextDouble())),
        new Vector3(0.2f) + (Vector3.Abs(RandomVector(rng, 0.6f))));

    private static WorldShape RandomCapsule(Random rng)
    {
        var c = RandomVector(rng, 1.2f);
        var axis = RandomVector(rng, 0.8f);
        return WorldShape.Round(c - axis, c + axis, 0.1f + ((float)rng.NextDouble() * 0.4f));
    }

    private static Vector3 RandomVector(Random rng, float scale) =>
        new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 2f * scale;

    /// <summary>
    /// Distance from box <paramref name="a"/> to shape <paramref name="b"/> sampled on a grid over b:
    /// true when a sample touches a, false when even the grid's worst gap cannot close the distance,
    /// null when sampling cannot tell (distance 1-Lipschitz in the point).
    /// </summary>
    private static bool? Sampled(in WorldShape a, in WorldShape b)
    {
        const int N = 24;
        var best = float.PositiveInfinity;
        float gap;
        if (b.IsBox)
        {
            var h = b.HalfExtents;
            // Half the diagonal of one grid cell: the farthest a point of b can lie from its
            // nearest sample.
            gap = (h * 2f / (N - 1) * 0.5f).Length();
            for (var i = 0; i < N; i++)
            {
                for (var j = 0; j < N; j++)
                {
                    for (var k = 0; k < N; k++)
                    {
                        var local = new Vector3((-h.X) + (2f * h.X * i / (N - 1)), (-h.Y) + (2f * h.Y * j / (N - 1)), (-h.Z) + (2f * h.Z * k / (N - 1)));
                        best = MathF.Min(best, BoxDistance(a, b.ToWorld(local)));
                    }
                }
            }
        }
        else
        {
            const int M = 4000;
            gap = Vector3.Distance(b.P0, b.P1) / (M - 1) * 0.5f;
            for (var i = 0; i < M; i++)
            {
                // The samples lie on the axis, so the radius is taken off; a negative value means
                // the box comes closer to the axis than the radius.
                best = MathF.Min(best, BoxDistance(a, Vector3.Lerp(b.P0, b.P1, i / (float)(M - 1))) - b.Radius);
            }
        }

        const float Slack = 1e-4f;
        var touching = b.IsBox ? best == 0f : best < -Slack;
        // The true distance can be at most gap below best. With best 0.05 and gap 0.03 at least
        // 0.02 remains, so the answer is false; with best 0.02 the shapes might still meet between
        // samples, so it is null.
        return touching ? true : best - gap > Slack ? false : null;
    }

    private static float BoxDistance(in WorldShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        // Clamping finds the box's closest point; a point inside stays where it is and so has
        // distance 0.
        var q = Vector3.Clamp(l, -box.HalfExtents, box.HalfExtents);
        return Vector3.Distance(l, q);
    }
}
