using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.Timing;

/// <summary>Yield from a routine: resume after this many seconds of game time (0 still waits a frame).</summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield: resume after this many seconds of real time.</summary>
public sealed class WaitRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield: resume on the first frame at which the condition holds (checked every frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield: resume on the first frame at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield: resume right after the next physics step.</summary>
public sealed class WaitForPhysicsStep
{
    public static readonly WaitForPhysicsStep Instance = new();

    private WaitForPhysicsStep()
    {
    }
}

/// <summary>Yield: resume at the end of the frame (after LateUpdate and the camera rig).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}

/// <summary>The yield values routines may use besides null, a nested routine and a scene load.</summary>
public static class Waits
{
    public static bool IsKnown(object? value) =>
        value is null or Wait or WaitRealtime or WaitUntil or WaitWhile or WaitForPhysicsStep or WaitForEndOfFrame
            or SceneLoadOperation or Routine or System.Collections.IEnumerator;
}
