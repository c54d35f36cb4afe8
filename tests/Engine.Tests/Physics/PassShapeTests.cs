/*
 * Checks that the sphere PassShape gives agrees with the one Shape gives for the same ball. The
 * theory builds a figure with a chain of bones, hangs a ball on the last one, reads the ball once
 * and then turns the bones. PassShape must be asked first and WorldStale checked next, because
 * Shape is read only afterwards as the reference and must not affect that check.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class PassShapeTests
{
    public enum Rig
    {
        EvenlyScaledFigure,
        UnevenlyScaledFigure,
        ScaledBone,
        ChainDeeperThanCarried,
        EveryBoneOutOfDate,
    }

    [Theory]
    [InlineData(Rig.EvenlyScaledFigure, true)]
    [InlineData(Rig.UnevenlyScaledFigure, false)]
    [InlineData(Rig.ScaledBone, false)]
    [InlineData(Rig.ChainDeeperThanCarried, false)]
    [InlineData(Rig.EveryBoneOutOfDate, true)]
    public void A_ball_on_a_freshly_posed_bone_is_where_the_bones_world_pose_puts_it(Rig rig, bool bonesLeftOutOfDate)
    {
        using var w = new TestWorld();
        var scene = w.Context.Scenes.ActiveScene;
        var root = scene.CreateObject("figure").Transform;
        root.Position = new Vector3(3f, 0.2f, -1f);
        root.Rotation = MathX.Euler(0f, 35f, 0f);
        // ScaledBone and ChainDeeperThanCarried share the even 1.2 scale of the default arm, so
        // what sets them apart is the bone scale or the chain length.
        root.LocalScale = rig switch
        {
            Rig.UnevenlyScaledFigure => new Vector3(1f, 1.3f, 0.8f),
            Rig.EveryBoneOutOfDate => Vector3.One,
            _ => new Vector3(1.2f),
        };

        // A leg: hips, thigh, shin, foot, the ball under the foot a little forward.
        var bones = new List<Transform>();
        var parent = root;
        var length = rig == Rig.ChainDeeperThanCarried ? 12 : 4;
        for (var i = 0; i < length; i++)
        {
            var bone = new SceneObject("bone" + i, parent).Transform;
            bone.LocalPosition = new Vector3(0.02f * i, -0.4f, 0.01f);
            bones.Add(bone);
            parent = bone;
        }

        if (rig == Rig.ScaledBone)
        {
            bones[1].LocalScale = new Vector3(1f, 1.1f, 1f);
        }

        var ball = parent.SceneObject.AddComponent<SphereCollider>();
        ball.Radius = 0.05f;
        ball.Center = new Vector3(0f, -0.085f, 0.04f);
        // This read comes before the new pose, so the turns below make an already read ball out of
        // date.
        _ = ball.Shape;

        // The next pose turns every bone; the figure's own pose stays as it was read, unless every bone is out of date.
        for (var i = 0; i < bones.Count; i++)
        {
            bones[i].LocalRotation = MathX.Euler(10f + (7f * i), -5f * i, 3f);
        }

        if (rig == Rig.EveryBoneOutOfDate)
        {
            root.LocalPosition += new Vector3(0.1f, 0f, 0f);
        }
        else
        {
            // Only the bones are left out of date here; the figure's matrix is read before the
            // pass.
            _ = root.LocalToWorld;
        }

        var pass = ball.PassShape(1);
        var (centre, radius) = (pass.Center, pass.Radius);

        // Carried up to the figure, the bones' world poses were not worked out (the next pose would only throw them away).
        Assert.Equal(bonesLeftOutOfDate, bones[^1].WorldStale);
        var placed = ball.Shape;
        Assert.True(Vector3.Distance(placed.Center, centre) < 1e-5f, $"{centre} against {placed.Center}");
        Assert.Equal(placed.Radius, radius, 5);
        Assert.Equal(placed.Min, pass.Min, new Near());
        Assert.Equal(placed.Max, pass.Max, new Near());
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-5f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
