namespace Scanvara.Engine.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 while activation is held back; the scene is
/// built and activated at the end of a frame once <see cref="AllowSceneActivation"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, bool additive)
    {
        Definition = definition;
        Additive = additive;
    }

    internal SceneDefinition Definition { get; }

    internal bool Additive { get; }

    /// <summary>Frames spent "reading" so far; a load takes a few frames like a real one.</summary>
    internal int FramesLoaded { get; set; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>The scene once it is active.</summary>
    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>Game handlers run at the end of a frame; one that throws is logged so the frame still ends.</summary>
    internal void RaiseCompleted()
    {
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{Definition.Name}' load completion handler failed: {e}");
        }
    }
}
