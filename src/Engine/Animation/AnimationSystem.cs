using Scanvara.Engine.Core;

namespace Scanvara.Engine.Animation;

/// <summary>
/// Advances the enabled animators once per frame, in the order they were enabled: each one's
/// state machine and root motion (handed to its <see cref="IAnimatorMove"/> behaviours, or
/// applied to its transform), then its body pose and the IK on that body.
/// </summary>
public sealed class AnimationSystem
{
    private const int MaxModifiers = 16;

    private readonly List<Animator?> animators = new();
    private readonly IPoseModifier[] modifiers = new IPoseModifier[MaxModifiers];
    private int holes;

    internal AnimationSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>Animators updated each frame.</summary>
    public int Count => animators.Count - holes;

    internal void Add(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }

        animator.SystemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var i = animator.SystemIndex;
        if (i < 0 || i >= animators.Count || animators[i] != animator)
        {
            return;
        }

        // Leave a hole: removal can happen mid-pass (a mover destroying its character).
        animators[i] = null;
        animator.SystemIndex = -1;
        holes++;
    }

    internal void Update(float deltaTime)
    {
        Compact();
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            if (animators[i] is { } a)
            {
                UpdateOne(a, deltaTime);
            }
        }
    }

    private void UpdateOne(Animator a, float deltaTime)
    {
        a.Advance(deltaTime);
        if (a.IsDestroyed || !a.IsActiveAndEnabled)
        {
            return;
        }

        if (a.Controller is not null)
        {
            MoveRoot(a);
        }

        if (a.IsDestroyed || !a.IsActiveAndEnabled || !a.Pose(deltaTime))
        {
            return;
        }

        ApplyModifiers(a, a.Avatar!);
    }

    private static void MoveRoot(Animator a)
    {
        var components = a.SceneObject.Components;
        var handled = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatorMove m and Behaviour { IsActiveAndEnabled: true })
            {
                handled = true;
                m.OnAnimatorMove();
                if (a.IsDestroyed)
                {
                    return;
                }
            }
        }

        if (!handled && a.ApplyRootMotion)
        {
            var t = a.Transform;
            t.Position += a.DeltaPosition;
            if (a.DeltaRotation != System.Numerics.Quaternion.Identity)
            {
                t.Rotation = a.DeltaRotation * t.Rotation;
            }
        }
    }

    private void ApplyModifiers(Animator a, HumanoidAvatar avatar)
    {
        var n = 0;
        n = Collect(a.SceneObject, n);
        if (avatar.SceneObject != a.SceneObject)
        {
            n = Collect(avatar.SceneObject, n);
        }

        if (avatar[HumanBone.LeftHand] is { } lh)
        {
            n = Collect(lh.SceneObject, n);
        }

        if (avatar[HumanBone.RightHand] is { } rh)
        {
            n = Collect(rh.SceneObject, n);
        }

        // Insertion sort: a handful of entries, stable for equal orders.
        for (var i = 1; i < n; i++)
        {
            var m = modifiers[i];
            var j = i - 1;
            while (j >= 0 && modifiers[j].PoseOrder > m.PoseOrder)
            {
                modifiers[j + 1] = modifiers[j];
                j--;
            }

            modifiers[j + 1] = m;
        }

        for (var i = 0; i < n; i++)
        {
            modifiers[i].ModifyPose(a, avatar);
            modifiers[i] = null!;
        }
    }

    private int Collect(SceneObject obj, int n)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count && n < MaxModifiers; i++)
        {
            if (components[i] is IPoseModifier m and Behaviour { IsActiveAndEnabled: true })
            {
                modifiers[n++] = m;
            }
        }

        return n;
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < animators.Count; r++)
        {
            if (animators[r] is { } a)
            {
                a.SystemIndex = w;
                animators[w++] = a;
            }
        }

        animators.RemoveRange(w, animators.Count - w);
        holes = 0;
    }
}
