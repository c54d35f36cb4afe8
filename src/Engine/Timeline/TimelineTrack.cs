namespace Scanvara.Engine.Timeline;

/// <summary>
/// One track of a timeline: an output stream name that the director binds to a scene object
/// (null binding type: the track needs none), its clips, and a fresh runtime per play that
/// writes the clips onto the bound object and puts it back when the play stops.
/// </summary>
public abstract class TimelineTrack
{
    protected TimelineTrack(string name, Type? bindingType)
    {
        Name = name ?? string.Empty;
        BindingType = bindingType;
    }

    /// <summary>The stream name bindings are looked up by ("Player", "Camera", or a scene's own).</summary>
    public string Name { get; }

    /// <summary>What the track drives (a component type, <c>SceneObject</c>, an interface), or null.</summary>
    public Type? BindingType { get; }

    /// <summary>Where the last clip or marker of the track ends.</summary>
    public abstract float End { get; }

    internal abstract TrackRuntime CreateRuntime(PlayableDirector director);
}

/// <summary>A track whose clips are of one kind, kept in time order.</summary>
public abstract class TimelineTrack<TClip> : TimelineTrack
    where TClip : TimelineClip
{
    private readonly List<TClip> clips = new();

    protected TimelineTrack(string name, Type? bindingType)
        : base(name, bindingType)
    {
    }

    public IReadOnlyList<TClip> Clips => clips;

    public override float End => clips.Count == 0 ? 0f : clips.Max(static c => c.End);

    public TimelineTrack<TClip> Add(TClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var i = clips.Count;
        while (i > 0 && clips[i - 1].Start > clip.Start)
        {
            i--;
        }

        clips.Insert(i, clip);
        return this;
    }

    /// <summary>The last clip that has started by <paramref name="time"/>, or -1.</summary>
    protected int LastStarted(float time)
    {
        var found = -1;
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i].Start <= time)
            {
                found = i;
            }
        }

        return found;
    }
}
