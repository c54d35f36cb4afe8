/*
 * Checks that a poses component hands its number to the Animator's "pose" parameter, keeping 1 to
 * 12 and replacing anything else with a random pose. Crowd builds the objects, runs one step and
 * returns the pairs, which are read after the world is disposed.
 */
using Scanvara.Engine.Animation;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

[Collection("Engine")]
public sealed class PosesTests
{
    private static List<(poses Pose, Animator Animator)> Crowd(int count, int pose)
    {
        var crowd = new List<(poses, Animator)>();
        using var w = new GameWorld(s =>
        {
            for (var i = 0; i < count; i++)
            {
                var o = s.CreateObject("Staff");
                var animator = o.AddComponent<Animator>();
                var p = o.AddComponent<poses>();
                // Set while the scene is being built, so the value is in place before the step
                // runs.
                p.pose = pose;
                crowd.Add((p, animator));
            }
        });
        w.Step();
        return crowd;
    }

    /// <summary>
    /// 1 and 12 are the ends of the accepted range; 12 is kept when given, though a random pick
    /// never yields it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12)]
    public void A_valid_pose_is_kept_and_handed_to_the_animator(int pose)
    {
        foreach (var (p, animator) in Crowd(3, pose))
        {
            Assert.Equal(pose, p.pose);
            Assert.Equal(pose, animator.GetInteger("pose"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(13)]
    [InlineData(40)]
    public void An_out_of_range_pose_becomes_a_random_one_from_1_to_11_never_12(int pose)
    {
        var crowd = Crowd(60, pose);
        foreach (var (p, animator) in crowd)
        {
            Assert.InRange(p.pose, 1, 11);
            Assert.Equal(p.pose, animator.GetInteger("pose"));
        }

        // Sixty objects share eleven possible poses; more than five different ones shows that each
        // draws for itself.
        Assert.True(crowd.Select(c => c.Pose.pose).Distinct().Count() > 5);
    }
}
