using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Tweening;

namespace Scanvara.Engine.Timeline;

/// <summary>A move between two points: scene points (<see cref="From"/>, <see cref="To"/>) or fixed poses.</summary>
public sealed class TweenClip : TimelineClip
{
    public Transform? From { get; init; }

    public Transform? To { get; init; }

    public Vector3? FromPosition { get; init; }

    public Quaternion? FromRotation { get; init; }

    public Vector3? ToPosition { get; init; }

    public Quaternion? ToRotation { get; init; }

    public Ease Ease { get; init; } = Ease.InOutSine;

    public bool Position { get; init; } = true;

    public bool Rotation { get; init; } = true;
}
