using Scanvara.Engine.Core;

namespace AS;

/// <summary>Small transform helpers shared by characters and activities.</summary>
public static class ASMethods
{
    /// <summary>Gives <paramref name="target"/> the world position and rotation of <paramref name="source"/>.</summary>
    public static void Align(Transform target, Transform source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        target.SetPositionAndRotation(source.Position, source.Rotation);
    }
}
