/*
 * Renders a prepared scene in a real window and judges the result by the pixels of its screenshot.
 * The Shot fixture runs the window once, when a test first reads its Value, and all tests then
 * share the loaded Image. Expected positions come from Image.Project, which sets up an engine
 * camera with the scene's pose and the screenshot's size, so drawing and engine projection are
 * checked against each other. Colour filters and brightness differences leave room for shading, so
 * changing the scene's colours, light or layout means revisiting the thresholds here.
 */
using System.Numerics;
using Raylib_cs;
using Scanvara.Desktop.Hosting;
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Tests.Support;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Scanvara.Desktop.Tests.Hosting;

/// <summary>Opens the real window in this process on a scene with known answers and reads its screenshot.</summary>
[Collection("Engine")]
public sealed class WindowRenderingTests : IClassFixture<WindowRenderingTests.Shot>
{
    private readonly Shot shot;

    public WindowRenderingTests(Shot shot) => this.shot = shot;

    [DisplayFact]
    public void Objects_at_plus_x_appear_on_the_right_and_where_the_engine_camera_projects_them()
    {
        var s = shot.Value;
        // Centroid averages all matching pixels, so a filter must leave out the other shapes. The
        // magenta particles fail B < 90 here and R < 90 in the blue filter.
        var red = s.Centroid(c => c.R > 150 && c.G < 90 && c.B < 90);
        var blue = s.Centroid(c => c.B > 150 && c.R < 90 && c.G < 120);

        Assert.True(red.X > s.Width / 2f, $"red box at +X drawn at x = {red.X}");
        Assert.True(blue.X < s.Width / 2f, $"blue box at -X drawn at x = {blue.X}");

        // The side test alone would pass with a wrong field of view or scale; sampling at the
        // projected point also ties the drawing to the engine's camera.
        var p = s.Project(TestScene.RedBox);
        var c = s.At((int)p.X, (int)p.Y);
        Assert.True(c.R > c.G + 60 && c.R > c.B + 60, $"pixel {p} where the engine projects the red box is {c}");
    }

    [DisplayFact]
    public void Faces_are_lit_differently_and_a_highlighted_material_is_brighter()
    {
        var s = shot.Value;
        // Top, front and the side turned from the sun are three different reds.
        var reds = s.Pixels(c => c.R > 50 && c.R > 3 * c.G && c.R > 3 * c.B).Select(c => (int)c.R).ToList();
        // Max throws on an empty list, so a picture without any matching red fails here as well.
        Assert.True(reds.Max() - reds.Min() > 60, $"red box shades span only {reds.Min()}..{reds.Max()}");

        var plain = s.MeanBrightnessAround(s.Project(TestScene.PlainBox));
        var highlighted = s.MeanBrightnessAround(s.Project(TestScene.HighlightedBox));
        Assert.True(highlighted > plain + 15f, $"highlighted {highlighted:0} vs plain {plain:0}");
    }

    [DisplayFact]
    public void The_sun_casts_shadows_away_from_itself()
    {
        var s = shot.Value;

        // Where the sun's ray past the red box's top centre meets the floor, the floor is in shadow;
        // the same spot mirrored towards the sun is not.
        var sun = Vector3.Transform(Vector3.UnitZ, MathX.Euler(TestScene.SunEuler));
        var top = TestScene.RedBox + new Vector3(0f, 0.5f, 0f);
        // The sun vector points along the light, so its Y must be negative. Dividing the height by
        // -sun.Y gives the distance along the ray to the floor: with top.Y = 1 and sun.Y = -0.5
        // that is 2 steps, and 1 + 2 * -0.5 = 0.
        var shaded = top + (sun * (top.Y / -sun.Y));
        // Going back along the ray by the same distance ends at twice the height, so 2 * top.Y is
        // taken off to reach the floor: 1 + 1 - 2 = 0 in the same example. The horizontal offset
        // is the exact opposite of the shaded point's.
        var lit = top - (sun * (top.Y / -sun.Y)) - new Vector3(0f, 2f * top.Y, 0f);

        var inShadow = s.MeanBrightnessAround(s.Project(shaded with { Y = 0f }));
        var inLight = s.MeanBrightnessAround(s.Project(lit with { Y = 0f }));
        Assert.True(inShadow < inLight - 20f, $"floor in the box's shadow {inShadow:0}, in the light {inLight:0}");
    }

