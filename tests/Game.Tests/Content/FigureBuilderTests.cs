/*
 * Checks the generated human figures: their skeleton and size, the variety of looks, and how the
 * animator controllers move and pose them. Tests that need a figure open a headless host first,
 * then build body and animator together with Figure. They set the parameters the game would set,
 * step the host, and read back the state, flags, speed or bone positions. Extent measures the
 * drawn parts, so height is checked on what is visible and not on the bones.
 */
using System.Numerics;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;

namespace Scanvara.Game.Tests.Content;

[Collection("Engine")]
public sealed class FigureBuilderTests
{
    /// <summary>
    /// Build creates the body under the object's transform and returns the avatar that the animator
    /// needs to drive its bones. The caller chooses the controller, so the same body can be tested
    /// as customer, player or staff.
    /// </summary>
    private static Animator Figure(FigureLook look, AnimatorController controller)
    {
        var obj = new SceneObject("Figure");
        var avatar = FigureBuilder.Build(obj.Transform, look);
        var animator = obj.AddComponent<Animator>();
        animator.Avatar = avatar;
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Lowest and highest point of the drawn parts (by their centres and half sizes along Y).</summary>
    private static (float Low, float High) Extent(SceneObject obj)
    {
        // The limits start reversed, so the first part sets both. A figure with no drawn parts
        // returns them unchanged and fails the height test instead of passing it.
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var r in obj.GetComponentsInChildren<MeshRenderer>())
        {
            // Capsules and cylinders are two units tall at scale 1, so their half height is the
            // scale itself; other shapes are one unit tall. With a Y scale of 0.4, a capsule
            // reaches 0.4 from its centre and a cube 0.2.
            var half = r.Shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? r.Transform.LossyScale.Y : r.Transform.LossyScale.Y * 0.5f;
            low = MathF.Min(low, r.Transform.Position.Y - half);
            high = MathF.Max(high, r.Transform.Position.Y + half);
        }

        return (low, high);
    }

    [Theory]
    [InlineData(1.58f, 1.15f)]
    [InlineData(1.75f, 1f)]
    [InlineData(1.9f, 0.86f)]
    public void Every_body_is_fully_rigged_stands_on_its_root_and_is_as_tall_as_its_look(float height, float width)
    {
        using var host = new HeadlessHost(null, 1);
        var look = BodyStyles.Customers[0] with { Height = height, Width = width };
        var animator = Figure(look, HumanoidControllers.Customer);
        var avatar = animator.Avatar!;
        Assert.True(avatar.IsComplete);
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            // Each bone's object must carry exactly the enum member's name, so renaming either
            // side alone fails here.
            Assert.Equal(bone.ToString(), avatar[bone]!.SceneObject.Name);
        }

        var (low, high) = Extent(avatar.SceneObject);
        Assert.Equal(0f, low, 2);
        // The drawn top may be 3 cm short of the look's height or 5 cm over it: a height of 1.58
        // allows 1.55 to 1.63.
        Assert.InRange(high, height - 0.03f, height + 0.05f);
    }

    [Fact]
    public void Looks_are_distinct_and_the_sold_player_stands_out()
    {
        Assert.True(BodyStyles.Customers.Count >= 6);
        Assert.Equal(BodyStyles.Customers.Count, BodyStyles.Customers.Distinct().Count());
        Assert.Equal(3, BodyStyles.Players.Count);
        Assert.Equal(3, BodyStyles.Players.Select(p => p.Shirt).Distinct().Count());
        var sold = BodyStyles.Players[1];
        Assert.True(sold.Glasses && sold.HairStyle == FigureHairStyle.Cap);
        Assert.True(sold.Height > BodyStyles.Players[0].Height && sold.Height > BodyStyles.Players[2].Height);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.55f)]
    [InlineData(1f, HumanoidControllers.CustomerWalkSpeed)]
    public void A_customer_walks_at_its_documented_speed(float forward, float metresPerSecond)
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.05f);
        var animator = Figure(BodyStyles.Customers[1], HumanoidControllers.Customer);
        animator.SetFloat("Forward", forward);
        host.StepSeconds(2f);
        Assert.Equal("Grounded", animator.CurrentState);
        // Nothing in the test moves the figure, so the distance comes from the animator's own root
        // motion. At 0.55 metres per second, 2 seconds must bring it to 1.10.
        Assert.Equal(2f * metresPerSecond, animator.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(1f, 3f, HumanoidControllers.PlayerWalkSpeed)]
    [InlineData(1f, 100f, HumanoidControllers.PlayerRunSpeed)]
    public void The_player_walks_and_runs_by_walk_and_run(float walk, float run, float metresPerSecond)
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.05f);
        var animator = Figure(BodyStyles.Players[0], HumanoidControllers.Player);
        animator.SetFloat("Walk", walk);
        // Run matters only together with Walk: with Walk at 1, a Run of 3 gives walking speed and
        // 100 gives running speed.
        animator.SetFloat("Run", run);
        host.Step();
        Assert.Equal(metresPerSecond, animator.Velocity.Z, 3);
    }

    [Fact]
    public void A_jump_flies_and_its_landing_clears_the_jumping_flag()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.05f);
        var animator = Figure(BodyStyles.Players[2], HumanoidControllers.Player);
        host.Step();
        animator.CrossFade("Jump", 0.1f);
        animator.SetBool("OnGround", false);
        // No frame has run since the cross-fade, so the flag must be set as soon as the jump is
        // requested.
        Assert.True(animator.GetBool("Jumping"));
        host.StepSeconds(0.5f);
        Assert.Equal("Airborne", animator.CurrentState);

        // Down again: the mover cross-fades to the landing; the flag holds until the landing ends.
        animator.SetBool("OnGround", true);
        host.Step();
        // Touching the ground does not end the flight by itself; the state stays until Land is
        // requested.
        Assert.Equal("Airborne", animator.CurrentState);
        animator.CrossFade("Land", 0.1f);
        host.StepSeconds(0.2f);
        Assert.True(animator.GetBool("Jumping"));
        // The landing is still going after 0.2 seconds and must be over by 0.6, when the flag
        // clears.
        host.StepSeconds(0.4f);
        Assert.Equal("Grounded", animator.CurrentState);
        Assert.False(animator.GetBool("Jumping"));
    }

    [Fact]
    public void The_twelve_poses_are_all_different()
    {
        using var host = new HeadlessHost(null, 1);
        var animator = Figure(BodyStyles.Customers[2], HumanoidControllers.Staff);
        var avatar = animator.Avatar!;
        var seen = new List<Vector3[]>();
        for (var pose = 1; pose <= 12; pose++)
        {
            animator.SetInteger("pose", pose);
            host.Step();
            Assert.Equal("Pose", animator.CurrentState);
            // A pose is summed up by four vectors: the positions of both hands and the left foot,
            // and the direction of the head.
            var hands = new[] { avatar[HumanBone.LeftHand]!.Position, avatar[HumanBone.RightHand]!.Position, avatar[HumanBone.Head]!.Forward, avatar[HumanBone.LeftFoot]!.Position };
            foreach (var other in seen)
            {
                // The largest of the four distances decides, so poses may share three of them if
                // the fourth differs enough: 0, 0.01, 0.02 and 0.2 passes. Each pose is compared
                // with all earlier ones, which makes 66 pairs for twelve poses.
                var apart = hands.Zip(other, Vector3.Distance).Max();
                Assert.True(apart > 0.05f, $"pose {pose} looks like an earlier one");
            }

            seen.Add(hands);
        }
    }
}
