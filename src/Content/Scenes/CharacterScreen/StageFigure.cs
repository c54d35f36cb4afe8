using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>
/// Makes a character on the stage look alive as its screen component moves it: it walks (or runs)
/// while it changes place, turns the way it goes, faces the camera again when it stops, and waves
/// once when it has come forward as the chosen one.
/// </summary>
public sealed class StageFigure : Behaviour, ILateUpdate
{
    /// <summary>Pose number of the wave in the figures' pose set.</summary>
    public const int WavePose = 2;

    public const float WaveSeconds = 1.6f;

    /// <summary>Below this speed (m/s) the figure stands.</summary>
    public const float StandSpeed = 0.25f;

    public const float TurnRate = 8f;

    public Animator? Animator;
    public OnCharSelect? Character;

    /// <summary>The way the figure faces when it stands: towards the camera.</summary>
    public Quaternion Facing = MathX.Euler(0f, 180f, 0f);

    private Vector3 last;
    private bool moved;
    private float waveLeft;
    private bool waved;

    protected override void Start() => last = Transform.Position;

    public void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || Animator is null)
        {
            return;
        }

        var step = Transform.Position - last;
        last = Transform.Position;
        step.Y = 0f;
        var speed = step.Length() / dt;
        var walking = speed > StandSpeed;
        Animator.SetFloat("Walk", walking ? 1f : 0f);
        Animator.SetFloat("Run", walking ? Math.Clamp(speed * 20f, 3f, 100f) : 3f);

        var want = walking ? MathX.LookRotation(step / step.Length()) : Facing;
        Transform.Rotation = MathX.Slerp(Transform.Rotation, want, TurnRate * dt);

        Wave(walking, dt);
    }

    private void Wave(bool walking, float dt)
    {
        var chosen = Character is { IsSelect: true, OnStay: false };
        if (!chosen)
        {
            waved = false;
        }

        if (walking)
        {
            moved = true;
        }
        else if (chosen && moved && !waved)
        {
            // Arrived in front: say hello once.
            waved = true;
            waveLeft = WaveSeconds;
            Animator!.SetInteger("pose", WavePose);
        }

        if (!walking && waveLeft > 0f)
        {
            waveLeft -= dt;
            if (waveLeft <= 0f)
            {
                Animator!.SetInteger("pose", 0);
            }
        }

        if (!walking && !chosen)
        {
            moved = false;
        }
    }
}
