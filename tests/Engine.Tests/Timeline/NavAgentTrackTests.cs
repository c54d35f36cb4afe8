/*
 * Checks that a NavAgentTrack gives its bound agent a new destination when playback crosses a
 * marker, and that setting the director's time past a marker does not. The test puts an agent and
 * a door in a room, binds the agent under the track's key, and steps the world until director.Time
 * has passed each marker in turn.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Tests.Core;
using Scanvara.Engine.Tests.Navigation;
using Scanvara.Engine.Timeline;

namespace Scanvara.Engine.Tests.Timeline;

[Collection("Engine")]
public sealed class NavAgentTrackTests
{
    [Fact]
    public void A_navigation_track_sends_its_agent_on_as_playback_passes_each_marker_and_a_jump_sends_nothing()
    {
        using var w = new TestWorld(s => NavScene.Room(s));
        var scene = w.Context.Scenes.ActiveScene;
        var agent = NavScene.Agent(scene, new Vector3(-4f, 0f, -4f));
        var door = scene.CreateObject("Door").Transform;
        door.Position = new Vector3(4f, 0f, 4f);
        var asset = new TimelineAsset("Walk in") { Duration = 6f };
        var track = asset.Add(new NavAgentTrack("Shopper"));
        track.Add(new DestinationMarker { Start = 0.5f, Position = new Vector3(-4f, 0f, 3f) });
        track.Add(new DestinationMarker { Start = 2f, Target = door });
        track.Add(new DestinationMarker { Start = 4f, Position = new Vector3(0f, 0f, -4f) });
        var director = scene.CreateObject("Director").AddComponent<PlayableDirector>();
        director.PlayableAsset = asset;
        director.SetGenericBinding("Shopper", agent);
        w.Step();

        director.Play();
        // The first marker is at 0.5, so starting at 0 must leave the agent without a path.
        Assert.False(agent.HasPath || agent.PathPending);
        while (director.Time < 1f)
        {
            w.Step();
        }

        Assert.Equal(new Vector3(-4f, 0f, 3f), agent.Destination);
        // Crosses the marker at 2, whose destination comes from the door's transform.
        while (director.Time < 2.2f)
        {
            w.Step();
        }

        Assert.Equal(door.Position, agent.Destination);

        // Jumping past the last marker does not send the agent there.
        director.Time = 5f;
        // Time 5 lies beyond the marker at 4 but short of the duration 6.
        w.Step(3);
        Assert.Equal(door.Position, agent.Destination);
    }
}
