using Scanvara.Engine.Core;

/// <summary>A timed overlay: its object switches itself off three seconds after it starts.</summary>
// The game's own all-lower-case name, kept as it stands.
#pragma warning disable CS8981
public class load : Behaviour
{
    public const float ShowSeconds = 3f;

    protected override void Start() => Invoke(NOW, ShowSeconds);

    public void NOW() => SceneObject.SetActive(false);
}
#pragma warning restore CS8981
