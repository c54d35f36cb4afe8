/*
 * Fills a scene with a camera, a light, a floor and three rows of figures for checking looks and
 * motions side by side. Build sets the stage, then gets each figure from Figure, which makes the
 * body and its animator, and sets the parameters that the row's controller reads. The first
 * customer also goes through Grip, which needs the finished figure because it looks up the hand IK
 * on it. Nothing is kept between calls; the objects belong to the scene passed in.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Templates;

/// <summary>
/// A look at every figure (a tool scene in the scene table, not part of the game's flow): the customer
/// bodies walking on the spot at rising speeds (one pushing with its hands on a handle), the three
/// player characters (idle, walking, running), and a row of staff in the twelve poses.
/// </summary>
public static class FigurePreview
{
    public const string SceneName = "FigurePreview";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cam = scene.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.Background = new Color(0.62f, 0.8f, 0.95f);
        cam.Transform.Position = new Vector3(0f, 2.3f, -5.2f);
        cam.Transform.Rotation = MathX.Euler(10f, 0f, 0f);

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);

        var floor = scene.CreateObject("Floor").AddComponent<MeshRenderer>();
        floor.Shape = PrimitiveShape.Plane;
        floor.Color = new Color(0.85f, 0.84f, 0.8f);
        floor.Transform.LocalScale = new Vector3(30f, 1f, 30f);

        var customers = BodyStyles.Customers;
        for (var i = 0; i < customers.Count; i++)
        {
            var a = Figure(scene, "Customer" + i, customers[i], new Vector3(-5.6f + (i * 1.6f), 0f, 2.5f), HumanoidControllers.Customer);
            // Spreads the walk evenly from 0 for the first customer to 1 for the last; with five
            // customers the steps would be 0, 0.25, 0.5, 0.75 and 1.
            a.SetFloat("Forward", i / (float)(customers.Count - 1));
            if (i == 0)
            {
                Grip(scene, a);
            }
        }

        var players = BodyStyles.Players;
        for (var i = 0; i < players.Count; i++)
        {
            var a = Figure(scene, "Player" + i, players[i], new Vector3(-2f + (i * 2f), 0f, -0.5f), HumanoidControllers.Player);
            // With these values PlayerGait gives 0, 1 and 2: a "Run" of 3 blends to (3 - 3) / 97 =
            // 0, a plain walk, and 100 blends to 97 / 97 = 1, a full run.
            a.SetFloat("Walk", i == 0 ? 0f : 1f);
            a.SetFloat("Run", i == 2 ? 100f : 3f);
        }

        for (var p = 1; p <= 12; p++)
        {
            // The modulo reuses the customer looks when there are fewer than thirteen, and the
            // copy made by "with" leaves the shared look without an apron.
            var look = customers[p % customers.Count] with { Apron = new Color(0.18f, 0.66f, 0.31f) };
            // Centres the row on x = 0: pose 1 stands at -6.05 and pose 12 at 6.05.
            var a = Figure(scene, "Pose" + p, look, new Vector3(-7.15f + (p * 1.1f), 0f, 6f), HumanoidControllers.Staff);
            a.SetInteger("pose", p);
        }
    }

    private static Animator Figure(Scene scene, string name, FigureLook look, Vector3 position, AnimatorController controller)
    {
        var obj = scene.CreateObject(name);
        // Half a turn about Y makes the figure face the camera, which looks along +Z from z =
        // -5.2.
        obj.Transform.SetPositionAndRotation(position, MathX.Euler(0f, 180f, 0f));
        var avatar = FigureBuilder.Build(obj.Transform, look);
        var animator = obj.AddComponent<Animator>();
        animator.Avatar = avatar;
        animator.Controller = controller;
        animator.ApplyRootMotion = false; // on the spot
        return animator;
    }

    /// <summary>Both hands on a bar in front of the figure, as on a cart handle.</summary>
    private static void Grip(Scene scene, Animator animator)
    {
        var bar = scene.CreateObject("Handle", animator.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.5f);
        var r = bar.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Color = new Color(0.3f, 0.3f, 0.35f);
        bar.Transform.LocalScale = new Vector3(0.04f, 0.3f, 0.04f);
        bar.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
        // The grips hang from the figure rather than the bar, whose squashed scale and quarter
        // turn would distort their offsets.
        var left = scene.CreateObject("GripL", bar.Transform.Parent);
        left.Transform.LocalPosition = new Vector3(-0.2f, 1.0f, 0.5f);
        var right = scene.CreateObject("GripR", bar.Transform.Parent);
        right.Transform.LocalPosition = new Vector3(0.2f, 1.0f, 0.5f);
        var ik = animator.GetComponent<FullBodyBipedIK>()!;
        ik.LeftHandEffector.Target = left.Transform;
        ik.LeftHandEffector.PositionWeight = 1f;
        ik.RightHandEffector.Target = right.Transform;
        ik.RightHandEffector.PositionWeight = 1f;
    }
}
