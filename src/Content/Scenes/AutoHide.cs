using Scanvara.Engine.Core;

namespace Scanvara.Content.Scenes;

/// <summary>Switches its object off <see cref="Seconds"/> after it was switched on, so a one-off effect can be shown again.</summary>
public sealed class AutoHide : Behaviour
{
    public float Seconds = 2.5f;

    protected override void OnEnable() => Invoke(Hide, Seconds);

    protected override void OnDisable() => CancelInvoke();

    private void Hide() => SceneObject.SetActive(false);
}
