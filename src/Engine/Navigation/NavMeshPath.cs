using System.Numerics;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// The corners of a route on the navigation mesh, start first and end last. The corner buffer is
/// kept and reused by later queries, so re-planning into the same path allocates nothing once it
/// has grown to the route's length.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[8];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount { get; private set; }

    /// <summary>The corners without copying them (valid until the path is next planned into).</summary>
    public ReadOnlySpan<Vector3> CornerSpan => corners.AsSpan(0, CornerCount);

    /// <summary>A fresh copy of the corners.</summary>
    public Vector3[] Corners => CornerSpan.ToArray();

    /// <summary>Copies as many corners as fit into <paramref name="buffer"/>; returns the number copied.</summary>
    public int GetCornersNonAlloc(Vector3[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var n = Math.Min(buffer.Length, CornerCount);
        CornerSpan[..n].CopyTo(buffer);
        return n;
    }

    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal Vector3 this[int index] => corners[index];

    internal void AddCorner(Vector3 corner)
    {
        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[CornerCount++] = corner;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        CornerCount = 0;
        for (var i = 0; i < other.CornerCount; i++)
        {
            AddCorner(other.corners[i]);
        }

        Status = other.Status;
    }

    internal void RemoveAt(int index)
    {
        Array.Copy(corners, index + 1, corners, index, CornerCount - index - 1);
        CornerCount--;
    }
}
