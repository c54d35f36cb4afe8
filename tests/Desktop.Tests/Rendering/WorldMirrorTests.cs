/*
 * Checks that WorldMirror turns engine points, cameras and matrices into raylib ones that give the
 * same picture. Points are projected through raylib and compared with the engine camera's own
 * pixel or with the half of the screen they must fall in. The model matrix is checked by comparing
 * two routes: transform then mirror, and mirror then transform.
 */
using System.Numerics;
using Raylib_cs;
using Scanvara.Desktop.Rendering;
using Scanvara.Engine;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Tests.Rendering;

[Collection("Engine")]
public sealed class WorldMirrorTests
{
    /// <summary>
    /// The cases range from a level camera to one with pitch, yaw and roll together, since a wrong
    /// sign on one axis can go unnoticed while the other angles are zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, int, int> Views => new()
    {
        // camera position, camera euler, fov, world point, screen width, height
        { new Vector3(0f, 4f, -8f), new Vector3(20f, 0f, 0f), 60f, new Vector3(1.5f, 0.5f, 0f), 1280, 720 },
        { new Vector3(0f, 1f, -5f), Vector3.Zero, 60f, new Vector3(2f, 1f, 0f), 1280, 720 },
        { new Vector3(3f, 2f, 1f), new Vector3(10f, -65f, 0f), 45f, new Vector3(-2f, 0.3f, 2.5f), 800, 600 },
        { new Vector3(-1f, 6f, 2f), new Vector3(70f, 150f, 5f), 75f, new Vector3(0.2f, 0f, -1f), 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Raylib_projects_the_mirrored_point_onto_the_pixel_the_engine_camera_computes(Vector3 position, Vector3 euler, float fov, Vector3 world, int width, int height)
    {
        using var context = new EngineContext(null, 1);
        // WorldToScreenPoint is given only the world point, so the screen size has to be set on
        // the context first and must match the one passed to raylib below.
        context.Input.ScreenWidth = width;
        context.Input.ScreenHeight = height;
        var camera = new Scanvara.Engine.Core.SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = position;
        camera.Transform.Rotation = MathX.Euler(euler);

        var engine = camera.WorldToScreenPoint(world);
        // A point behind the camera can still project to a pixel, which would make the comparison
        // meaningless.
        Assert.True(engine.Z > 0f, "the point is in front of the camera");
        var rl = Raylib.GetWorldToScreenEx(WorldMirror.Point(world), WorldMirror.Camera(position, camera.Transform.Rotation, fov), width, height);

        // A twentieth of a pixel leaves room for float rounding in two separate projections.
        Assert.Equal(engine.X, rl.X, 0.05f);
        Assert.Equal(engine.Y, rl.Y, 0.05f);
    }

    [Fact]
    public void A_point_to_the_right_of_a_camera_looking_along_plus_z_lands_on_the_right_half()
    {
        var camera = WorldMirror.Camera(Vector3.Zero, Quaternion.Identity, 60f);
        var right = Raylib.GetWorldToScreenEx(WorldMirror.Point(new Vector3(1f, 0f, 5f)), camera, 1280, 720);
        var up = Raylib.GetWorldToScreenEx(WorldMirror.Point(new Vector3(0f, 1f, 5f)), camera, 1280, 720);

        // The middle of the screen is (640, 360), and pixel Y grows downwards, so a point above
        // the camera axis must have a smaller Y.
        Assert.True(right.X > 640f, $"x = {right.X}");
        Assert.True(up.Y < 360f, $"y = {up.Y}");
    }

    [Fact]
    public void The_model_matrix_takes_mirrored_local_points_to_mirrored_world_points_and_keeps_winding()
    {
        // System.Numerics multiplies row vectors, so this scales first, then rotates, then moves.
        // The uneven scale and the three angles keep a swapped order from passing.
        var m = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) *
                Matrix4x4.CreateFromQuaternion(MathX.Euler(30f, -50f, 15f)) *
                Matrix4x4.CreateTranslation(3f, -1f, 7f);
        var model = WorldMirror.Model(m);

        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.7f, 0.5f), new Vector3(-2f, 1f, 4f) })
        {
            var expected = WorldMirror.Point(Vector3.Transform(local, m));

            // Raylib multiplies column vectors: model · p, i.e. p · modelᵀ in System.Numerics.
            var actual = Vector3.Transform(WorldMirror.Point(local), Matrix4x4.Transpose(model));
            Assert.Equal(expected.X, actual.X, 1e-4f);
            Assert.Equal(expected.Y, actual.Y, 1e-4f);
            Assert.Equal(expected.Z, actual.Z, 1e-4f);
        }

        // Each mirror flips the sign of the determinant, so two leave it as the scale makes it:
        // 1.5 × 0.5 × 2 = 1.5. With a single mirror it would be negative and the winding would
        // turn over.
        Assert.True(model.GetDeterminant() > 0f, "the two mirrors cancel, so front faces stay front faces");
    }
}
