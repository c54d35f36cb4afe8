/*
 * Schedules one-shot and repeating calls on the scaled game clock. Add stores each call in both
 * the runner's list and its owner's, so an owner's calls can be cancelled without searching the
 * rest. Cancelling flags a call and takes it off the owner's list; Update skips flagged calls,
 * then sweeps them from the runner's list after its pass.
 */
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Timing;

/// <summary>A call scheduled in game time by Invoke / InvokeRepeating.</summary>
internal sealed class TimedCall(Behaviour owner, Action action, float due, float rate)
{
    public Behaviour Owner { get; } = owner;

    public Action Action { get; } = action;

    public float Due { get; set; } = due;

    /// <summary>Below 0: once.</summary>
    public float Rate { get; } = rate;

    public bool Cancelled { get; set; }
}

/// <summary>Runs due timed calls once per frame, after routines.</summary>
public sealed class TimedCallRunner
{
    private readonly EngineContext context;
    private readonly List<TimedCall> calls = new();

    internal TimedCallRunner(EngineContext context) => this.context = context;

    internal void Add(Behaviour owner, Action action, float delay, float rate)
    {
        var call = new TimedCall(owner, action, context.Clock.Time + Math.Max(0f, delay), rate);
        calls.Add(call);
        owner.TimedCalls.Add(call);
    }

    internal void Cancel(Behaviour owner, Action action)
    {
        if (owner.TimedCallsIfAny is not { } own)
        {
            return;
        }

        // Loops over a copy because Remove changes the list. Delegates compare by target and
        // method, so a newly made one matches too.
        foreach (var c in own.ToArray())
        {
            if (c.Action.Equals(action))
            {
                c.Cancelled = true;
                own.Remove(c);
            }
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        if (owner.TimedCallsIfAny is not { } own)
        {
            return;
        }

        foreach (var c in own)
        {
            c.Cancelled = true;
        }

        own.Clear();
    }

    internal void Update()
    {
        var now = context.Clock.Time;
        // Fixed before the loop, so calls added by an action wait for the next Update, even with
        // no delay.
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed || c.Owner.SceneObject.PendingDestroy || now < c.Due)
            {
                continue;
            }

            // Retired before it runs, so an action that throws isn't retried.
            if (c.Rate < 0f)
            {
                c.Cancelled = true;
                c.Owner.TimedCalls.Remove(c);
            }
            else
            {
                // Steps from the old due time, so lateness doesn't add up: due 1, rate 0.5, now
                // 2.2 gives 1.5, which runs next frame.
                c.Due = c.Rate > 0f ? c.Due + c.Rate : now + 1e-6f;
            }

            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                Log.Error($"Timed call on '{c.Owner.Name}' failed: {e}");
            }
        }

        calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
    }
}