    [DisplayFact]
    public void Particles_are_drawn_where_their_emitter_is()
    {
        var s = shot.Value;
        var p = s.Project(TestScene.Sparks);
        // The square holds 400 pixels, so more than a quarter of them must be magenta.
        var magenta = s.Region((int)p.X - 10, (int)p.Y - 10, 20, 20).Count(c => c.R > 150 && c.B > 150 && c.G < 120);
        Assert.True(magenta > 100, $"only {magenta} magenta pixels around {p}");
    }

    [DisplayFact]
    public void The_ui_is_drawn_on_top_with_text_in_a_real_font_and_a_pie_fill()
    {
        var s = shot.Value;
        var panel = TestScene.Panel;
        // Panel holds x, y, width and height. Insetting by 14 pixels on each side keeps the border
        // and what lies behind it out of the counts.
        var inside = s.Region((int)panel.X + 14, (int)panel.Y + 14, (int)panel.Z - 28, (int)panel.W - 28).ToList();
        Assert.True(inside.Count(c => c.R > 240 && c.G > 240 && c.B > 240) > inside.Count / 3, "the white panel is there");
        Assert.True(inside.Count(c => c.R < 80 && c.G < 80 && c.B < 80) > 50, "dark text pixels sit on the panel");

        // An eighth of a pie from the top, clockwise: the triangle from the centre up to the top edge and over
        // to the top-right corner; just below that diagonal stays empty.
        var pie = TestScene.Pie;
        // Measured from the centre, this point is 0.1 of the width to the right and 0.4 of the
        // height up, about 14 degrees from the top in a square and so inside the 45-degree slice.
        // The next one is 0.4 right and 0.1 up, about 76 degrees, and so outside it.
        var filled = s.At((int)(pie.X + (pie.Z * 0.6f)), (int)(pie.Y + (pie.W * 0.1f)));
        var empty = s.At((int)(pie.X + (pie.Z * 0.9f)), (int)(pie.Y + (pie.W * 0.4f)));
        Assert.True(filled.G > 150 && filled.R < 80, $"filled part is {filled}");
        Assert.False(empty.G > 150 && empty.R < 80, $"empty part is {empty}");

        // Read only after shot.Value, because the widths are measured while the scene runs. Four
        // wide letters must take more than twice the room of four narrow ones, which a fixed-width
        // estimate would not give.
        var (narrow, wide) = TestScene.MeasuredWidths;
        Assert.True(narrow > 0f && wide > narrow * 2f, $"text metrics come from the font: iiii {narrow}, WWWW {wide}");
    }

    /// <summary>The window run, once for the class, and its screenshot's pixels.</summary>
    public sealed class Shot : IDisposable
    {
        /// <summary>
        /// Building the fixture opens no window; the first read of Value does. Lazy also keeps an
        /// exception from Take, so after a failed run the other tests fail with the same error
        /// instead of opening the window again.
        /// </summary>
        private readonly Lazy<Image> image;
        private readonly TempFolder dir = new();

        public Shot() => image = new Lazy<Image>(Take);

        public Image Value => image.Value;

        public void Dispose() => dir.Dispose();

        /// <summary>
        /// Runs the window host in this process and loads the picture it saved. The exit code is
        /// checked first, with the captured error text as the message, so a failed start is not
        /// reported as a missing image.
        /// </summary>
        private Image Take()
        {
            var path = dir.File("scene.png");
            using var output = new StringWriter();
            using var error = new StringWriter();
            var options = new LaunchOptions { Scene = TestScene.Name, DataDir = dir.Path, Frames = 8, Screenshot = path, Seed = 1 };
            var code = WindowHost.Run(options, TestScene.Install, output, error);
            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Contains($"screenshot: {path}", output.ToString());

            // Set SCANVARA_KEEP_SHOTS to a folder to look at the picture afterwards.
            if (Environment.GetEnvironmentVariable("SCANVARA_KEEP_SHOTS") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(path, Path.Combine(keep, "window-rendering.png"), overwrite: true);
            }

            return Image.Load(path);
        }
    }

