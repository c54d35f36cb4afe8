using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Tests.Lines;

[Collection("Engine")]
public sealed class LineRendererTests : IDisposable
{
    private readonly HeadlessHost host = new(null, 3, frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>A line on an object turned 90° about X, as a guide on the floor is laid.</summary>
    private static LineRenderer FlatLine(params Vector3[] points)
    {
        var obj = new SceneObject("line");
        obj.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.TransformZ;
        line.SetPositions(points);
        return line;
    }

    [Fact]
    public void A_flat_line_lies_on_the_floor_with_its_width_across_each_segment_tapering_from_start_to_end()
    {
        var line = FlatLine(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0.05f, 4f), new Vector3(4f, 0.05f, 4f));
        line.StartWidth = 0.4f;
        line.EndWidth = 0.2f;
        var strip = new LineStrip();
        line.BuildStrip(strip, new Vector3(0f, 10f, 0f));

        Assert.Equal(3, strip.Count);
        for (var i = 0; i < strip.Count; i++)
        {
            Assert.Equal(0.05f, strip.Left[i].Y, 4);
            Assert.Equal(0.05f, strip.Right[i].Y, 4);
        }

        // First point: across the +Z segment, so the edges differ in X only, 0.4 apart.
        Assert.Equal(0.4f, Vector3.Distance(strip.Left[0], strip.Right[0]), 3);
        Assert.Equal(0f, strip.Left[0].Z - strip.Right[0].Z, 4);

        // Half-way along (the corner) the width is between; at the end it is the end width, across +X.
        Assert.Equal(0.3f, Vector3.Distance(strip.Left[1], strip.Right[1]), 3);
        Assert.Equal(0.2f, Vector3.Distance(strip.Left[2], strip.Right[2]), 3);
        Assert.Equal(0f, strip.Left[2].X - strip.Right[2].X, 4);
    }

    [Fact]
    public void Colour_follows_the_gradient_along_the_line_and_the_materials_alpha()
    {
        var line = FlatLine(Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 2f));
        line.ColorGradient = Gradient.Between(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f));
        line.Material = new Material(Color.White);
        line.Material.SetFloat(LineRenderer.AlphaProperty, 0.5f);
        var strip = new LineStrip();
        line.BuildStrip(strip, Vector3.Zero);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), strip.Colors[0]);
        Assert.Equal(0.5f, strip.Colors[1].R, 3);
        Assert.Equal(0.5f, strip.Colors[1].B, 3);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), strip.Colors[2]);
        Assert.Equal(0.5f, line.Alpha);

        // A scrolling gradient moves along the line as time passes.
        line.GradientScroll = 0.25f;
        host.Step(10);
        line.BuildStrip(strip, Vector3.Zero);
        Assert.NotEqual(new Color(1f, 0f, 0f, 0.5f), strip.Colors[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Too_few_distinct_points_give_no_strip_and_nothing_to_draw(int points)
    {
        var at = new Vector3[points];
        Array.Fill(at, new Vector3(1f, 0f, 1f));
        var line = FlatLine(at);
        var strip = new LineStrip();
        line.BuildStrip(strip, Vector3.Zero);
        Assert.Equal(0, strip.Count);
        Assert.Equal(points >= 2, line.IsVisible);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(points));
    }

    [Fact]
    public void Repeated_points_are_skipped_so_no_edge_is_undefined()
    {
        var line = FlatLine(Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 2f));
        var strip = new LineStrip();
        line.BuildStrip(strip, Vector3.Zero);
        Assert.Equal(2, strip.Count);
        foreach (var p in strip.Left)
        {
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        }
    }

    [Fact]
    public void Lines_join_the_render_registry_while_active_and_share_their_material_when_cloned()
    {
        var line = FlatLine(Vector3.Zero, Vector3.UnitZ);
        Assert.Contains(line, host.Context.Renderers.Lines);
        var copy = SceneObject.Instantiate(line.SceneObject).GetComponent<LineRenderer>()!;
        Assert.Same(line.Material, copy.Material);
        Assert.Equal(2, copy.PositionCount);
        line.SceneObject.SetActive(false);
        Assert.DoesNotContain(line, host.Context.Renderers.Lines);
        SceneObject.Destroy(copy.SceneObject);
        host.Step();
        Assert.DoesNotContain(copy, host.Context.Renderers.Lines);
    }

    [Fact]
    public void A_trail_drops_points_behind_a_moving_object_and_they_expire_after_its_time()
    {
        var obj = new SceneObject("runner");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 0.2f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0f;
        host.Step();
        for (var i = 1; i <= 5; i++)
        {
            obj.Transform.Position = new Vector3(0f, 0f, i * 0.5f);
            host.Step();
        }

        Assert.Equal(6, trail.PointCount);
        Assert.Equal(new Vector3(0f, 0f, 2.5f), trail.GetPoint(0));
        var strip = new LineStrip();
        trail.BuildStrip(strip, new Vector3(0f, 5f, 0f));
        Assert.True(strip.Count >= 2);
        Assert.Equal(0.3f, Vector3.Distance(strip.Left[0], strip.Right[0]), 3);

        // Standing still drops nothing new; after the trail's time every point has gone.
        host.Step(11);
        Assert.Equal(0, trail.PointCount);
        Assert.False(trail.IsVisible);
        Assert.Contains(trail, host.Context.Renderers.Trails);
    }

    [Fact]
    public void A_trail_never_holds_more_than_its_ring()
    {
        var obj = new SceneObject("runner");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 1000f;
        trail.MinVertexDistance = 0.01f;
        for (var i = 0; i < TrailRenderer.MaxPoints * 3; i++)
        {
            obj.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            host.Step();
        }

        Assert.Equal(TrailRenderer.MaxPoints, trail.PointCount);
        Assert.Equal(new Vector3(((TrailRenderer.MaxPoints * 3) - 1) * 0.1f, 0f, 0f), trail.GetPoint(0));
    }

    [Fact]
    public void Gradient_keys_blend_linearly_and_hold_past_the_ends()
    {
        var g = new Gradient(new GradientKey(1f, Color.Black), new GradientKey(0.5f, Color.White));
        Assert.Equal(Color.White, g.Evaluate(0f));
        Assert.Equal(0.5f, g.Evaluate(0.75f).R, 4);
        Assert.Equal(Color.Black, g.Evaluate(2f));
        Assert.Equal(Color.White, g.Evaluate(float.NaN));
    }
}
