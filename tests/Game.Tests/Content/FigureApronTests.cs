using System.Numerics;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;

namespace Scanvara.Game.Tests.Content;

/// <summary>
/// The apron's flat panels against the round torso, frame by frame through the motions aproned
/// figures play in view: where a curved part or another panel comes within a few millimetres of a
/// panel's front face the two flicker against each other on screen.
/// </summary>
[Collection("Engine")]
public sealed class FigureApronTests
{
    /// <summary>How far (metres) the torso must stay behind a panel's front face.</summary>
    private const float TorsoClearance = 0.004f;

    /// <summary>How far apart (metres) two overlapping panels' front faces must be.</summary>
    private const float PanelStep = 0.008f;

    private static readonly string[] Panels = ["Apron", "ApronBib"];

    private static readonly string[] Torso = ["Pelvis", "Belly", FigureBuilder.BodyName];

    public static TheoryData<int, string> Motions()
    {
        var data = new TheoryData<int, string>();
        foreach (var look in new[] { 0, 1, 2 })
        {
            foreach (var motion in new[] { "stand", "walk", "run", "Wave", "Point", "Talk", "Mop", "Carry" })
            {
                data.Add(look, motion);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Motions))]
    public void The_apron_stays_clear_of_the_torso_and_its_panels_never_coincide(int player, string motion)
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.05f);
        var obj = new SceneObject("Figure");
        var animator = obj.AddComponent<Animator>();
        animator.Avatar = FigureBuilder.Build(obj.Transform, BodyStyles.Players[player]);
        animator.ApplyRootMotion = false;
        if (motion is "stand" or "walk" or "run")
        {
            animator.Controller = HumanoidControllers.Player;
            animator.SetFloat("Walk", motion == "stand" ? 0f : 1f);
            animator.SetFloat("Run", motion == "run" ? 100f : 3f);
        }
        else
        {
            animator.Controller = StaffControllers.Actions;
            animator.Play(motion);
        }

        var skirt = Part(obj, "Apron");
        var bib = Part(obj, "ApronBib");
        var badge = Part(obj, "Badge");
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            foreach (var panelName in Panels)
            {
                var panel = Part(obj, panelName);
                foreach (var partName in Torso)
                {
                    foreach (var p in CapsuleSurface(Part(obj, partName)))
                    {
                        if (BehindFront(panel, p) is { } behind)
                        {
                            Assert.True(behind >= TorsoClearance, $"{motion}, frame {frame}: {partName} comes {behind * 1000f:0.0} mm from the {panelName}'s front");
                        }
                    }
                }
            }

            foreach (var p in FrontFace(bib))
            {
                if (BehindFront(skirt, p) is { } behind)
                {
                    Assert.True(MathF.Abs(behind) >= PanelStep, $"{motion}, frame {frame}: the bib's front is {behind * 1000f:0.0} mm from the skirt's");
                }
            }

            foreach (var p in FrontFace(badge))
            {
                var proud = BehindFront(bib, p);
                Assert.True(proud is { } d && d <= -0.003f, $"{motion}, frame {frame}: the badge is not on the bib, in front of it ({proud})");
            }
        }
    }

    private static Transform Part(SceneObject figure, string name) =>
        figure.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == name).Transform;

    /// <summary>Metres <paramref name="world"/> lies behind the box's front (+Z) face, or null outside its outline seen from the front.</summary>
    private static float? BehindFront(Transform box, Vector3 world)
    {
        var u = box.InverseTransformPoint(world);
        if (MathF.Abs(u.X) > 0.5f || MathF.Abs(u.Y) > 0.5f)
        {
            return null;
        }

        return (0.5f - u.Z) * box.LossyScale.Z;
    }

    /// <summary>A grid over the box's front face, in world space.</summary>
    private static IEnumerable<Vector3> FrontFace(Transform box)
    {
        for (var x = -0.5f; x <= 0.5f; x += 0.125f)
        {
            for (var y = -0.5f; y <= 0.5f; y += 0.125f)
            {
                yield return box.TransformPoint(new Vector3(x, y, 0.5f));
            }
        }
    }

    /// <summary>Points over a unit capsule's surface (1 wide, 2 tall: a unit tube between two half-spheres), in world space.</summary>
    private static IEnumerable<Vector3> CapsuleSurface(Transform capsule)
    {
        for (var a = 0; a < 32; a++)
        {
            var angle = a * MathF.Tau / 32f;
            var (sin, cos) = MathF.SinCos(angle);
            for (var h = 0; h <= 6; h++)
            {
                // Rings: the tube from bottom to top, then each cap from its equator to its pole.
                var y = -0.5f + (h / 6f);
                yield return capsule.TransformPoint(new Vector3(0.5f * sin, y, 0.5f * cos));
                var phi = h / 6f * MathF.PI * 0.5f;
                var r = 0.5f * MathF.Cos(phi);
                var lift = 0.5f + (0.5f * MathF.Sin(phi));
                yield return capsule.TransformPoint(new Vector3(r * sin, lift, r * cos));
                yield return capsule.TransformPoint(new Vector3(r * sin, -lift, r * cos));
            }
        }
    }
}
