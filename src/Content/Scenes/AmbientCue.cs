using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

namespace Scanvara.Content.Scenes;

/// <summary>Fires its scene-wired calls once, <see cref="Delay"/> seconds after the scene starts.</summary>
public sealed class AmbientCue : Behaviour
{
    public float Delay = 1f;

    public EventList Fired = new();

    protected override void Start() => Invoke(Fired.Invoke, Delay);
}
