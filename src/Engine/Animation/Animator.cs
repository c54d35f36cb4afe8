using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Animation;

/// <summary>
/// A character's animator: named parameters (float, int, bool, trigger), the current state of
/// its controller and cross-fades, a playback speed, root motion and the bones of its avatar,
/// which the animation system poses every frame. Without a controller it only keeps parameters
/// and the state name. Disabled animators neither update nor pose.
/// </summary>
/// <remarks>
/// A cross-fade makes the new state current at once: the old state's behaviours get their exit
/// and the new one's their enter in the same call, and the body blends from the pose it showed
/// when the fade began to the new state over the fade.
/// </remarks>
public sealed class Animator : Behaviour
{
    private const float EntryTime = -1e-6f;

    // The controller's declared parameters live in one small array (slot i = parameter i of the
    // controller's layout as it was when the controller was set); any other name, and every value
    // while no controller is set, is kept by name in these maps (made when first needed).
    private ParameterLayout? layout;
    private int[] values = [];
    private Dictionary<string, float>? floats;
    private Dictionary<string, int>? ints;
    private Dictionary<string, bool>? bools;
    private HashSet<string>? triggers;

    private AnimatorController? controller;
    private AnimatorState? state;
    private AnimatorState? fromState;
    private bool entered;
    private float stateTime;
    private float lastNormalized = EntryTime;
    private float fadeElapsed;
    private BodyPose? shown;
    private BodyPose? fadeFrom;
    private BodyPose? target;
    private bool hasShown;

    /// <summary>Playback speed multiplier (state time and root motion).</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentState { get; private set; } = "Idle";

    /// <summary>Seconds left of the cross-fade into <see cref="CurrentState"/>.</summary>
    public float FadeRemaining { get; private set; }

    /// <summary>Length of the cross-fade into the current state (0 when it was entered without one).</summary>
    public float FadeDuration { get; private set; }

    /// <summary>The state being faded from while a cross-fade runs, else null.</summary>
    public string? PreviousState => FadeRemaining > 0f ? fromState?.Name : null;

    public bool IsInTransition => FadeRemaining > 0f;

    /// <summary>The state machine played; setting one restarts it in its default state with its parameters' defaults for any not yet set.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            ExitCurrent();
            UnbindParameters();
            controller = value;
            state = null;
            fromState = null;
            FadeRemaining = 0f;
            FadeDuration = 0f;
            hasShown = false;
            if (value is null)
            {
                return;
            }

            BindParameters(value.Layout);

