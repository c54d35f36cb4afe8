using Scanvara.Engine.Core;

namespace Scanvara.Engine.Physics;

/// <summary>
/// Keeps the trigger pairs that are touching and turns each step's overlaps into enter / stay /
/// exit calls, in creation order. A collider that is disabled, deactivated or destroyed ends its
/// pairs at once; their exit calls go out at the end of the running step or in the next one.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly HashSet<ColliderPair> touching = new();
    private readonly List<ColliderPair> touchingOrder = new();
    private readonly HashSet<ColliderPair> overlapping = new();
    private readonly List<ColliderPair> pendingExits = new();
    private readonly List<ColliderPair> scratch = new();

    // Behaviour types that override OnTriggerStay; filled as types are met.
    private static readonly Dictionary<Type, bool> StayListeners = new();

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    public int TouchingCount => touching.Count;

    /// <summary>Ends every touching pair of <paramref name="c"/>; the exits are queued.</summary>
    public void ColliderLeft(Collider c)
    {
        for (var i = 0; i < touchingOrder.Count; i++)
        {
            var p = touchingOrder[i];
            if (p.Contains(c) && touching.Remove(p))
            {
                pendingExits.Add(p);
            }
        }
    }

    /// <summary>Delivers one step's calls; <paramref name="overlaps"/> is sorted by creation order.</summary>
    public void Deliver(List<ColliderPair> overlaps)
    {
        DeliverPendingExits();

        overlapping.Clear();
        for (var i = 0; i < overlaps.Count; i++)
        {
            overlapping.Add(overlaps[i]);
        }

        scratch.Clear();
        scratch.AddRange(touchingOrder);
        for (var i = 0; i < scratch.Count; i++)
        {
            var p = scratch[i];
            if (!overlapping.Contains(p) && touching.Remove(p))
            {
                Send(p, Phase.Exit);
            }
        }

        for (var i = 0; i < overlaps.Count; i++)
        {
            var p = overlaps[i];
            if (!p.First.Participates || !p.Second.Participates)
            {
                continue;
            }

            if (touching.Contains(p))
            {
                Send(p, Phase.Stay);
            }
            else
            {
                touching.Add(p);
                touchingOrder.Add(p);
                Send(p, Phase.Enter);
            }
        }

        touchingOrder.Clear();
        for (var i = 0; i < overlaps.Count; i++)
        {
            if (touching.Contains(overlaps[i]))
            {
                touchingOrder.Add(overlaps[i]);
            }
        }

        DeliverPendingExits();
    }

    private void DeliverPendingExits()
    {
        // Exit calls may end further pairs; those join the list and go out in this pass.
        for (var i = 0; i < pendingExits.Count; i++)
        {
            Send(pendingExits[i], Phase.Exit);
        }

        pendingExits.Clear();
    }

    /// <summary>The trigger's object hears of the other collider first, then the other's object of the trigger.</summary>
    private static void Send(ColliderPair p, Phase phase)
    {
        var (trigger, other) = p.First.IsTrigger || !p.Second.IsTrigger ? (p.First, p.Second) : (p.Second, p.First);
        SendTo(trigger, other, phase);
        SendTo(other, trigger, phase);
    }

    private static void SendTo(Collider self, Collider other, Phase phase)
    {
        var obj = self.SceneObject;

        // Most touching pairs are feet resting on the floor: no one on either side listens for stays.
        if (phase == Phase.Stay && !AnyStayListener(obj))
        {
            return;
        }

        if (obj.IsDestroyed || obj.PendingDestroy || !obj.ActiveInHierarchy)
        {
            return;
        }

        var list = obj.ComponentList;
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            if (list[i] is not Behaviour { IsActiveAndEnabled: true, EnableCalled: true } b)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case Phase.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.OnTrigger{phase} on '{obj.Name}' failed: {e}");
            }
        }
    }

    private static bool AnyStayListener(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && ListensForStay(b.GetType()))
            {
                return true;
            }
        }

        return false;
    }

    private static bool ListensForStay(Type type)
    {
        if (!StayListeners.TryGetValue(type, out var listens))
        {
            var method = type.GetMethod(nameof(Behaviour.OnTriggerStay), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
            listens = method is not null && method.DeclaringType != typeof(Behaviour);
            StayListeners[type] = listens;
        }

        return listens;
    }
}
