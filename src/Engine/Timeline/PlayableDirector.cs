using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

namespace Scanvara.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in game time, once a frame in the update step: each track
/// writes its clips onto the object bound to its stream name. <see cref="Stop"/> (also reaching
/// the end with <see cref="DirectorWrapMode.None"/>, or the object switching off) puts every
/// bound object back as the play found it. Setting <see cref="Time"/> jumps: markers between the
/// old and new time do not fire.
/// </summary>
public sealed class PlayableDirector : Behaviour, IUpdate
{
    // Just before zero, so markers at the very start fire on the first frame.
    private const float BeforeStart = -1e-4f;

    private readonly Dictionary<string, object?> bindings = new(StringComparer.Ordinal);
    private readonly List<(TimelineTrack Track, TrackRuntime Runtime)> running = new();
    private float time;
    private float lastEvaluated;

    public TimelineAsset? PlayableAsset;

    /// <summary>Start playing each time the object is enabled.</summary>
    public bool PlayOnAwake;

    public DirectorWrapMode ExtrapolationMode = DirectorWrapMode.None;

    /// <summary>Fired when a play starts (not on resuming from a pause).</summary>
    public EventList Played = new();

    public EventList Paused = new();

    /// <summary>Fired when a play stops, by <see cref="Stop"/> or by reaching the end.</summary>
    public EventList Stopped = new();

    /// <summary>Fired with a marker's name when playback passes it.</summary>
    public EventList<string> SignalFired = new();

    public PlayState State { get; private set; } = PlayState.Stopped;

    /// <summary>The play head in seconds; setting it jumps (evaluated at the next frame or <see cref="Evaluate"/>).</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, Duration);
            lastEvaluated = time;
        }
    }

    public float Duration => PlayableAsset?.Duration ?? 0f;

    /// <summary>The outputs of the asset, for code that binds them by stream name.</summary>
    public IEnumerable<TimelineOutput> Outputs => PlayableAsset?.Outputs ?? [];

    public void SetGenericBinding(string streamName, object? value)
    {
        ArgumentNullException.ThrowIfNull(streamName);
        bindings[streamName] = value;
    }

    public object? GetGenericBinding(string streamName) => bindings.GetValueOrDefault(streamName);

    /// <summary>Plays from the start (or resumes a paused play) and shows the first frame at once.</summary>
    public void Play()
    {
        if (PlayableAsset is null)
        {
            Log.Warning($"PlayableDirector '{SceneObject.Name}': nothing to play");
            return;
        }

        if (State == PlayState.Paused)
        {
            State = PlayState.Playing;
            return;
        }

        if (State == PlayState.Playing)
        {
            return;
        }

        time = 0f;
        State = PlayState.Playing;
        Played.Invoke();
        Evaluate();
    }

    public void Pause()
    {
        if (State != PlayState.Playing)
        {
            return;
        }

        State = PlayState.Paused;
        Paused.Invoke();
    }

    /// <summary>Ends the play: bound objects are put back, the play head returns to 0.</summary>
    public void Stop()
    {
        if (State == PlayState.Stopped && running.Count == 0)
        {
            return;
        }

        State = PlayState.Stopped;
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var (track, runtime) = running[i];
            try
            {
                runtime.Stop(Resolve(track));
            }
            catch (Exception e)
            {
                Log.Error($"PlayableDirector '{SceneObject.Name}': track '{track.Name}' failed to stop: {e.Message}");
            }
        }

        running.Clear();
        time = 0f;
        Stopped.Invoke();
    }

    /// <summary>Jumps to the end and finishes the play as reaching the end would.</summary>
    public void Skip()
    {
        if (State == PlayState.Stopped)
        {
            return;
        }

        Time = Duration;
        Evaluate();
        Finish();
    }

    /// <summary>Writes every track at the current time without moving the play head.</summary>
    public void Evaluate()
    {
        var asset = PlayableAsset;
        if (asset is null)
        {
            return;
        }

        if (running.Count == 0)
        {
            foreach (var track in asset.Tracks)
            {
                running.Add((track, track.CreateRuntime(this)));
            }

            lastEvaluated = BeforeStart;
        }

        var previous = lastEvaluated;
        foreach (var (track, runtime) in running)
        {
            try
            {
                runtime.Evaluate(Resolve(track), previous, time);
            }
            catch (Exception e)
            {
                Log.Error($"PlayableDirector '{SceneObject.Name}': track '{track.Name}' failed: {e.Message}");
            }
        }

        lastEvaluated = time;
    }

    void IUpdate.Update()
    {
        if (State != PlayState.Playing || PlayableAsset is null)
        {
            return;
        }

        time += Context.Clock.DeltaTime;
        var duration = Duration;
        if (time < duration)
        {
            Evaluate();
            return;
        }

        switch (ExtrapolationMode)
        {
            case DirectorWrapMode.Loop when duration > 0f:
                time = 0f;
                lastEvaluated = BeforeStart;
                Evaluate();
                break;
            case DirectorWrapMode.Hold:
                time = duration;
                Evaluate();
                break;
            default:
                time = duration;
                Evaluate();
                Finish();
                break;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Finish()
    {
        if (ExtrapolationMode == DirectorWrapMode.Hold)
        {
            return;
        }

        Stop();
    }

    /// <summary>The bound object in the form the track drives (a bound component gives its transform or object when asked for).</summary>
    private object? Resolve(TimelineTrack track)
    {
        if (track.BindingType is not { } type || !bindings.TryGetValue(track.Name, out var bound) || bound is null)
        {
            return null;
        }

        if (bound is EngineObject { IsDestroyed: true })
        {
            return null;
        }

        if (type.IsInstanceOfType(bound))
        {
            return bound;
        }

        if (type == typeof(Transform))
        {
            return bound switch
            {
                Component c => c.Transform,
                SceneObject o => o.Transform,
                _ => null,
            };
        }

        if (type == typeof(SceneObject) && bound is Component component)
        {
            return component.SceneObject;
        }

        return null;
    }
}
