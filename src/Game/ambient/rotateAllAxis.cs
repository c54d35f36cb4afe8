/*
 * Picks a whole-number speed for each axis once at start, then every fixed step applies the X, Y
 * and Z turns in that order, each about the object's already turned axes.
 */
using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;

/// <summary>Spins its object about its own axes at speeds drawn at start from the ranges set in the scene.</summary>
public class rotateAllAxis : Behaviour, IFixedUpdate
{
    public int XspeedMin;
    public int XspeedMax;
    public int YspeedMin;
    public int YspeedMax;
    public int ZspeedMin;
    public int ZspeedMax;

    // Degrees per second; 0 leaves the axis still.
    [Serialized]
    private int xSpeed;

    [Serialized]
    private int ySpeed;

    [Serialized]
    private int zSpeed;

    public int XSpeed => xSpeed;

    public int YSpeed => ySpeed;

    public int ZSpeed => zSpeed;

    protected override void Start()
    {
        xSpeed = Draw(XspeedMin, XspeedMax, xSpeed);
        ySpeed = Draw(YspeedMin, YspeedMax, ySpeed);
        zSpeed = Draw(ZspeedMin, ZspeedMax, zSpeed);
    }

    public void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        // Zero and negative speeds both leave the axis still, so a serialized speed cannot spin it
        // backwards.
        if (xSpeed >= 1)
        {
            Turn(Vector3.UnitX, xSpeed * dt);
        }

        if (ySpeed >= 1)
        {
            Turn(MathX.WorldUp, ySpeed * dt);
        }

        if (zSpeed >= 1)
        {
            Turn(Vector3.UnitZ, zSpeed * dt);
        }
    }

    /// <summary>
    /// Both bounds must be positive, otherwise the serialized speed stays; the upper bound is
    /// exclusive, so 10 and 20 give 10 to 19.
    /// </summary>
    private static int Draw(int min, int max, int current) => min > 0 && max > 0 ? Rand.Range(min, max) : current;

    /// <summary>
    /// Multiplying on the right turns about the local axis; normalizing stops rounding error
    /// building up over many steps.
    /// </summary>
    private void Turn(Vector3 axis, float degrees) =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(axis, degrees * MathX.Deg2Rad));
}
