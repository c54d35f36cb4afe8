using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Timeline;

/// <summary>Where a navigation track sends its agent: a scene point, or a fixed position.</summary>
public sealed class DestinationMarker : MarkerClip
{
    public Transform? Target { get; init; }

    public Vector3 Position { get; init; }
}
