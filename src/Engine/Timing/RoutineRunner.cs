/*
 * Drives iterator bodies as cooperative routines. Start runs a body at once up to its first wait;
 * after that the three resume methods each check the waits that belong to their point in the frame
 * and hand ready routines to Step. Step advances a body until it yields a wait, ends or throws,
 * and records the wait on the routine. A routine waiting on a child is not polled: the child's
 * Finish steps it directly. Ended routines stay in the active list until the sweep that closes a
 * resume pass.
 */
using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.Timing;

/// <summary>Runs the routines of one context at their points in the frame.</summary>
public sealed class RoutineRunner
{
    private readonly EngineContext context;
    private readonly List<Routine> active = new();
    private readonly List<Routine> snapshot = new();

    internal RoutineRunner(EngineContext context) => this.context = context;

    /// <summary>
    /// Can include routines that have ended since the last sweep.
    /// </summary>
    public int Count => active.Count;

    internal Routine Start(Behaviour owner, IEnumerator body) => Start(owner, body, null);

    private Routine Start(Behaviour owner, IEnumerator body, Routine? parent)
    {
        var r = new Routine(owner, body, parent);
        owner.Routines.Add(r);
        active.Add(r);
        // Runs after the routine has joined both lists, because this first step may already end it
        // and take it off its owner's list; the caller can get back a finished routine.
        Step(r);
        return r;
    }

    internal void ResumeFrame() => Resume(static (r, c) => r.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => c.Clock.Time >= r.Until,
        WaitKind.RealTime => c.Clock.UnscaledTime >= r.Until,
        WaitKind.Until => r.Condition!(),
        WaitKind.While => !r.Condition!(),
        WaitKind.SceneLoad => r.Operation!.IsDone,
        _ => false,
    });

    internal void ResumePhysicsStep() => Resume(static (r, _) => r.Kind == WaitKind.PhysicsStep);

    internal void ResumeEndOfFrame() => Resume(static (r, _) => r.Kind == WaitKind.EndOfFrame);

    private void Resume(Func<Routine, EngineContext, bool> ready)
    {
        // Walks a copy, because a stepped body can start routines and so add to the active list.
        snapshot.Clear();
        snapshot.AddRange(active);
        var frame = context.Clock.FrameCount;
        foreach (var r in snapshot)
        {
            // Passes over routines stopped earlier in this pass and waits not yet due: a null
            // yielded in frame 10 gets ReadyFrame 11, so it cannot resume before frame 11.
            if (!r.IsRunning || r.ReadyFrame > frame)
            {
                continue;
            }

            bool go;
            // The condition delegates can throw; that ends the one routine and the pass goes on.
            try
            {
                go = ready(r, context);
            }
            catch (Exception e)
            {
                Fail(r, e);
                continue;
            }

            if (go)
            {
                Step(r);
            }
        }

        active.RemoveAll(static r => !r.IsRunning);
    }

    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            bool more;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }

            // The body may have stopped its own routine while it ran; whatever it yielded is then
            // ignored.
            if (!r.IsRunning)
            {
                return;
            }

            if (!more)
            {
                Finish(r);
                return;
            }

            var y = r.Body.Current;
            r.ReadyFrame = context.Clock.FrameCount + 1;
            switch (y)
            {
                case null:
                    r.Kind = WaitKind.NextFrame;
                    return;
                case Wait w:
                    r.Kind = WaitKind.GameTime;
                    r.Until = context.Clock.Time + w.Seconds;
                    return;
                case WaitRealtime w:
                    r.Kind = WaitKind.RealTime;
                    r.Until = context.Clock.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    r.Kind = WaitKind.Until;
                    r.Condition = w.Condition;
                    return;
                case WaitWhile w:
                    r.Kind = WaitKind.While;
                    r.Condition = w.Condition;
                    return;
                case WaitForPhysicsStep:
                    r.Kind = WaitKind.PhysicsStep;
                    // Zero lifts the next-frame rule, since several physics steps can run in one
                    // frame and each may resume the routine.
                    r.ReadyFrame = 0;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    // Zero lets a wait yielded earlier in a frame end at the close of that same
                    // frame.
                    r.ReadyFrame = 0;
                    return;
                case SceneLoadOperation op:
                    r.Kind = WaitKind.SceneLoad;
                    r.Operation = op;
                    return;
                case Routine child:
                    // A child that has already ended will not reach Finish again, so the parent
                    // waits for the next frame instead of for the child.
                    if (child.IsRunning)
                    {
                        r.Kind = WaitKind.Child;
                        r.Child = child;
                        return;
                    }

                    r.Kind = WaitKind.NextFrame;
                    return;
                case IEnumerator nested:
                    var c = Start(r.Owner, nested, r);
                    if (c.IsRunning)
                    {
                        r.Kind = WaitKind.Child;
                        r.Child = c;
                        return;
                    }

                    // The nested routine finished at once: carry on with this one.
                    continue;
                default:
                    Log.Error($"Routine on '{r.Owner.Name}' yielded an unknown value ({y.GetType().Name}); it was stopped");
                    r.Stop();
                    return;
            }
        }
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.IsRunning = false;
        r.Owner.Routines.Remove(r);
        ResumeParentsOf(r);
    }

    /// <summary>Routines waiting on <paramref name="child"/> carry on at once.</summary>
    private void ResumeParentsOf(Routine child)
    {
        // By index, without a copy: routines only join the end of the list while this runs,
        // and leave it only in the sweep after a resume pass.
        for (var i = 0; i < active.Count; i++)
        {
            var p = active[i];
            if (p.IsRunning && p.Kind == WaitKind.Child && p.Child == child)
            {
                // Cleared before the step, because Step may record a new child here.
                p.Child = null;
                Step(p);
            }
        }
    }

    /// <summary>
    /// Ends the routine through Stop, not Finish, so IsDone stays false and a child it waits for is
    /// stopped too.
    /// </summary>
    private static void Fail(Routine r, Exception e)
    {
        Log.Error($"Routine on '{r.Owner.Name}' ({r.Owner.GetType().Name}) failed: {e}");
        r.Stop();
    }
}
