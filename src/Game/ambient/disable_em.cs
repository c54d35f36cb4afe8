using Scanvara.Engine.Core;

/// <summary>Hides its own object at start: editing aids and markers that only the builder of a scene needs.</summary>
public class disable_em : Behaviour
{
    protected override void Start() => SceneObject.SetActive(false);
}
