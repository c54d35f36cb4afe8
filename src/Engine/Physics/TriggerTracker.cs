using Scanvara.Engine.Core;

namespace Scanvara.Engine.Physics;

/// <summary>
/// Keeps the trigger pairs that are touching and turns each step's overlaps into enter / stay /
/// exit calls, in creation order. A collider that is disabled, deactivated or destroyed ends its
/// pairs at once; their exit calls go out at the end of the running step or in the next one.
/// </summary>
/// <remarks>
/// The touching pairs are kept in creation order, the order the step's overlaps come in, so one
/// walk along both lists tells which pairs began, went on or ended: no set of pairs to hash (a
/// crowd's feet on the floor are hundreds of pairs each step).
/// </remarks>
internal sealed class TriggerTracker
{
    private readonly List<ColliderPair> pendingExits = new();

    // The pairs touching after the last step, in creation order; a pair whose exit was sent or
    // queued is no longer live. While a step's calls go out, the pairs carried on or begun so far
    // gather in the second list, which then takes the first's place.
    private Entry[] touching = new Entry[64];
    private int touchingCount;
    private Entry[] next = new Entry[64];
    private int nextCount;
    private int live;

    // Behaviour types that override OnTriggerStay; filled as types are met.
    private static readonly Dictionary<Type, bool> StayListeners = new();

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    public int TouchingCount => live;

    /// <summary>Ends every touching pair of <paramref name="c"/>; the exits are queued.</summary>
    public void ColliderLeft(Collider c)
    {
        End(touching, touchingCount, c);
        End(next, nextCount, c);
    }

    /// <summary>Delivers one step's calls; <paramref name="overlaps"/> is sorted by creation order.</summary>
    public void Deliver(List<ColliderPair> overlaps)
    {
        DeliverPendingExits();

        // Pairs touching before and not overlapping now end. Exit calls may end further pairs
        // (marked, and queued for the end of the step); the lists themselves do not move here.
        var j = 0;
        for (var i = 0; i < touchingCount; i++)
        {
            if (!touching[i].Live)
            {
                continue;
            }

            var p = touching[i].Pair;
            while (j < overlaps.Count && PairOrder.Compare(overlaps[j], p) < 0)
            {
                j++;
            }

            if (j < overlaps.Count && overlaps[j].Equals(p))
            {
                continue;
            }

            touching[i].Live = false;
            live--;
            Send(p, Phase.Exit);
        }

        // The overlaps in order: a pair still live from before stays, any other begins.
        nextCount = 0;
        var k = 0;
        for (var i = 0; i < overlaps.Count; i++)
        {
            var p = overlaps[i];
            if (!p.First.Participates || !p.Second.Participates || (i > 0 && overlaps[i - 1].Equals(p)))
            {
                continue;
            }

            while (k < touchingCount && PairOrder.Compare(touching[k].Pair, p) < 0)
            {
                k++;
            }

            var stays = k < touchingCount && touching[k].Live && touching[k].Pair.Equals(p);
            if (stays)
            {
                // Carried over to the new list: the same live pair, not an exit.
                touching[k].Live = false;
            }
            else
            {
                live++;
            }

            Append(p);
            Send(p, stays ? Phase.Stay : Phase.Enter);
        }

        // A pair left live in the old list was neither ended nor carried over (its collider
        // stopped without saying so): it ends with the others queued.
        for (var i = 0; i < touchingCount; i++)
        {
            if (touching[i].Live)
            {
                touching[i].Live = false;
                live--;
                pendingExits.Add(touching[i].Pair);
            }
        }

        // The new list, without the pairs ended by this step's calls, takes the old one's place
        // (the old one is cleared so that it holds on to no collider).
        var oldCount = touchingCount;
        (touching, next) = (next, touching);
        touchingCount = 0;
        for (var i = 0; i < nextCount; i++)
        {
            if (touching[i].Live)
            {
                touching[touchingCount++] = touching[i];
            }
        }

        Array.Clear(touching, touchingCount, nextCount - touchingCount);
        Array.Clear(next, 0, oldCount);
        nextCount = 0;

        DeliverPendingExits();
    }

    private void End(Entry[] entries, int count, Collider c)
    {
        for (var i = 0; i < count; i++)
        {
            if (entries[i].Live && entries[i].Pair.Contains(c))
            {
                entries[i].Live = false;
                live--;
                pendingExits.Add(entries[i].Pair);
            }
        }
    }

    private void Append(ColliderPair p)
    {
        if (nextCount == next.Length)
        {
            Array.Resize(ref next, next.Length * 2);
        }

        next[nextCount++] = new Entry(p);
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
        if (phase == Phase.Stay && !AnyStayListener(self, obj))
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

    /// <summary>Whether a component of the collider's object listens for stays; looked at again only after its components changed.</summary>
    private static bool AnyStayListener(Collider self, SceneObject obj)
    {
        if (self.StayListenersSeen == obj.ComponentChanges)
        {
            return self.StayListenersFound;
        }

        var found = false;
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count && !found; i++)
        {
            found = list[i] is Behaviour b && ListensForStay(b.GetType());
        }

        self.StayListenersSeen = obj.ComponentChanges;
        self.StayListenersFound = found;
        return found;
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

    private struct Entry(ColliderPair pair)
    {
        public readonly ColliderPair Pair = pair;
        public bool Live = true;
    }
}
