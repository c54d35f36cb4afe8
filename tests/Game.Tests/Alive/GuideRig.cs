/*
 * Builds a small floor on which a path manager can draw a guide from the player to a target. The
 * constructor's switches remove the navigation surface, add a wall, leave out the trail or move
 * the target, which gives tests the different path shapes. The callback fills the properties, and
 * two steps then let the components start before a test calls the manager.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Alive;

/// <summary>
/// A 20 × 20 m walkable floor (optionally without its navigation surface, and optionally with a
/// wall across the middle), the player tagged "Player" at (0, 0, −6), the guide's target at
/// (0, 0, 6), and a path manager whose trail object carries a particle effect.
/// </summary>
internal sealed class GuideRig : IDisposable
{
    public GuideRig(bool navigation = true, bool wall = false, bool trail = true, Vector3? target = null)
    {
        World = new GameWorld(s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Layer = ShopLayers.Ground;
            var box = floor.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 0.2f, 20f);
            box.Center = new Vector3(0f, -0.1f, 0f);
            if (wall)
            {
                var w = s.CreateObject("Wall");
                w.Layer = ShopLayers.Obstacles;
                // Centred at X = -1 and 14 m long, the wall runs from X = -8 to X = 6. It blocks
                // the straight way at X = 0 and leaves gaps of 2 m on the left and 4 m on the
                // right.
                w.Transform.Position = new Vector3(-1f, 1f, 0f);
                w.AddComponent<BoxCollider>().Size = new Vector3(14f, 2f, 0.4f);
            }

            if (navigation)
            {
                var nav = s.CreateObject("NavMesh").AddComponent<NavMeshSurface>();
                nav.Bounds = Bounds.FromMinMax(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f));
                nav.ObstacleLayers = ShopLayers.ObstacleMask;
                nav.WalkableLayers = ShopLayers.GroundMask;
            }

            Player = s.CreateObject("Player");
            Player.Tag = "Player";
            Player.Transform.Position = new Vector3(0f, 0f, -6f);
            Target = s.CreateObject("Till");
            // Passing the player's own place, (0, 0, -6), makes start and end coincide.
            Target.Transform.Position = target ?? new Vector3(0f, 0f, 6f);
            Target.AddComponent<PathTarget>();

            Manager = s.CreateObject("PathManager").AddComponent<PathManager>();
            // Tests expect the line and the trail's end at this height above the floor, so their
            // 0.05 must change with it.
            Manager.pathOffset = 0.05f;
            Manager.pathWidth = 0.3f;
            Manager.hasFollowTrail = trail;
            if (trail)
            {
                Runner = s.CreateObject("Spark");
                Effect = new SceneObject("Sparkles", Runner.Transform).AddComponent<ParticleSystem>();
                // The effect does not start by itself and its object begins inactive, so a test
                // that finds either running knows that the manager did it.
                Effect.PlayOnAwake = false;
                Runner.SetActive(false);
                Manager.followObject = Runner;
            }
        });
        World.Step(2);
    }

    public GameWorld World { get; }

    public SceneObject Player { get; private set; } = null!;

    public SceneObject Target { get; private set; } = null!;

    public PathManager Manager { get; private set; } = null!;

    /// <summary>
    /// Stays null, like Effect, when the rig is built without a trail.
    /// </summary>
    public SceneObject? Runner { get; private set; }

    public ParticleSystem? Effect { get; private set; }

    /// <summary>
    /// Reads the material that the manager fades, so tests can follow the fade without rendering.
    /// </summary>
    public float Alpha => Manager.pathMaterial.GetFloat(LineRenderer.AlphaProperty);

    public IReadOnlyList<string> Log => World.Host.LogLines;

    public void Dispose() => World.Dispose();
}
