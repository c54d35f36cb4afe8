/*
 * Builds a fixed scene whose colours and positions the window tests can look for on the screen.
 * Install registers it under Name; its callback creates the camera, sun, shapes, particles and UI
 * from the public constants, so a test can work out from those same constants where to look. While
 * the scene runs, Probe stores text widths in a static property, where they can be read from
 * outside the scene.
 */
using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Tests.Support;

/// <summary>
/// A small scene with known answers for the window tests: a red box right and a blue box left of
/// a camera looking along +Z, a plain and a highlighted grey box, a white UI panel with text, and
/// an eighth of a pie fill.
/// </summary>
public static class TestScene
{
    public const string Name = "DesktopTest";

    /// <summary>
    /// Moving a constant moves the object with it, but the spacing matters: objects that overlap on
    /// the screen would hide the colour being looked for.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 3f, -6f);
    public static readonly Vector3 CameraEuler = new(20f, 0f, 0f);
    public static readonly Vector3 RedBox = new(2f, 1f, 0f);
    public static readonly Vector3 BlueBox = new(-2f, 1f, 0f);
    public static readonly Vector3 PlainBox = new(-0.8f, 0.4f, -3f);
    public static readonly Vector3 HighlightedBox = new(0.8f, 0.4f, -3f);
    public static readonly Vector3 Sparks = new(0f, 2.6f, 0f);
    public static readonly Vector3 SunEuler = new(50f, -30f, 0f);

    /// <summary>The panel's rect on a 1280 × 720 screen, and the pie's.</summary>
    public static readonly Vector4 Panel = new(20f, 20f, 300f, 80f);
    /// <summary>
    /// Both rectangles hold left, top, width and height, so the pie's centre is at (1180, 100).
    /// </summary>
    public static readonly Vector4 Pie = new(1100f, 20f, 160f, 160f);

    /// <summary>Widths the window's text measurer gave for "iiii" and "WWWW".</summary>
    public static (float Narrow, float Wide) MeasuredWidths { get; private set; }

    public static void Install(EngineContext context) => context.Scenes.Register(Name, 90, scene =>
    {
        var cam = scene.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.Background = new Color(0.62f, 0.8f, 0.95f);
        cam.Transform.Position = CameraPosition;
        cam.Transform.Rotation = MathX.Euler(CameraEuler);
        cam.AddComponent<Probe>();

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(SunEuler);

        Shape(scene.CreateObject("Floor"), PrimitiveShape.Plane, new Color(0.8f, 0.8f, 0.75f), Vector3.Zero, Vector3.One);
        Shape(scene.CreateObject("Red"), PrimitiveShape.Box, new Color(0.9f, 0.1f, 0.1f), RedBox, Vector3.One);
        Shape(scene.CreateObject("Blue"), PrimitiveShape.Box, new Color(0.1f, 0.2f, 0.9f), BlueBox, Vector3.One);
        Shape(scene.CreateObject("Plain"), PrimitiveShape.Box, new Color(0.45f, 0.45f, 0.45f), PlainBox, new Vector3(0.8f));
        // Same colour and size as the plain box and placed opposite it across X = 0, so the
        // highlight is the difference to look for between the two.
        var lit = Shape(scene.CreateObject("Highlighted"), PrimitiveShape.Box, new Color(0.45f, 0.45f, 0.45f), HighlightedBox, new Vector3(0.8f));
        lit.Material.SetFloat("_Highlighted", 1f);
        Shape(scene.CreateObject("Capsule"), PrimitiveShape.Capsule, new Color(0.9f, 0.7f, 0.3f), new Vector3(0f, 1f, 1.5f), new Vector3(0.6f));
        Shape(scene.CreateObject("Cylinder"), PrimitiveShape.Cylinder, new Color(0.3f, 0.8f, 0.4f), new Vector3(3.5f, 0.5f, 2f), new Vector3(0.8f, 0.5f, 0.8f));
        Shape(scene.CreateObject("Sphere"), PrimitiveShape.Sphere, new Color(0.8f, 0.3f, 0.8f), new Vector3(-3.5f, 0.5f, 2f), Vector3.One);

        // A cloud of bright magenta particles that stay where they are born.
        var sparks = scene.CreateObject("Sparks");
        sparks.Transform.Position = Sparks;
        var ps = sparks.AddComponent<ParticleSystem>();
        // With no speed, particles stay within the small emitter, and at 400 a second about 200
        // are born in the first half second, so the cloud soon becomes dense.
        ps.EmissionRate = 400f;
        ps.StartSpeed = FloatRange.Constant(0f);
        ps.StartLifetime = FloatRange.Constant(5f);
        ps.StartSize = FloatRange.Constant(0.35f);
        ps.StartColor = new Color(1f, 0f, 1f);
        // Equal start and end colours keep the cloud the same magenta whatever the age of its
        // particles.
        ps.EndColor = new Color(1f, 0f, 1f);
        ps.ShapeRadius = 0.25f;

        var canvas = UiFactory.CreateCanvas("Canvas", scene: scene);
        var panel = UiFactory.CreateImage(canvas.Transform, "Panel", Color.White);
        panel.CornerRadius = 12f;
        // Splits the constant into position (X, Y) and size (Z, W), measured from the top left
        // corner.
        panel.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, new Vector2(Panel.X, Panel.Y), new Vector2(Panel.Z, Panel.W));
        // The label mixes letters, digits, a currency sign and a character outside ASCII (×), so
        // the font has to cover more than plain letters.
        var text = UiFactory.CreateText(panel.Transform, "Label", "Total $12.50 × 3", 28f);
        text.Color = Color.Black;
        // The label fills its parent, so it follows the panel's rectangle without numbers of its
        // own.
        text.GetComponent<RectTransform>()!.Stretch();
        var pie = UiFactory.CreateImage(canvas.Transform, "Pie", new Color(0.1f, 0.7f, 0.2f));
        pie.FillMethod = ImageFillMethod.Radial360;
        pie.FillOrigin = 2;
        pie.FillClockwise = true;
        // 0.125 of 360° is a wedge of 45°, so most of the pie's rectangle stays unfilled and shows
        // whether origin and direction are right.
        pie.FillAmount = 0.125f;
        pie.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, new Vector2(Pie.X, Pie.Y), new Vector2(Pie.Z, Pie.W));
    });

    /// <summary>
    /// Returns the renderer so that the caller can go on to change its material, as the highlighted
    /// box does.
    /// </summary>
    private static MeshRenderer Shape(SceneObject obj, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        return r;
    }

    /// <summary>
    /// A component is used because the measurer is reached through the context of a running scene.
    /// </summary>
    private sealed class Probe : Behaviour, IUpdate
    {
        public void Update()
        {
            var m = Context.UI.TextMeasurer;
            // Written again on each update, so the last frame's values remain. Before the first
            // update both widths are 0. In a proportional font "WWWW" must come out wider than
            // "iiii".
            MeasuredWidths = (m.MeasureWidth("iiii", 24f, false), m.MeasureWidth("WWWW", 24f, false));
        }
    }
}
