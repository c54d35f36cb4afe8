/*
 * Checks the inverse kinematics components on a humanoid rig by where its bones end up after a
 * host step. Body gives the rig an animator and a full-body solver; the look-at, grounder and hand
 * poser tests add their own component to it. The animator matters, because its pose is what
 * remains where a weight is 0 and what partial weights are measured from. The components act
 * during a step, so a test sets targets and weights, steps the host and only then reads the bones.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tests.Animation;

namespace Scanvara.Engine.Tests.IK;

[Collection("Engine")]
public sealed class IKTests
{
    /// <summary>A standing body whose arms hang slightly bent, with a full-body solver on it.</summary>
    private static (HumanoidAvatar Avatar, FullBodyBipedIK Ik) Body()
    {
        // Only the right lower arm is turned. The left arm and both hands keep their rest
        // rotation, which the tests compare with Quaternion.Identity.
        var c = new AnimatorController("Stand");
        c.AddState("Stand", new BoneTurnMotion(HumanBone.RightLowerArm, -20f));
        var avatar = TestRig.Build();
        TestRig.Animate(avatar, c);
        return (avatar, avatar.SceneObject.AddComponent<FullBodyBipedIK>());
    }

    private static Transform Target(Vector3 position)
    {
        var t = new SceneObject("Target").Transform;
        t.Position = position;
        return t;
    }

    [Theory]
    [InlineData(0.45f, 1.1f, 0.35f)] // ahead, at the waist
    [InlineData(0.6f, 1.4f, 0.1f)] // out to the side at the shoulder
    [InlineData(0.3f, 1.7f, 0.2f)] // up above
    [InlineData(0.1f, 1.2f, 0.3f)] // close in front of the chest
    public void Hand_reaches_a_target_in_range_at_full_weight(float x, float y, float z)
    {
        using var host = new HeadlessHost(null, 1);
        var (avatar, ik) = Body();
        var goal = new Vector3(x, y, z);
        ik.RightHandEffector.Target = Target(goal);
        ik.RightHandEffector.PositionWeight = 1f;
        // A single step has to bring the hand within 1 cm of the goal; there is no settling over
        // several frames.
        host.Step();

        var hand = avatar[HumanBone.RightHand]!;
        Assert.True(Vector3.Distance(hand.Position, goal) < 0.01f, $"hand at {hand.Position}, goal {goal}");
        // The bones keep their lengths.
        Assert.Equal(TestRig.LowerArm, Vector3.Distance(hand.Position, avatar[HumanBone.RightLowerArm]!.Position), 3);
        // The untargeted arm is left as animated.
        Assert.Equal(Quaternion.Identity, avatar[HumanBone.LeftUpperArm]!.LocalRotation);
    }

    [Fact]
    public void Zero_weight_leaves_the_arm_as_animated_and_half_weight_goes_half_way()
    {
        using var host = new HeadlessHost(null, 1);
        var (avatar, ik) = Body();
        var hand = avatar[HumanBone.RightHand]!;
        host.Step();
        // Read after a step without a target, so the later checks compare with the animated pose
        // and not with the one the rig was built in.
        var animated = hand.Position;
        var goal = animated + new Vector3(0f, 0.2f, 0.3f);
        ik.RightHandEffector.Target = Target(goal);
        host.Step();
        Assert.True(Vector3.Distance(hand.Position, animated) < 1e-4f);

        ik.RightHandEffector.PositionWeight = 0.5f;
        host.Step();
        // The goal is about 0.36 m from the animated hand, so half weight has to move it about
        // 0.18 m.
        Assert.True(Vector3.Distance(hand.Position, Vector3.Lerp(animated, goal, 0.5f)) < 0.01f);
    }

    [Fact]
    public void Out_of_reach_the_arm_straightens_towards_the_target_and_rotation_weight_turns_the_hand()
    {
        using var host = new HeadlessHost(null, 1);
        var (avatar, ik) = Body();
        var shoulder = avatar[HumanBone.RightUpperArm]!;
        // Lies 2 m to the side and 2 m ahead, beyond the arm's reach, so the hand can only point
        // the way and not arrive.
        var target = Target(new Vector3(2f, 1.4f, 2f));
        target.Rotation = MathX.Euler(0f, 45f, 30f);
        ik.RightHandEffector.Target = target;
        ik.RightHandEffector.PositionWeight = 1f;
        ik.RightHandEffector.RotationWeight = 1f;
        host.Step();

        var hand = avatar[HumanBone.RightHand]!;
        var reach = hand.Position - shoulder.Position;
        // A straight arm measures the sum of its two bones; a bent one would come out shorter.
        Assert.Equal(TestRig.UpperArm + TestRig.LowerArm, reach.Length(), 2);
        Assert.True(MathX.Angle(reach, target.Position - shoulder.Position) < 1f);
        // Rotation does not depend on reach: the hand takes the target's rotation although its
        // position falls short.
        Assert.True(MathX.Angle(hand.Rotation, target.Rotation) < 0.5f);
    }

    [Fact]
    public void Look_at_turns_the_head_towards_the_target_within_its_range()
    {
        using var host = new HeadlessHost(null, 1);
        var (avatar, _) = Body();
        var look = avatar.SceneObject.AddComponent<LookAtIK>();
        var head = avatar[HumanBone.Head]!;
        look.TargetPosition = head.Position + new Vector3(1f, 0f, 1f); // 45 degrees to the right
        host.Step();
        Assert.Equal(Vector3.UnitZ, head.Forward); // weight 0

        look.Weight = 1f;
        host.Step();
        // Compared after rounding to a whole degree; an angle to the right is positive.
        Assert.Equal(45f, MathX.SignedAngle(Vector3.UnitZ, head.Forward, MathX.WorldUp), 0);

        look.TargetPosition = head.Position - Vector3.UnitZ; // right behind
        host.Step();
        // The head may turn to either side for a target right behind, so only the size of the
        // angle is checked, with half a degree to spare over MaxYaw.
        Assert.InRange(MathF.Abs(MathX.SignedAngle(Vector3.UnitZ, head.Forward, MathX.WorldUp)), 0f, look.MaxYaw + 0.5f);
    }

    [Fact]
    public void Grounder_lifts_the_foot_over_a_step_and_drops_the_hips_for_a_hole()
    {
        using var host = new HeadlessHost(null, 1);
        var (avatar, _) = Body();
        var grounder = avatar.SceneObject.AddComponent<GrounderIK>();
        var left = avatar[HumanBone.LeftFoot]!;
        var right = avatar[HumanBone.RightFoot]!;
        // There are no slabs yet, so this step gives the resting heights that the later checks are
        // measured from.
        host.Step();
        var restLeft = left.Position.Y;
        var restHips = avatar[HumanBone.Hips]!.Position.Y;

        // A 0.1 m step under the left foot only, and the floor under the right.
        Slab(new Vector3(-0.1f, 0.05f, 0f), new Vector3(0.12f, 0.1f, 0.4f));
        // The step slab has its top at 0.05 + 0.1 / 2 = 0.1 and spans x from -0.16 to -0.04. This
        // one mirrors it in x with its top at 0, so each foot has a slab of its own.
        var floor = Slab(new Vector3(0.1f, -0.05f, 0f), new Vector3(0.12f, 0.1f, 0.4f));
        host.Step();
        Assert.Equal(restLeft, left.Position.Y, 4); // weight 0

        grounder.Weight = 1f;
        host.Step();
        Assert.Equal(restLeft + 0.1f, left.Position.Y, 2);
        Assert.Equal(restLeft, right.Position.Y, 2);

        // Lower the right side to a hole 0.15 m deep: the hips come down so the leg reaches.
        SceneObject.Destroy(floor);
        // The top is now at -0.2 + 0.1 / 2 = -0.15.
        Slab(new Vector3(0.1f, -0.2f, 0f), new Vector3(0.12f, 0.1f, 0.4f));
        host.Step(2);
        Assert.Equal(restLeft - 0.15f, right.Position.Y, 2);
        // The hips go down by the full 0.15 m although the step under the left foot is still
        // there: the lower foot decides.
        Assert.Equal(restHips - 0.15f, avatar[HumanBone.Hips]!.Position.Y, 2);
    }

    [Fact]
    public void Enabled_hand_poser_turns_the_hand_like_its_pose_reference()
    {
        using var host = new HeadlessHost(null, 1);
        var (avatar, _) = Body();
        var hand = avatar[HumanBone.LeftHand]!;
        var poser = hand.SceneObject.AddComponent<HandPoser>();
        // With no grip angle added, the reference's rotation is the only one the hand has to
        // match.
        poser.GripAngle = 0f;
        poser.PoseRoot = Target(Vector3.Zero);
        poser.PoseRoot.Rotation = MathX.Euler(20f, -60f, 0f);
        host.Step();
        Assert.True(MathX.Angle(hand.Rotation, poser.PoseRoot.Rotation) < 0.5f);

        // A disabled poser must leave nothing behind: after the next step the hand is back at its
        // rest rotation, since the animation does not turn it.
        poser.Enabled = false;
        host.Step();
        Assert.True(MathX.Angle(hand.Rotation, Quaternion.Identity) < 0.5f);
    }

    private static SceneObject Slab(Vector3 centre, Vector3 size)
    {
        // The top lies half the height above the centre. The object is returned so that a test can
        // destroy it.
        var box = new SceneObject("Slab").AddComponent<BoxCollider>();
        box.Transform.Position = centre;
        box.Size = size;
        return box.SceneObject;
    }
}
