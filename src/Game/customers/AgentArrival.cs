using System.Numerics;
using Scanvara.Engine.Navigation;

/// <summary>
/// When a walking agent counts as arrived — shared by the customers and the follower, so both
/// stop on the same test: nothing pending, within its stopping distance, at rest, on a complete path.
/// </summary>
public static class AgentArrival
{
    public static bool Reached(NavMeshAgent? agent)
    {
        if (agent is not { IsDestroyed: false } a || a.PathPending)
        {
            return false;
        }

        if (a.RemainingDistance > a.StoppingDistance)
        {
            return false;
        }

        if (a.HasPath && a.Velocity != Vector3.Zero)
        {
            return false;
        }

        return a.PathStatus == NavMeshPathStatus.PathComplete;
    }
}