            if (value.DefaultState is { } d && value.GetState(d) is { } s)
            {
                state = s;
                CurrentState = d;
                ResetStateClock();
            }
        }
    }

    /// <summary>The body the animator poses (its bone map).</summary>
    public HumanoidAvatar? Avatar { get; set; }

    /// <summary>Without an <see cref="IAnimatorMove"/> on the object, move the transform by the root motion.</summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>Root displacement of the last update, world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root turn of the last update, world space.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary><see cref="DeltaPosition"/> over the last update's time (zero for a zero step).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Seconds the current state has played (playback speed included).</summary>
    public float StateTime => stateTime;

    /// <summary>Played fraction of the current state: 1 per play of its length, counting on past 1 while it loops.</summary>
    public float NormalizedTime => state is { Length: > 0f } s ? stateTime / s.Length : 0f;

    /// <summary>Walk-cycle phase in cycles (0..1), kept per animator so strides stay smooth when speed changes; motions keep it.</summary>
    public float StridePhase { get; set; }

    /// <summary>Smoothed locomotion amount the walk motions blend by (0 standing, 1 walking, 2 running); motions keep it.</summary>
    public float StrideAmount { get; set; }

    /// <summary>Number of updates this animator has run (handy to see that a disabled one stands still).</summary>
    public int UpdateCount { get; private set; }

    internal int SystemIndex { get; set; } = -1;

    /// <summary>The animation system's list of what may move the root and pose the body, kept between frames.</summary>
    internal AnimationSystem.ModifierCache? Modifiers { get; set; }

    internal AnimatorState? State => state;

    /// <summary>The pose shown after the last update (before IK), or null before the first posed update.</summary>
    public BodyPose? ShownPose => hasShown ? shown : null;

    public bool HasState(string name) => controller?.HasState(name) ?? false;

    public Transform? GetBoneTransform(HumanBone bone) => Avatar is { IsDestroyed: false } a ? a[bone] : null;

    public float GetFloat(string name)
    {
        return FloatAt(Slot(name, AnimatorParameterType.Float), name);
    }

    public void SetFloat(string name, float value) => SetFloat(Slot(name, AnimatorParameterType.Float), name, value);

    /// <summary>
    /// Moves a float parameter toward a value with exponential damping, the same at any frame
    /// rate: after <paramref name="dampTime"/> seconds 95% of the way is covered.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Slot(name, AnimatorParameterType.Float);
        if (dampTime <= 0f)
        {
            SetFloat(i, name, value);
            return;
        }

        var current = FloatAt(i, name);
        var k = 1f - MathF.Exp(-3f * MathF.Max(0f, deltaTime) / dampTime);
        SetFloat(i, name, current + ((value - current) * k));
    }

    public int GetInteger(string name)
    {
        var i = Slot(name, AnimatorParameterType.Int);
        return i >= 0 ? values[i] : ints?.GetValueOrDefault(name) ?? 0;
    }

    public void SetInteger(string name, int value)
    {
        var i = Slot(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            values[i] = value;
        }
        else
        {
            (ints ??= new(StringComparer.Ordinal))[name] = value;
        }
    }

    public bool GetBool(string name)
    {
        var i = Slot(name, AnimatorParameterType.Bool);
        return i >= 0 ? values[i] != 0 : bools?.GetValueOrDefault(name) ?? false;
    }

    public void SetBool(string name, bool value)
    {
        var i = Slot(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            values[i] = value ? 1 : 0;
        }
        else
        {
            (bools ??= new(StringComparer.Ordinal))[name] = value;
        }
    }

    public void SetTrigger(string name) => (triggers ??= new(StringComparer.Ordinal)).Add(name);

    public void ResetTrigger(string name) => triggers?.Remove(name);

    /// <summary>True once per set trigger (the state machine consumes it).</summary>
    public bool ConsumeTrigger(string name) => triggers?.Remove(name) ?? false;

    /// <summary>
    /// Makes <paramref name="stateName"/> current and blends the body into it over
    /// <paramref name="seconds"/>. With a controller, an unknown state is refused with a warning.
    /// Cross-fading to the current state restarts it.
    /// </summary>
    public void CrossFade(string stateName, float seconds)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        seconds = MathF.Max(0f, seconds);
        if (controller is null)
        {
            CurrentState = stateName;
            FadeRemaining = seconds;
            FadeDuration = seconds;
            return;
        }

        var next = controller.GetState(stateName);
        if (next is null)
        {
            Log.Warning($"Animator '{SceneObject.Name}': no state '{stateName}' in '{controller.Name}'");
            return;
        }

        ExitCurrent();
        if (hasShown && shown is not null)
        {
            fadeFrom ??= new BodyPose();
            fadeFrom.CopyFrom(shown);
        }

        fromState = state;
        state = next;
        CurrentState = stateName;
        ResetStateClock();
        FadeDuration = hasShown ? seconds : 0f;
        FadeRemaining = FadeDuration;
        fadeElapsed = 0f;
        EnterCurrent();
    }

    /// <summary>Jumps to a state with no blend.</summary>
    public void Play(string stateName) => CrossFade(stateName, 0f);

    public bool IsInState(string stateName) => CurrentState == stateName;

    protected internal override void OnEnable() => Context.Animation.Add(this);

    protected internal override void OnDisable() => Context.Animation.Remove(this);

    protected internal override void OnDestroy() => Context.Animation.Remove(this);

    /// <summary>One animator update: state clock, events, state behaviours, transitions, root motion.</summary>
    internal void Advance(float deltaTime)
    {
        UpdateCount++;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        Velocity = Vector3.Zero;
        if (FadeRemaining > 0f)
        {
            fadeElapsed += deltaTime;
            FadeRemaining = MathF.Max(0f, FadeDuration - fadeElapsed);
        }

        if (controller is null || state is null)
        {
            return;
        }

        if (!entered)
        {
            EnterCurrent();
        }

        var s = state;
        var step = deltaTime * Speed;
        stateTime = MathF.Max(0f, stateTime + step);
        var now = NormalizedTime;
        if (s.Events.Count > 0)
        {
            FireEvents(s, lastNormalized, now);
        }

        lastNormalized = now;
        for (var i = 0; i < s.Behaviours.Count && state == s; i++)
        {
            s.Behaviours[i].OnStateUpdate(this, s.Name);
        }

        if (state == s && FadeRemaining <= 0f)
        {
            TryTransitions(s);
        }

        RootMotion(step, deltaTime);
    }

    /// <summary>Evaluates the current state (and the fade) into the shown pose and writes it onto the avatar's bones.</summary>
    internal bool Pose(float deltaTime)
    {
        if (state is null || Avatar is not { IsDestroyed: false } avatar || !avatar.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        // All three buffers at the first pose, so later cross-fades allocate nothing.
        shown ??= new BodyPose();
        target ??= new BodyPose();
        fadeFrom ??= new BodyPose();
        var input = new MotionInput(this, stateTime, NormalizedTime, deltaTime * Speed);
        if (FadeRemaining > 0f && FadeDuration > 0f && fadeFrom is not null)
        {
            target.Clear();
            state.Motion?.Evaluate(input, target);
            shown.Blend(fadeFrom, target, fadeElapsed / FadeDuration);
        }
        else
        {
            // No fade: the state's pose is the shown pose, so it is evaluated straight into it
            // (one pose less to go through per figure and frame).
            shown.Clear();
            state.Motion?.Evaluate(input, shown);
        }

        hasShown = true;
        Write(avatar, shown);
        return true;
    }

    private static void Write(HumanoidAvatar avatar, BodyPose pose)
    {
        for (var i = 0; i < HumanoidAvatar.BoneCount; i++)
        {
            if (avatar.Bone(i) is not { } t)
            {
                continue;
            }

            var bone = (HumanBone)i;
            t.LocalRotation = avatar.RestLocalRotation(bone) * pose.At(i);
            if (i == (int)HumanBone.Hips)
            {
                t.LocalPosition = avatar.RestLocalPosition(bone) + (pose.HipsOffset * (avatar.HipsHeight / 0.92f));
            }
        }
    }

    private void RootMotion(float step, float deltaTime)
    {
        var s = state!;
        var v = s.RootVelocity?.Invoke(this) ?? Vector3.Zero;
        var turn = s.RootTurnRate?.Invoke(this) ?? 0f;
        if (FadeRemaining > 0f && FadeDuration > 0f && fromState is not null && fromState != s)
        {
            var w = MathX.Clamp01(fadeElapsed / FadeDuration);
            var fv = fromState.RootVelocity?.Invoke(this) ?? Vector3.Zero;
            var ft = fromState.RootTurnRate?.Invoke(this) ?? 0f;
            v = Vector3.Lerp(fv, v, w);
            turn = ft + ((turn - ft) * w);
        }

        if (step == 0f)
        {
            return;
        }

        DeltaPosition = Vector3.Transform(v * step, Transform.Rotation);
        DeltaRotation = turn == 0f ? Quaternion.Identity : MathX.Euler(0f, turn * step, 0f);
        Velocity = deltaTime > 0f ? DeltaPosition / deltaTime : Vector3.Zero;
    }

    private void TryTransitions(AnimatorState s)
    {
        foreach (var t in s.Transitions)
        {
            if (Passes(t))
            {
                Take(t);
                return;
            }
        }

        foreach (var t in controller!.AnyStateTransitions)
        {
            if (t.Destination != s.Name && Passes(t))
            {
                Take(t);
                return;
            }
        }
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (c.Mode == AnimatorConditionMode.If)
            {
                triggers?.Remove(c.Parameter);
            }
        }

        CrossFade(t.Destination, t.Duration);
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime)
        {
            return false;
        }

        foreach (var c in t.Conditions)
        {
            if (!Holds(c))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        switch (c.Mode)
        {
            case AnimatorConditionMode.If:
                return (triggers?.Contains(c.Parameter) ?? false) || GetBool(c.Parameter);
            case AnimatorConditionMode.IfNot:
                return !GetBool(c.Parameter);
        }

        var v = TryGetInteger(c.Parameter, out var iv) ? iv : GetFloat(c.Parameter);
        return c.Mode switch
        {
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    private void FireEvents(AnimatorState s, float before, float now)
    {
        foreach (var e in s.Events)
        {
            bool passed;
            if (s.Loop)
            {
                var cycle = MathF.Floor(now - e.NormalizedTime);
                passed = cycle >= 0f && cycle + e.NormalizedTime > before;
            }
            else
            {
                passed = before < e.NormalizedTime && e.NormalizedTime <= now;
            }

            if (!passed)
            {
                continue;
            }

            var components = SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IAnimationEventReceiver r and Behaviour { IsActiveAndEnabled: true })
                {
                    r.OnAnimationEvent(e.Name);
                }
            }
        }
    }

    private int Slot(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        return layout is { } l ? l.Find(name, type) : -1;
    }

    private float FloatAt(int slot, string name) =>
        slot >= 0 ? BitConverter.Int32BitsToSingle(values[slot]) : floats?.GetValueOrDefault(name) ?? 0f;

    private void SetFloat(int slot, string name, float value)
    {
        if (slot >= 0)
        {
            values[slot] = BitConverter.SingleToInt32Bits(value);
        }
        else
        {
            (floats ??= new(StringComparer.Ordinal))[name] = value;
        }
    }

    private bool TryGetInteger(string name, out int value)
    {
        var i = Slot(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            value = values[i];
            return true;
        }

        value = 0;
        return ints is not null && ints.TryGetValue(name, out value);
    }

    /// <summary>Takes the declared parameters into slots: the value kept by name if there is one, else the declared default.</summary>
    private void BindParameters(ParameterLayout l)
    {
        var v = values.Length == l.Count ? values : new int[l.Count];
        for (var i = 0; i < l.Count; i++)
        {
            var name = l.Name(i);
            v[i] = l.Type(i) switch
            {
                AnimatorParameterType.Float when floats is not null && floats.Remove(name, out var f) => BitConverter.SingleToInt32Bits(f),
                AnimatorParameterType.Int when ints is not null && ints.Remove(name, out var n) => n,
                AnimatorParameterType.Bool when bools is not null && bools.Remove(name, out var b) => b ? 1 : 0,
                _ => l.Default(i),
            };
        }

        layout = l;
        values = v;
    }

    /// <summary>Puts the slots' values back by name (they outlive the controller, as every parameter does).</summary>
    private void UnbindParameters()
    {
        if (layout is not { } l)
        {
            return;
        }

        KeepByName(l, values);
        layout = null;
    }

    /// <summary>Keeps every slot of <paramref name="l"/> by its name.</summary>
    private void KeepByName(ParameterLayout l, int[] slots)
    {
        for (var i = 0; i < l.Count; i++)
        {
            Keep(l.Type(i), l.Name(i), slots[i]);
        }
    }

    private void Keep(AnimatorParameterType type, string name, int value)
    {
        switch (type)
        {
            case AnimatorParameterType.Float:
                (floats ??= new(StringComparer.Ordinal))[name] = BitConverter.Int32BitsToSingle(value);
                break;
            case AnimatorParameterType.Int:
                (ints ??= new(StringComparer.Ordinal))[name] = value;
                break;
            case AnimatorParameterType.Bool:
                (bools ??= new(StringComparer.Ordinal))[name] = value != 0;
                break;
        }
    }

    private void ResetStateClock()
    {
        stateTime = 0f;
        lastNormalized = EntryTime;
        entered = false;
    }

    private void EnterCurrent()
    {
        if (state is not { } s || entered)
        {
            return;
        }

        entered = true;
        for (var i = 0; i < s.Behaviours.Count && state == s; i++)
        {
            s.Behaviours[i].OnStateEnter(this, s.Name);
        }
    }

    private void ExitCurrent()
    {
        if (state is not { } s || !entered)
        {
            return;
        }

        entered = false;
        foreach (var b in s.Behaviours)
        {
            b.OnStateExit(this, s.Name);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Animator)source;
        Speed = s.Speed;
        ApplyRootMotion = s.ApplyRootMotion;
        Avatar = s.Avatar is { } a ? map.Map(a) : null;
        if (s.floats is not null)
        {
            floats = new(s.floats, StringComparer.Ordinal);
        }

        if (s.ints is not null)
        {
            ints = new(s.ints, StringComparer.Ordinal);
        }

        if (s.bools is not null)
        {
            bools = new(s.bools, StringComparer.Ordinal);
        }

        if (s.layout is { } l && s.controller is { } sc && ReferenceEquals(sc.Layout, l))
        {
            // Same declared parameters as the source: its slots, as they are.
            Controller = sc;
            Array.Copy(s.values, values, values.Length);
        }
        else
        {
            // The source's controller parameters by name, as if its controller had been taken
            // off; setting the controller puts them back into slots.
            if (s.layout is { } old)
            {
                KeepByName(old, s.values);
            }

            Controller = s.controller;
        }

        CurrentState = s.CurrentState;
        if (controller?.GetState(s.CurrentState) is { } st)
        {
            state = st;
        }
    }
}
