/*
 * Four cases check that switching a body off, or moving it under an inactive object, stops its
 * animator from posing it although the animator's own object stays active. Each case runs a few
 * frames in the "Down" state, takes the body out, asks for "Up" and finds the arm unmoved. Then
 * the stored undo action brings the body back, and a single frame must show the new pose.
 */
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>An animator poses its body only while the body is active in the hierarchy, however it was switched.</summary>
[Collection("Engine")]
public sealed class BodySwitchTests
{
    public enum Switch
    {
        BodyOff,
        ParentOff,
        MovedUnderAnOffObject,
        AncestorMovedUnderAnOffObject,
    }

    [Theory]
    [InlineData(Switch.BodyOff)]
    [InlineData(Switch.ParentOff)]
    [InlineData(Switch.MovedUnderAnOffObject)]
    [InlineData(Switch.AncestorMovedUnderAnOffObject)]
    public void A_body_switched_off_after_frames_already_run_is_not_posed_until_it_is_on_again(Switch how)
    {
        using var host = new HeadlessHost(null, 1);
        var c = new AnimatorController("Arm");
        c.AddState("Down", new BoneTurnMotion(HumanBone.LeftUpperArm, 0f));
        c.AddState("Up", new BoneTurnMotion(HumanBone.LeftUpperArm, -60f));

        // As a customer wears one: the animator above, the body two objects below it.
        var holder = new SceneObject("Holder");
        var animator = holder.AddComponent<Animator>();
        var middle = new SceneObject("Middle", holder.Transform);
        var body = TestRig.Build("Body", middle.Transform);
        var off = new SceneObject("Off");
        // Inactive from the start, so anything reparented under it leaves the active hierarchy
        // without its own flag changing.
        off.SetActive(false);
        animator.Avatar = body;
        animator.Controller = c;
        host.Step(3);
        var arm = body[HumanBone.LeftUpperArm]!;
        // The reference pose, read after three frames of "Down", which turns the arm by 0 degrees.
        var down = arm.LocalRotation;

        Action on;
        switch (how)
        {
            case Switch.BodyOff:
                body.SceneObject.SetActive(false);
                on = () => body.SceneObject.SetActive(true);
                break;
            case Switch.ParentOff:
                middle.SetActive(false);
                on = () => middle.SetActive(true);
                break;
            case Switch.MovedUnderAnOffObject:
                body.Transform.SetParent(off.Transform);
                on = () => body.Transform.SetParent(middle.Transform);
                break;
            // Moves the body's parent, so the body's own parent link stays the same while its
            // hierarchy state changes.
            default:
                middle.Transform.SetParent(off.Transform);
                on = () => middle.Transform.SetParent(holder.Transform);
                break;
        }

        // Requested while the body is out, so a pose applied by mistake would turn the arm by -60
        // degrees and fail the next check.
        animator.Play("Up");
        host.Step(2);
        Assert.Equal(down, arm.LocalRotation);

        on();
        host.Step();
        Assert.NotEqual(down, arm.LocalRotation);
        // The state asked for while the body was off is still the current one.
        Assert.Equal("Up", animator.CurrentState);
    }
}
