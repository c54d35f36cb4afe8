using System.Numerics;
using Scanvara.Desktop.Rendering;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Tests.Rendering;

public sealed class ViewCullerTests
{
    private static readonly ViewCuller Culler = new(new Vector3(0f, 2f, -5f), MathX.Euler(0f, 90f, 0f), 60f, 16f / 9f, 0.1f, 50f);

    [Theory]
    [InlineData(5f, 2f, -5f, 0.5f, true)] // straight ahead (the camera looks along +X)
    [InlineData(-5f, 2f, -5f, 0.5f, false)] // behind
    [InlineData(60f, 2f, -5f, 0.5f, false)] // beyond the far plane
    [InlineData(60f, 2f, -5f, 20f, true)] // ... unless big enough to reach back into the view
    [InlineData(5f, 2f, 5f, 0.5f, false)] // far off to the side
    [InlineData(5f, 2f, -10.2f, 0.5f, true)] // just outside the side plane, but its sphere crosses it
    [InlineData(5f, 20f, -5f, 1f, false)] // far above the top plane
    public void Spheres_outside_the_view_are_skipped_and_those_touching_it_kept(float x, float y, float z, float radius, bool visible) =>
        Assert.Equal(visible, Culler.Visible(new Vector3(x, y, z), radius));

    [Fact]
    public void Bounds_follow_the_largest_scale_and_the_position()
    {
        var m = Matrix4x4.CreateScale(1f, 3f, 0.5f) * Matrix4x4.CreateFromQuaternion(MathX.Euler(0f, 45f, 0f)) * Matrix4x4.CreateTranslation(2f, 1f, -4f);
        var (centre, radius) = ViewCuller.Bounds(m, ViewCuller.UnitRadius(PrimitiveShape.Sphere));

        Assert.Equal(new Vector3(2f, 1f, -4f), centre);
        Assert.Equal(1.5f, radius, 1e-4f);
    }
}