    /// <summary>
    /// A screenshot copied into managed memory, row by row from the top left, with the measurements
    /// the tests need.
    /// </summary>
    public sealed class Image
    {
        private readonly RlColor[] pixels;

        private Image(int width, int height, RlColor[] pixels)
        {
            Width = width;
            Height = height;
            this.pixels = pixels;
        }

        public int Width { get; }

        public int Height { get; }

        public static Image Load(string path)
        {
            var img = Raylib.LoadImage(path);
            // Raylib reports a failed load as an empty image, not as an exception.
            Assert.True(img.Width > 0, $"{path} is not a readable image");
            var pixels = new RlColor[img.Width * img.Height];
            for (var y = 0; y < img.Height; y++)
            {
                for (var x = 0; x < img.Width; x++)
                {
                    pixels[(y * img.Width) + x] = Raylib.GetImageColor(img, x, y);
                }
            }

            var result = new Image(img.Width, img.Height, pixels);
            // The native image is released only after its colours are copied; the result keeps no
            // link to it.
            Raylib.UnloadImage(img);
            return result;
        }

        /// <summary>
        /// Coordinates outside the picture are moved to the nearest edge, so a point projected off
        /// screen reads a border pixel and does not throw.
        /// </summary>
        public RlColor At(int x, int y) => pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

        public IEnumerable<RlColor> Pixels(Func<RlColor, bool> match) => pixels.Where(match);

        /// <summary>
        /// Yields w * h colours even when the rectangle leaves the picture, since At repeats edge
        /// pixels there.
        /// </summary>
        public IEnumerable<RlColor> Region(int x0, int y0, int w, int h)
        {
            for (var y = y0; y < y0 + h; y++)
            {
                for (var x = x0; x < x0 + w; x++)
                {
                    yield return At(x, y);
                }
            }
        }

        /// <summary>
        /// Mean position of the matching pixels. The index is turned back into column and row: at a
        /// width of 1280, index 2565 is column 5 of row 2.
        /// </summary>
        public Vector2 Centroid(Func<RlColor, bool> match)
        {
            var sum = Vector2.Zero;
            var n = 0;
            for (var i = 0; i < pixels.Length; i++)
            {
                if (match(pixels[i]))
                {
                    sum += new Vector2(i % Width, i / Width);
                    n++;
                }
            }

            // Rules out a few stray pixels passing for a shape, and a division by zero below.
            Assert.True(n > 100, "the shape is on screen");
            return sum / n;
        }

        /// <summary>
        /// Averages a 12 by 12 square around the point, which evens out edges and single odd
        /// pixels.
        /// </summary>
        public float MeanBrightnessAround(Vector2 p) =>
            (float)Region((int)p.X - 6, (int)p.Y - 6, 12, 12).Average(c => (c.R + c.G + c.B) / 3.0);

        /// <summary>Where the engine's own camera puts a world point on this screenshot.</summary>
        public Vector2 Project(Vector3 world)
        {
            using var context = new EngineContext(null, 1);
            // The camera must see the screenshot's own size, or its aspect ratio and pixel scale
            // would not match the picture.
            context.Input.ScreenWidth = Width;
            context.Input.ScreenHeight = Height;
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = TestScene.CameraPosition;
            camera.Transform.Rotation = MathX.Euler(TestScene.CameraEuler);
            var p = camera.WorldToScreenPoint(world);
            // The depth is dropped; x and y are used unflipped as image coordinates, with y
            // counted from the top.
            return new Vector2(p.X, p.Y);
        }
    }
}
