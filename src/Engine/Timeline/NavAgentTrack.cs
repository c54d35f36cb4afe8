/*
 * Sends a bound navigation agent to a marker's destination when the step from previous to time
 * passes its start.
 */
using Scanvara.Engine.Navigation;

namespace Scanvara.Engine.Timeline;

/// <summary>Gives a bound navigation agent a new destination as playback passes each marker.</summary>
public sealed class NavAgentTrack : TimelineTrack<DestinationMarker>
{
    public NavAgentTrack(string name)
        : base(name, typeof(NavMeshAgent))
    {
    }

    internal override TrackRuntime CreateRuntime(PlayableDirector director) => new Runtime(this);

    private sealed class Runtime(NavAgentTrack track) : TrackRuntime
    {
        public override void Evaluate(object? binding, float previous, float time)
        {
            if (binding is not NavMeshAgent agent)
            {
                return;
            }

            foreach (var m in track.Clips)
            {
                // A marker at 2 fires for the step 1.9 to 2, but not again for 2 to 2.1.
                if (m.PassedBetween(previous, time))
                {
                    // The target's position is taken at this moment; a null or destroyed target
                    // falls back to the fixed Position.
                    var goal = m.Target is { IsDestroyed: false } t ? t.Position : m.Position;
                    agent.SetDestination(goal);
                }
            }
        }
    }
}
