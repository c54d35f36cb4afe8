/// <summary>
/// A scene manager initialised once when the scene starts: through the game manager's
/// initialise-all list when <see cref="InitFromGameManager"/> is set (joined from the creation
/// step), else by its own start step.
/// </summary>
public abstract class InitialisedManager<T> : SceneSingleton<T>
    where T : InitialisedManager<T>
{
    /// <summary>True: initialise through the game manager's list; false: at this manager's own start.</summary>
    public bool InitFromGameManager = true;

    /// <summary>The manager's start state.</summary>
    public abstract void Init();

    protected override void Awake()
    {
        base.Awake();
        if (InitFromGameManager)
        {
            UpdateRegistry.JoinInitAll(Init, this);
        }
    }

    protected override void Start()
    {
        if (!InitFromGameManager)
        {
            Init();
        }
    }
}
