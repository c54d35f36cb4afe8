/*
 * These tests check that bodies cloned from one template do not affect each other's rest pose.
 * They bend or raise bones on one body, record that as its rest pose, and then read the recorded
 * values of the others. The first test tries each body as the writer, through both ways of
 * recording. The second follows a chain of clones and shows that the moment of cloning decides
 * which rest pose a copy starts with.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>
/// Clones of one body read their template's rest pose until one of them records its own; a rest
/// pose recorded on any of them, after the cloning, stays with that one.
/// </summary>
[Collection("Engine")]
public sealed class RestPoseTests
{
    /// <summary>
    /// Neither value matches the rig, whose hips rest at a height of 0.92 and whose bones are built
    /// without a turn, so old and new rest poses cannot be confused.
    /// </summary>
    private static readonly Quaternion Bent = MathX.Euler(30f, 10f, 0f);
    private static readonly Vector3 Raised = new(0f, 1.1f, 0.05f);

    /// <summary>Who records (0 = the template, 1 = the first clone, 2 = the second) and how.</summary>
    public static TheoryData<int, bool> Writers => new()
    {
        { 0, true },
        { 0, false },
        { 1, true },
        { 1, false },
        { 2, true },
        { 2, false },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_rest_pose_recorded_after_cloning_changes_only_the_body_that_recorded_it(int writer, bool wholePose)
    {
        using var host = new HeadlessHost(null, 1);
        var template = TestRig.Build("Template");
        // The order matters: the writer number from the test data is an index into this array.
        var bodies = new[]
        {
            template,
            SceneObject.Instantiate(template.SceneObject).GetComponent<HumanoidAvatar>()!,
            SceneObject.Instantiate(template.SceneObject).GetComponent<HumanoidAvatar>()!,
        };
        // Taken before anything is recorded; these are the values the two other bodies must still
        // report at the end.
        var restArm = template.RestLocalRotation(HumanBone.LeftUpperArm);
        var restHips = template.RestLocalPosition(HumanBone.Hips);
        // Confirms that the clones start with the template's values, so a later difference comes
        // from the recording.
        foreach (var b in bodies)
        {
            Assert.Equal(restArm, b.RestLocalRotation(HumanBone.LeftUpperArm));
            Assert.Equal(restHips, b.RestLocalPosition(HumanBone.Hips));
        }

        var w = bodies[writer];
        var arm = w[HumanBone.LeftUpperArm]!;
        var hips = w[HumanBone.Hips]!;
        // Moving a bone alone does not change its rest pose; one of the two branches below has to
        // record it.
        arm.LocalRotation = Bent;
        hips.LocalPosition = Raised;
        if (wholePose)
        {
            w.RecordRestPose();
        }
        else
        {
            // Setting a bone records that bone's rest pose.
            w[HumanBone.LeftUpperArm] = arm;
            w[HumanBone.Hips] = hips;
        }

        for (var i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            // The writer is compared with the rotation its bone holds. With writer 1, for example,
            // bodies 0 and 2 must still give the template's old values.
            Assert.Equal(i == writer ? arm.LocalRotation : restArm, b.RestLocalRotation(HumanBone.LeftUpperArm));
            Assert.Equal(i == writer ? Raised : restHips, b.RestLocalPosition(HumanBone.Hips));

            // Back to rest: only the writer's bones take the new pose.
            b.ResetToRest();
            Assert.Equal(i == writer ? arm.LocalRotation : restArm, b[HumanBone.LeftUpperArm]!.LocalRotation);
            Assert.Equal(i == writer ? Raised : restHips, b[HumanBone.Hips]!.LocalPosition);
        }
    }

    [Fact]
    public void A_clone_of_a_clone_keeps_the_rest_pose_its_source_had_when_cloned()
    {
        using var host = new HeadlessHost(null, 1);
        var template = TestRig.Build("Template");
        var first = SceneObject.Instantiate(template.SceneObject).GetComponent<HumanoidAvatar>()!;
        // Cloned from a clone that has recorded nothing itself, so its rest pose goes back to the
        // template's through two steps.
        var second = SceneObject.Instantiate(first.SceneObject).GetComponent<HumanoidAvatar>()!;
        var rest = template.RestLocalRotation(HumanBone.Head);

        first[HumanBone.Head]!.LocalRotation = Bent;
        first.RecordRestPose();
        // Made after the first clone recorded its own pose, so it has to start from the bent head.
        var third = SceneObject.Instantiate(first.SceneObject).GetComponent<HumanoidAvatar>()!;
        template[HumanBone.Head]!.LocalRotation = MathX.Euler(0f, 45f, 0f);
        // The template records last, which would reach the second clone if that still followed the
        // template's current values.
        template.RecordRestPose();

        Assert.Equal(template[HumanBone.Head]!.LocalRotation, template.RestLocalRotation(HumanBone.Head));
        Assert.Equal(first[HumanBone.Head]!.LocalRotation, first.RestLocalRotation(HumanBone.Head));
        // Neither its direct source nor the template may change it, although both have recorded
        // since.
        Assert.Equal(rest, second.RestLocalRotation(HumanBone.Head));
        Assert.Equal(first[HumanBone.Head]!.LocalRotation, third.RestLocalRotation(HumanBone.Head));
    }
}
