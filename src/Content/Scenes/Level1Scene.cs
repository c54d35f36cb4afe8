using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>The first gameplay scene: the shop floor with the till.</summary>
public static class Level1Scene
{
    public const string Name = "Level1";

    public static void Register(EngineContext context) => context.Scenes.Register(Name, 1, Build);

    private static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 4f, -8f);
        cam.Transform.Rotation = MathX.Euler(20f, 0f, 0f);

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);

        var floor = scene.CreateObject("Floor");
        var r = floor.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Plane;
        r.Color = new Color(0.85f, 0.82f, 0.75f);

        var box = scene.CreateObject("Counter");
        var br = box.AddComponent<MeshRenderer>();
        br.Shape = PrimitiveShape.Box;
        br.Color = new Color(0.3f, 0.55f, 0.8f);
        box.Transform.Position = new Vector3(0f, 0.5f, 0f);
        box.Transform.LocalScale = new Vector3(3f, 1f, 1f);
    }
}
