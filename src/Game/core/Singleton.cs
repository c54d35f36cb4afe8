using Scanvara.Engine.Core;

/// <summary>
/// A component with one instance that survives scene loads and is created on demand.
/// <typeparamref name="T"/> is the derived class itself.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>The instance: the first one in the loaded scenes, else a new object named after the class.</summary>
    public static T Instance
    {
        get
        {
            if (!IsAlive(instance))
            {
                instance = SceneObject.FindFirst<T>();
                if (instance is null)
                {
                    var obj = new SceneObject(typeof(T).Name);
                    instance = obj.AddComponent<T>();
                    SceneObject.DontDestroyOnLoad(obj);
                }
            }

            return instance!;
        }
    }

    /// <summary>True when an instance is recorded and alive (no look-up, nothing created).</summary>
    public static bool HasInstance => IsAlive(instance);

    protected override void Awake()
    {
        // A component found by Instance before its own creation step is already the instance:
        // it must not destroy itself.
        if (!IsAlive(instance) || ReferenceEquals(instance, this))
        {
            instance = (T)this;
            SceneObject.DontDestroyOnLoad(SceneObject);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
