/*
 * Assembles a looping worker routine out of scene objects and then leaves it to run by events.
 * Build creates the figure first, since BuildBox reads the animator and full-body IK from it, then
 * the pallet, the carried box and one action trigger per pose. Two things drive the result: a
 * timed chain of steps that starts actions, and an animation callback that attaches the hands to
 * the box. The box's StateIK is shared by both, so the step delays and the animation have to stay
 * in agreement.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Scenes;

/// <summary>
/// A shelf stocker in the aisle between the right-hand gondolas: bends to a pallet, lifts the top
/// box when the bend reaches it (an animation event), carries it to the shelf with both hands on
/// it, puts it up and walks back for the next — all wired through action triggers and relays.
/// </summary>
internal static class StockerBuilder
{
    private static readonly Vector3 Pallet = new(3.35f, 0f, 4.45f);
    private static readonly Color Cardboard = Color.FromHex("#C8A16A");
    private static readonly Color Tape = Color.FromHex("#E9D9B5");

    public static AS.HumanoidBehavior Build(Transform root)
    {
        var stocker = StaffFigure.Build(root, "Box stocker", "Tomas", new Vector3(3.35f, 0f, 3.8f), 0f, new FigureLook(
            Shirt: StaffFigure.Shirt, Trousers: Color.FromHex("#34405A"), Skin: Color.FromHex("#C98E63"), Hair: Color.FromHex("#1A1210"),
            Apron: StaffFigure.Apron, HairStyle: FigureHairStyle.Cap, Hat: Color.FromHex("#2FA84F")));
        // Used twice: the bend places him here without a glide, and the walk back glides here, so
        // the next bend begins where the walk ended.
        var pick = StaffFigure.Spot(root, "Pallet spot", new Vector3(3.35f, 0f, 3.85f), 0f);
        var shelf = StaffFigure.Spot(root, "Shelf spot", new Vector3(3.7f, 0f, 2.4f), 90f);

        BuildPallet(root);
        var box = BuildBox(root, stocker);

        var events = stocker.SceneObject.AddComponent<AS.AnimationEventTriggers>();
        var lifted = new AS.AnimationEvents { EventCallBack = StaffControllers.Lifted };
        // Hands go onto the box from the animation callback, not from a timed step; the later "Put
        // up" step takes them off again.
        lifted.OnEventCallBack.AddPersistent(box, static b => b.SetIk(true));
        events.AnimationCallBacks = [lifted];

        var script = Blocks.Group(root, "Stocker routine", Vector3.Zero);
        var bend = StaffFigure.Action(script, stocker, "PickUp", pick);
        // Only the bend is given the callbacks, so the other actions carry no lift event.
        bend.AnimationEvents = events;
        var carry = StaffFigure.Action(script, stocker, "Carry", shelf, glide: true, speed: 2.2f);
        var hold = StaffFigure.Action(script, stocker, "Hold");
        var putUp = StaffFigure.Action(script, stocker, "Reach");
        var back = StaffFigure.Action(script, stocker, "Walk", pick, glide: true, speed: 2.2f);
        var rest = StaffFigure.Action(script, stocker, "Idle");
        stocker.DefaultAction = rest;

        // Each number is the wait before its own step, not after it: the bend runs 1.5 s after the
        // scene starts, the carry 1.3 s after the bend. The last step leads back to the first, so
        // one round takes 1.5 + 1.3 + 2.1 + 1.2 + 1.4 + 2.1 = 9.6 s.
        StaffFigure.Loop(
            script.Transform,
            (StaffFigure.Step(script, "Bend", bend.SetAction), 1.5f),
            (StaffFigure.Step(script, "Carry", carry.SetAction), 1.3f),
            (StaffFigure.Step(script, "Hold", hold.SetAction), 2.1f),
            (StaffFigure.Step(script, "Put up", () =>
            {
                putUp.SetAction();
                box.SetIk(false);
            }), 1.2f),
            (StaffFigure.Step(script, "Walk back", back.SetAction), 1.4f),
            (StaffFigure.Step(script, "Next box", () =>
            {
                rest.SetAction();
                // Runs 3.5 s after the hands let go (1.4 + 2.1) and 1.5 s before the next bend, so
                // the box is reset before it is lifted again.
                box.Reset();
            }), 2.1f));
        return stocker;
    }

    private static void BuildPallet(Transform root)
    {
        var pallet = Blocks.Group(root, "Pallet", Pallet);
        Blocks.Box(pallet, "Deck", new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.12f, 0.75f), Color.FromHex("#A47449"));
        for (var i = 0; i < 3; i++)
        {
            // Gives -0.27, 0 and 0.27; cartons 0.26 wide therefore stand 0.01 apart.
            var x = (i - 1) * 0.27f;
            Blocks.Box(pallet, "Carton", new Vector3(x, 0.27f, 0.12f), new Vector3(0.26f, 0.3f, 0.34f), Cardboard);
            Blocks.Box(pallet, "Carton", new Vector3(x, 0.27f, -0.2f), new Vector3(0.26f, 0.3f, 0.3f), Cardboard);
        }
    }

    /// <summary>The box the stocker carries: hand grips on its sides and a follower that keeps it before the chest.</summary>
    private static AS.StateIK BuildBox(Transform root, AS.HumanoidBehavior stocker)
    {
        var obj = new SceneObject("Carried box", root);
        // The cartons below top out at 0.42 and this box is 0.28 high, so a centre at 0.58 puts
        // its underside at 0.44, just clear of them.
        obj.Transform.SetPositionAndRotation(Pallet + new Vector3(0f, 0.58f, -0.1f), Quaternion.Identity);
        Blocks.Box(obj.Transform, "Carton", Vector3.Zero, new Vector3(0.4f, 0.28f, 0.32f), Cardboard);
        Blocks.Box(obj.Transform, "Tape", new Vector3(0f, 0.142f, 0f), new Vector3(0.08f, 0.006f, 0.33f), Tape);

        var ik = obj.AddComponent<AS.StateIK>();
        ik.Body = stocker.GetComponent<FullBodyBipedIK>();
        ik.LeftHand = Grip(obj.Transform, "Left grip", -1f);
        ik.RightHand = Grip(obj.Transform, "Right grip", 1f);
        ik.EffectRotation = true;

        var carry = obj.AddComponent<AS.TransformPositionLerp>();
        carry.m_Animator = stocker.GetComponent<Animator>();
        carry.BoneToFollow = HumanBone.Chest;
        carry.PositionOffset = new Vector3(0f, -0.12f, 0.36f);
        return ik;
    }

    private static Transform Grip(Transform box, string name, float side)
    {
        var grip = new SceneObject(name, box).Transform;
        // Half the box's width is 0.2, so 0.21 sets the grip just outside the side face; side is
        // -1 for left and 1 for right, and also flips the roll.
        grip.LocalPosition = new Vector3(0.21f * side, -0.02f, 0f);
        // Palms inward, fingers forward.
        grip.LocalRotation = MathX.Euler(0f, 0f, 90f * side);
        return grip;
    }
}
