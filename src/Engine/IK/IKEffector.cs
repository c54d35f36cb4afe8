using Scanvara.Engine.Core;

namespace Scanvara.Engine.IK;

/// <summary>A hand goal of a full-body solver: where (and how turned) the hand should be, and how much.</summary>
public sealed class IKEffector
{
    public Transform? Target { get; set; }

    /// <summary>0 leaves the hand where the animation put it, 1 puts it on the target when in reach.</summary>
    public float PositionWeight { get; set; }

    /// <summary>0 keeps the animated hand turn, 1 turns the hand like the target.</summary>
    public float RotationWeight { get; set; }

    internal void CopyFrom(IKEffector other, CloneMap map)
    {
        Target = other.Target is { } t ? map.Map(t) : null;
        PositionWeight = other.PositionWeight;
        RotationWeight = other.RotationWeight;
    }
}
