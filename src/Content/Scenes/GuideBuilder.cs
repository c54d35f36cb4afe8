/*
 * Builds the route guide that leads the cashier back to the till. Build places a path target at
 * the till and puts PathManager and GuideToTill on one object, then subscribes GuideToTill to the
 * counter trigger and to each mission's start. When one of those events fires and the cashier is
 * away, GuideToTill asks PathManager for the line. The spark made here is handed to PathManager as
 * the object that follows it.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The guide back to the till: the path manager with a mint-to-sunshine line that lies on the
/// floor, the till's guide target, and a glowing spark with a short tail that runs ahead along
/// the line to the till.
/// </summary>
public static class GuideBuilder
{
    public static readonly Gradient LineColours = new(
        new GradientKey(0f, Color.FromHex("#5CF08F")),
        new GradientKey(0.6f, Color.FromHex("#9DF5C0")),
        new GradientKey(1f, Color.FromHex("#FFD23F")));

    public static GuideToTill Build(Scene scene, ShopLayout shop, CustomerFlowParts customers, MissionsParts missions)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(customers);
        ArgumentNullException.ThrowIfNull(missions);
        // The target takes the spot's position once, at build time, whereas GuideToTill keeps the
        // transform itself and measures distance from it live.
        var target = scene.CreateObject("TillGuideTarget");
        target.Transform.Position = shop.PlayerSpot.Position;
        target.AddComponent<PathTarget>();

        var obj = scene.CreateObject("PathManager");
        var paths = obj.AddComponent<PathManager>();
        paths.pathOffset = 0.03f;
        paths.pathWidth = 0.3f;
        paths.pathTime = 3f;
        paths.pathAlpha = 0.7f;
        paths.followSpeed = 4f;
        paths.GradientColor = LineColours;
        paths.pathMaterial = new Material(Color.White);
        paths.textreMode = LineTextureMode.Tile;
        paths.hasFollowTrail = true;
        paths.followObject = Spark(scene);

        var guide = obj.AddComponent<GuideToTill>();
        guide.Till = shop.PlayerSpot;
        // Enter and exit must stay paired: GuideToTill counts waiting customers up on one and down
        // on the other. Without the exit, the count would stay above zero and reminders would go
        // on after the customer had gone.
        customers.CounterTarget.OnTriggerEnterEvent.AddPersistent(guide, static g => g.CustomerArrived());
        customers.CounterTarget.OnTriggerExitEvent.AddPersistent(guide, static g => g.CustomerLeft());
        // Only missions in the list at this moment are wired; one added later would start without
        // asking for a guide.
        foreach (var mission in missions.Missions)
        {
            mission.OnInit.AddPersistent(guide, static g => g.MissionStarted());
        }

        return guide;
    }

    // Hidden until a guide runs; it hides itself again a while after arriving.
    private static SceneObject Spark(Scene scene)
    {
        var spark = scene.CreateObject("GuideSpark");
        var ball = scene.CreateObject("Glow", spark.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        ball.Transform.LocalScale = new Vector3(0.13f);
        var r = ball.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Sphere;
        r.Color = Color.FromHex("#FFE27A");
        r.Material.Emission = 1f;

        // The tail starts in the ball's own yellow and ends in the line's first green at zero
        // alpha and zero width, so it has no hard end.
        var tail = ball.AddComponent<TrailRenderer>();
        tail.Time = 0.5f;
        tail.MinVertexDistance = 0.05f;
        tail.StartWidth = 0.12f;
        tail.EndWidth = 0f;
        tail.ColorGradient = new Gradient(new GradientKey(0f, Color.FromHex("#FFE27A").WithAlpha(0.9f)), new GradientKey(1f, Color.FromHex("#5CF08F").WithAlpha(0f)));

        var sparkles = spark.AddComponent<ParticleSystem>();
        sparkles.Seed = 4111;
        sparkles.PlayOnAwake = false;
        sparkles.Loop = true;
        sparkles.EmissionRate = 26f;
        sparkles.StartLifetime = new FloatRange(0.4f, 0.8f);
        sparkles.StartSpeed = new FloatRange(0.1f, 0.35f);
        sparkles.StartSize = new FloatRange(0.03f, 0.06f);
        sparkles.StartColor = Color.FromHex("#FFF3B0");
        sparkles.EndColor = new Color(0.6f, 1f, 0.75f, 0f);
        sparkles.ShapeRadius = 0.08f;
        // At 26 particles a second living at most 0.8 s, about 21 are alive at once, so the cap of
        // 64 is not reached.
        sparkles.MaxParticles = 64;
        spark.AddComponent<AutoHide>().Seconds = 9f;
        // Switching off the parent also hides the glowing ball and its tail, which are its child.
        spark.SetActive(false);
        return spark;
    }
}
