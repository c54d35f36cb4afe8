using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.Animation;

/// <summary>Takes the animator's root motion and records it, and hears its animation events.</summary>
public sealed class RootMotionProbe : Behaviour, IAnimatorMove, IAnimationEventReceiver
{
    public List<Vector3> Deltas { get; } = new();

    public List<string> Events { get; } = new();

    public void OnAnimatorMove() => Deltas.Add(GetComponent<Animator>()!.DeltaPosition);

    public void OnAnimationEvent(string name) => Events.Add(name);
}
