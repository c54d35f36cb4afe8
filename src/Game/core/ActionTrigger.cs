/*
 * Starts a named action on a living actor and, when a target spot is set, joins the tick registry
 * so that later ticks can put the actor there. Positioning ends by elapsed time, on loss of the
 * actor or spot, or on disable, and each of these leaves the registry. StopAction ends the action
 * and its IK but leaves positioning running. SetAction resets the timer and the finished flag, so
 * starting again midway restarts the positioning time.
 */
using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;

namespace AS;

/// <summary>
/// Starts a named action on a humanoid: the actor plays <see cref="ActionToPerform"/>, takes the
/// action's animation events and hand IK, and is put onto <see cref="TeleportPosition"/> (held
/// there for half a second, or glided there over two seconds) through the tick list.
/// </summary>
public class ActionTrigger : Behaviour, IUpdateOptimizer
{
    public bool IsPlayer;

    public string ActionToPerform = "None";

    public HumanoidBehavior? Behavior;

    public AnimationEventTriggers? AnimationEvents;

    public Transform? TeleportPosition;

    public bool Lerp;

    public float LerpSpeed = 2f;

    public StateIK? Ik;

    public EventList OnActionStart = new();

    public EventList OnActionStop = new();

    private float PositionSetTimer = 0.5f;

    private float PositionLerpTimer = 2f;

    private bool PositionSet;

    private float timer;

    /// <summary>
    /// Mirrors membership in UpdateRegistry, so it must change only together with Join and Leave.
    /// </summary>
    private bool inTickList;

    /// <summary>The actor is still being put onto its spot.</summary>
    public bool IsPositioning => inTickList && !PositionSet;

    public void SetAction()
    {
        PositionSet = false;
        timer = 0f;
        // A living Behavior that is already assigned wins even when IsPlayer is set; the player is
        // looked up only when there is none.
        if (IsPlayer && !IsAlive(Behavior))
        {
            Behavior = GameManager.Instance?.Player?.GetComponent<HumanoidBehavior>();
        }

        if (!IsAlive(Behavior))
        {
            Log.Warning($"ActionTrigger '{Name}': no actor for '{ActionToPerform}' (set Behavior, or IsPlayer for the player)");
            return;
        }

        Behavior!.SetAction(ActionToPerform, this);
        if (AnimationEvents is not null)
        {
            Behavior.AnimationTriggers = AnimationEvents;
        }

        Ik?.SetIk(true);
        if (TeleportPosition is not null)
        {
            AddUpdate();
        }

        OnActionStart.Invoke();
    }

    public void StopAction()
    {
        if (!IsAlive(Behavior))
        {
            Log.Warning($"ActionTrigger '{Name}': stop without an actor");
            return;
        }

        Behavior!.StopAction();
        Ik?.SetIk(false);
        OnActionStop.Invoke();
    }

    // One entry however often the action is started while it positions.
    public void AddUpdate()
    {
        if (!inTickList)
        {
            inTickList = true;
            UpdateRegistry.Join(this);
        }
    }

    public void RemoveUpdate()
    {
        if (inTickList)
        {
            inTickList = false;
            UpdateRegistry.Leave(this);
        }
    }

    public void TickUpdate()
    {
        if (PositionSet)
        {
            return;
        }

        // Losing either end midway counts as finished, otherwise this would keep ticking with
        // nothing to move.
        if (!IsAlive(Behavior) || TeleportPosition is not { IsDestroyed: false } spot)
        {
            PositionSet = true;
            RemoveUpdate();
            return;
        }

        var actor = Behavior!.Transform;
        var dt = Time.DeltaTime;
        if (!Lerp)
        {
            // Reapplied on each tick until the timer runs out, so the actor follows a spot that
            // moves.
            actor.SetPositionAndRotation(spot.Position, spot.Rotation);
            timer += dt;
            if (timer >= PositionSetTimer)
            {
                Done();
            }

            return;
        }

        // Share of the remaining gap closed this tick: 0.02 s at speed 2 gives 4%. The clamp makes
        // a frame of 0.5 s or more land on the spot instead of overshooting.
        var k = MathX.Clamp01(dt * LerpSpeed);
        actor.SetPositionAndRotation(Vector3.Lerp(actor.Position, spot.Position, k), Quaternion.Normalize(Quaternion.Slerp(actor.Rotation, spot.Rotation, k)));
        timer += dt;
        // Time ends the glide, not arrival: at speed 2, roughly 2% of the starting gap remains
        // after two seconds.
        if (timer >= PositionLerpTimer)
        {
            Done();
        }
    }

    protected override void OnDisable() => RemoveUpdate();

    private void Done()
    {
        PositionSet = true;
        RemoveUpdate();
    }
}
