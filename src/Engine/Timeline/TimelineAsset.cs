namespace Scanvara.Engine.Timeline;

/// <summary>
/// A cut-scene written in code: named tracks and a length. The length is the one given, or the
/// end of the last clip when none is.
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> tracks = new();
    private float? duration;

    public TimelineAsset(string name) => Name = name ?? string.Empty;

    public string Name { get; }

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    public float Duration
    {
        get => duration ?? (tracks.Count == 0 ? 0f : tracks.Max(static t => t.End));
        set => duration = value < 0f ? 0f : value;
    }

    public T Add<T>(T track)
        where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    /// <summary>The outputs a director can bind: one per distinct stream name, with the first track's binding type.</summary>
    public IEnumerable<TimelineOutput> Outputs
    {
        get
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var t in tracks)
            {
                if (t.BindingType is not null && seen.Add(t.Name))
                {
                    yield return new TimelineOutput(t.Name, t.BindingType);
                }
            }
        }
    }
}
