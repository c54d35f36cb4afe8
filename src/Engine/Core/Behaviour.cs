using System.Collections;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Timing;

namespace Scanvara.Engine.Core;

/// <summary>
/// A component with a lifecycle: creation (Awake), enable, start, disable, destroy, and
/// opt-in per-frame work through <see cref="IUpdate"/>, <see cref="IFixedUpdate"/> and
/// <see cref="ILateUpdate"/>. Routines and timed calls started here belong to it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    // The object's ActiveInHierarchy as last asked, good while no object anywhere has been switched
    // or moved in a hierarchy since: the per-frame lists ask every behaviour, and the answer kept
    // here saves fetching the object as well.
    private bool objectActive;
    private int objectActiveAt = -1;

    internal bool Awakened;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    private List<Routine>? routines;
    private List<TimedCall>? timedCalls;

    /// <summary>Whether the behaviour is enabled (its own switch, independent of its object).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsDestroyed || !Awakened)
            {
                return;
            }

            if (value && SceneObject.ActiveInHierarchy)
            {
                Lifecycle.Enable(this);
            }
            else if (!value)
            {
                Lifecycle.Disable(this, stopRoutines: false);
            }
        }
    }

    // Both lists are made with their first entry: most behaviours never start a routine or a timed
    // call, and two empty lists made with each would sit between the components of a cloned tree.
    internal List<Routine> Routines => routines ??= new();

    internal List<TimedCall> TimedCalls => timedCalls ??= new();

    /// <summary>The timed calls, or null before the first.</summary>
    internal List<TimedCall>? TimedCallsIfAny => timedCalls;

    internal void SetEnabledSilently(bool value) => enabled = value;

    private bool ObjectActive()
    {
        var now = SceneObject.HierarchyVersion;
        if (objectActiveAt != now)
        {
            objectActive = SceneObject.ActiveInHierarchy;
            objectActiveAt = now;
        }

        return objectActive;
    }

    /// <summary>Enabled, created, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && Awakened && !IsDestroyed && ObjectActive();

    /// <summary>Creation step: the first time the object is active in a live scene.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first per-frame call.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The pointer was pressed on this object's collider.</summary>
    protected internal virtual void OnPointerDown()
    {
    }

    /// <summary>The pointer moved while held after a press on this object.</summary>
    protected internal virtual void OnPointerDrag()
    {
    }

    /// <summary>The pointer was released after a press on this object.</summary>
    protected internal virtual void OnPointerUp()
    {
    }

    /// <summary>
    /// Starts a routine; its first segment runs before this returns. Returns null (and logs)
    /// when the object is inactive, as such a routine could never run.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{Name}' is inactive");
            return null;
        }

        return Context.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is not { } list)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i].Stop();
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Context.TimedCalls.Add(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => Context.TimedCalls.Add(this, action, delay, rate);

    public void CancelInvoke() => Context.TimedCalls.CancelAll(this);

    public void CancelInvoke(Action action) => Context.TimedCalls.Cancel(this, action);

    public bool IsInvoking() => timedCalls is { Count: > 0 };
}

/// <summary>Per-frame work, called after the physics steps of the frame.</summary>
public interface IUpdate
{
    void Update();
}

/// <summary>Work done on every physics step (0.02 s of game time).</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}

/// <summary>Per-frame work after animation and tweens, before the camera rig.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
