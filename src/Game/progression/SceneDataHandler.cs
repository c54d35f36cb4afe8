using Scanvara.Engine.Core;

/// <summary>The scene names designers list in a scene; kept across scene loads like the data holder, never read.</summary>
public sealed class SceneDataHandler : Behaviour
{
    private static SceneDataHandler? _Instance;

    public SceneData[] scenesData = [];

    /// <summary>The live instance; when none is recorded, the first one in the loaded scenes.</summary>
    public static SceneDataHandler? Instance
    {
        get
        {
            if (!IsAlive(_Instance))
            {
                _Instance = SceneObject.FindFirst<SceneDataHandler>();
            }

            return _Instance;
        }
    }

    protected override void Awake() => Initialized();

    /// <summary>Keeps the first instance across scene loads; a later copy destroys its object.</summary>
    public void Initialized()
    {
        if (IsAlive(_Instance) && !ReferenceEquals(_Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }
}
