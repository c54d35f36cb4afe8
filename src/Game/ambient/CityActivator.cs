using Scanvara.Engine.Core;

/// <summary>Switches on a group of scene objects (the surroundings, the decor) when created.</summary>
public class CityActivator : Behaviour
{
    public SceneObject[] _Env = [];

    protected override void Awake()
    {
        foreach (var env in _Env)
        {
            if (env is { IsDestroyed: false })
            {
                env.SetActive(true);
            }
        }
    }
}
