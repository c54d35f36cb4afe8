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
    private readonly List<(int, IAnimatorMove)> foundMovers = new();
    private readonly List<IPoseModifier> foundModifiers = new();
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

    private void MoveRoot(Animator a)
    {
        var cache = Cache(a);
        var components = a.SceneObject.Components;
        var movers = cache.Movers;
        var handled = false;
        for (var k = 0; k < movers.Length; k++)
        {
            var (index, m) = movers[k];
            if (((Behaviour)m).IsActiveAndEnabled)
            {
                handled = true;
                m.OnAnimatorMove();
                if (a.IsDestroyed)
                {
                    return;
                }

                // A mover that added components: carry on along the list itself, as it now stands.
                if (cache.Version != SceneObject.AnyComponentChanges)
                {
                    handled |= MoveRootFrom(a, components, index + 1);
                    if (a.IsDestroyed)
                    {
                        return;
                    }

                    break;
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

    private static bool MoveRootFrom(Animator a, IReadOnlyList<Component> components, int start)
    {
        var handled = false;
        for (var i = start; i < components.Count; i++)
        {
            if (components[i] is IAnimatorMove m and Behaviour { IsActiveAndEnabled: true })
            {
                handled = true;
                m.OnAnimatorMove();
                if (a.IsDestroyed)
                {
                    break;
                }
            }
        }

        return handled;
    }

    private void ApplyModifiers(Animator a, HumanoidAvatar avatar)
    {
        var cache = Cache(a, avatar);
        var n = 0;
        var candidates = cache.PoseModifiers;
        for (var i = 0; i < candidates.Length && n < MaxModifiers; i++)
        {
            if (((Behaviour)candidates[i]).IsActiveAndEnabled)
            {
                modifiers[n++] = candidates[i];
            }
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

    /// <summary>The animator's movers, good while no component list anywhere has changed.</summary>
    private ModifierCache Cache(Animator a)
    {
        var version = SceneObject.AnyComponentChanges;
        if (a.Modifiers is { } c && c.Version == version)
        {
            return c;
        }

        var components = a.SceneObject.Components;
        foundMovers.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatorMove m and Behaviour)
            {
                foundMovers.Add((i, m));
            }
        }

        c = a.Modifiers ??= new ModifierCache();
        c.Version = version;
        c.Movers = Keep(c.Movers, foundMovers);
        c.Avatar = null;
        return c;
    }

    /// <summary>
    /// The animator's pose modifiers, in the order they are looked for: its own object, the
    /// avatar's object, then the two hand bones' objects (whether on or off; that is asked each
    /// frame). Good while no component list anywhere has changed and the avatar and its hands are the same.
    /// </summary>
    private ModifierCache Cache(Animator a, HumanoidAvatar avatar)
    {
        var c = Cache(a);
        var lh = avatar[HumanBone.LeftHand];
        var rh = avatar[HumanBone.RightHand];
        if (ReferenceEquals(c.Avatar, avatar) && ReferenceEquals(c.LeftHand, lh) && ReferenceEquals(c.RightHand, rh))
        {
            return c;
        }

        var found = foundModifiers;
        found.Clear();
        Collect(a.SceneObject, found);
        if (avatar.SceneObject != a.SceneObject)
        {
            Collect(avatar.SceneObject, found);
        }

        if (lh is not null)
        {
            Collect(lh.SceneObject, found);
        }

        if (rh is not null)
        {
            Collect(rh.SceneObject, found);
        }

        c.PoseModifiers = Keep(c.PoseModifiers, found);
        c.Avatar = avatar;
        c.LeftHand = lh;
        c.RightHand = rh;
        return c;
    }

    // A change anywhere makes every animator look again; most find what they had, and keep it.
    private static T[] Keep<T>(T[] kept, List<T> found)
    {
        if (kept.Length == found.Count)
        {
            var same = true;
            for (var i = 0; i < kept.Length && same; i++)
            {
                same = EqualityComparer<T>.Default.Equals(kept[i], found[i]);
            }

            if (same)
            {
                return kept;
            }
        }

        return found.ToArray();
    }

    private static void Collect(SceneObject obj, List<IPoseModifier> found)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPoseModifier m and Behaviour)
            {
                found.Add(m);
            }
        }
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

    /// <summary>What an animator's object and body carry that moves the root or poses the body.</summary>
    internal sealed class ModifierCache
    {
        public int Version = -1;
        public (int Index, IAnimatorMove Mover)[] Movers = [];
        public IPoseModifier[] PoseModifiers = [];
        public HumanoidAvatar? Avatar;
        public Transform? LeftHand;
        public Transform? RightHand;
    }
}
