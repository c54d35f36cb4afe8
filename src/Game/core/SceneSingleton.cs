using Scanvara.Engine.Core;

/// <summary>
/// A manager class that keeps its one instance in a static slot. The first one created records
/// itself (a recorded instance destroyed with an earlier scene counts as absent); a later second
/// one leaves the slot alone and is not destroyed.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour
    where T : SceneSingleton<T>
{
    protected static T? _Instance;

    /// <summary>The recorded instance while it is alive; no look-up.</summary>
    protected static T? RecordedInstance => IsAlive(_Instance) ? _Instance : null;

    /// <summary>The recorded instance; when there is none alive, the first one in the loaded scenes (nothing is created).</summary>
    protected static T? LookedUpInstance
    {
        get
        {
            if (!IsAlive(_Instance))
            {
                _Instance = SceneObject.FindFirst<T>();
            }

            return _Instance;
        }
    }

    protected override void Awake()
    {
        if (!IsAlive(_Instance))
        {
            _Instance = (T)this;
        }
    }
}
