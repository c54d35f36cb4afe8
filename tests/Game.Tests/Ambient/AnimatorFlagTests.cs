/*
 * Checks two animator state behaviours that write a bool parameter as a state is entered, updated
 * and left. The tests call the callbacks by hand in that order and read the parameter after them;
 * the world serves only to supply an Animator.
 */
using Scanvara.Engine.Animation;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

[Collection("Engine")]
public sealed class AnimatorFlagTests
{
    /// <summary>
    /// Over the three rows each callback writes both true and false. In the first two rows the
    /// value flips at every callback, so one that wrote nothing would be caught.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void SetBool_writes_its_value_for_enter_update_and_exit(bool enter, bool update, bool exit)
    {
        Animator? animator = null;
        using var w = new GameWorld(s => animator = s.CreateObject("Player").AddComponent<Animator>());
        var flag = new m_AnimatorSetBool { BoolEnterValue = enter, BoolUpdate = update, BoolExitValue = exit };
        Assert.Equal("StickToGround", flag.BoolString);

        flag.OnStateEnter(animator!, "Jump");
        Assert.Equal(enter, animator!.GetBool("StickToGround"));
        flag.OnStateUpdate(animator, "Jump");
        Assert.Equal(update, animator.GetBool("StickToGround"));
        flag.OnStateExit(animator, "Jump");
        Assert.Equal(exit, animator.GetBool("StickToGround"));
    }

    [Fact]
    public void ExitBool_clears_its_flag_only_on_leaving()
    {
        Animator? animator = null;
        using var w = new GameWorld(s => animator = s.CreateObject("Player").AddComponent<Animator>());
        var flag = new m_AnimatorExitBool { BoolString = "Busy" };
        // Raised first, because a flag that was already false could not show whether leaving
        // cleared it.
        animator!.SetBool("Busy", true);

        flag.OnStateEnter(animator, "Pose");
        flag.OnStateUpdate(animator, "Pose");
        Assert.True(animator.GetBool("Busy"));
        flag.OnStateExit(animator, "Pose");
        Assert.False(animator.GetBool("Busy"));
    }
}
