/*
 * Adds a figure, its mop and a bucket under the given root and returns the figure's behaviour with
 * a two-step routine wired up. Build makes the figure first, because BuildMop reads its position,
 * body IK and Animator, and the mop next, because the routine's actions take its StateIK as their
 * hands. From then on one component carries the mop root along with the hips while a tween swings
 * the part below it, grips included.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tweening;

namespace Scanvara.Content.Scenes;

/// <summary>
/// A cleaner mopping the floor by the produce stand: the mop rides along in front of the hips,
/// its head sweeping left and right, both hands on the handle; the cleaner works slowly up the
/// strip and back, turning at each end.
/// </summary>
internal static class CleanerBuilder
{
    private static readonly Color Handle = Color.FromHex("#3A6EA5");
    private static readonly Color Strands = Color.FromHex("#EDE6D3");

    public static AS.HumanoidBehavior Build(Transform root)
    {
        var cleaner = StaffFigure.Build(root, "Cleaner", "Rosa", new Vector3(-4.15f, 0f, -2.1f), 0f, new FigureLook(
            Shirt: Color.FromHex("#5DADE2"), Trousers: Color.FromHex("#2F3A4F"), Skin: Color.FromHex("#F2C9A0"), Hair: Color.FromHex("#B5462F"),
            Apron: Color.FromHex("#1F618D"), Height: 1.68f, Width: 0.94f, HairStyle: FigureHairStyle.Bun));
        // The spots share x and lie 2 m apart in z, and each looks towards the other (yaw 0 is +Z,
        // 180 is -Z), so taking a spot's rotation turns the cleaner for the way back.
        var near = StaffFigure.Spot(root, "Mop start", new Vector3(-4.15f, 0f, -2.1f), 0f);
        var far = StaffFigure.Spot(root, "Mop end", new Vector3(-4.15f, 0f, -0.1f), 180f);
        var mop = BuildMop(root, cleaner);
        BuildBucket(root);

        var script = Blocks.Group(root, "Cleaner routine", Vector3.Zero);
        var up = StaffFigure.Action(script, cleaner, "Mop", far, glide: true, speed: 0.45f, hands: mop);
        var down = StaffFigure.Action(script, cleaner, "Mop", near, glide: true, speed: 0.45f, hands: mop);
        cleaner.DefaultAction = StaffFigure.Action(script, cleaner, "Idle");
        StaffFigure.Loop(
            script.Transform,
            (StaffFigure.Step(script, "Mop up", up.SetAction), 0.8f),
            (StaffFigure.Step(script, "Mop down", down.SetAction), 7f));
        return cleaner;
    }

    /// <summary>
    /// The mop: its root sits before the hips and turns with the cleaner; a swing pivot under it
    /// sweeps the head across the floor; the grips on the handle are the hands' targets.
    /// </summary>
    private static AS.StateIK BuildMop(Transform root, AS.HumanoidBehavior cleaner)
    {
        var obj = new SceneObject("Mop", root);
        // The 0.35 m is a world offset along +Z, which is in front only because the cleaner starts
        // at yaw 0.
        obj.Transform.Position = cleaner.Transform.Position + new Vector3(0f, 0.95f, 0.35f);
        var swing = Blocks.Group(obj.Transform, "Swing", Vector3.Zero);
        // Leaning -30 degrees about X sends the lower end forward and the upper end back: the
        // head's (0, -0.92, 0) becomes about (0, -0.80, 0.46). Handle, head and grips must share
        // this tilt or they come apart.
        var tilt = MathX.Euler(-30f, 0f, 0f);
        Blocks.Cylinder(swing, "Handle", Vector3.Transform(new Vector3(0f, -0.25f, 0f), tilt), 0.035f, 1.35f, Handle, 0f, tilt);
        var head = Vector3.Transform(new Vector3(0f, -0.92f, 0f), tilt);
        Blocks.Box(swing, "Head", head, new Vector3(0.36f, 0.05f, 0.12f), Color.FromHex("#B0B7C3"));
        Blocks.Box(swing, "Strands", head + new Vector3(0f, -0.04f, 0f), new Vector3(0.42f, 0.05f, 0.2f), Strands);

        var sweep = swing.SceneObject.AddComponent<TweenComponent>();
        // A yoyo plays one leg out and the next one back, so half of MopSwingPeriod per leg makes
        // a full sweep there and back last the whole period.
        sweep.Add(new TweenDefinition
        {
            Id = "Sweep",
            Type = TweenType.LocalRotate,
            FromVector = new Vector3(0f, -22f, 0f),
            ToVector = new Vector3(0f, 22f, 0f),
            UseFrom = true,
            Duration = StaffControllers.MopSwingPeriod * 0.5f,
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopType = LoopType.Yoyo,
        });

        var ik = obj.AddComponent<AS.StateIK>();
        ik.Body = cleaner.GetComponent<FullBodyBipedIK>();
        ik.LeftHand = Grip(swing, tilt, "Left grip", 0.28f);
        ik.RightHand = Grip(swing, tilt, "Right grip", -0.1f);

        // This drives the mop's root while the tween turns only the swing child, so neither
        // overwrites the other.
        var follow = obj.AddComponent<AS.TransformPositionLerp>();
        follow.m_Animator = cleaner.GetComponent<Animator>();
        follow.BoneToFollow = HumanBone.Hips;
        follow.PositionOffset = new Vector3(0f, 0.08f, 0.36f);
        return ik;
    }

    /// <summary>
    /// The distance runs along the handle from the swing pivot, positive upwards: 0.28 lands at
    /// about (0, 0.24, -0.14). As a child of the swing, the grip moves with the sweep and takes the
    /// hand along.
    /// </summary>
    private static Transform Grip(Transform swing, Quaternion tilt, string name, float along)
    {
        var grip = new SceneObject(name, swing).Transform;
        grip.LocalPosition = Vector3.Transform(new Vector3(0f, along, 0f), tilt);
        return grip;
    }

    private static void BuildBucket(Transform root)
    {
        var bucket = Blocks.Group(root, "Mop bucket", new Vector3(-4.85f, 0f, -2.55f));
        Blocks.Cylinder(bucket, "Pail", new Vector3(0f, 0.2f, 0f), 0.36f, 0.4f, Color.FromHex("#F4D03F"));
        Blocks.Cylinder(bucket, "Water", new Vector3(0f, 0.38f, 0f), 0.32f, 0.02f, Color.FromHex("#85C1E9"), 0.1f);
        Blocks.Box(bucket, "Sign", new Vector3(0.45f, 0.35f, 0.05f), new Vector3(0.3f, 0.6f, 0.03f), Color.FromHex("#F4D03F"), 0.05f, MathX.Euler(-12f, 25f, 0f));
    }
}
