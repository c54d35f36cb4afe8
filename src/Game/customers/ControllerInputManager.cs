using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;

namespace AS;

/// <summary>
/// The player's input: every frame (tick list) turns the joystick into a camera-relative move,
/// keeps the walk/run toggle and a pending jump, and drives the mover. <see cref="CanControl"/> is
/// how the rest of the game takes control away (focus mode, dialogue, cut-scenes).
/// </summary>
public sealed class ControllerInputManager : Behaviour, IUpdateOptimizer
{
    /// <summary>When false the joystick does not move the character (it is held still).</summary>
    public bool CanControl = true;

    private CharacterController? m_Character;
    private Transform? m_Cam;
    private Vector3 m_CamForward;
    private Vector3 m_Move;
    private bool m_Jump;
    private bool m_Run;

    /// <summary>The run toggle (flipped by the "Run" button).</summary>
    public bool Running => m_Run;

    /// <summary>This frame's move, after the walk halving.</summary>
    public Vector3 MoveVector => m_Move;

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    protected override void Start()
    {
        m_Cam = CameraManager.Instance?.CameraBrain?.Transform;
        m_Character = GetComponent<CharacterController>();
    }

    public void AddUpdate() => UpdateRegistry.Join(this);

    public void RemoveUpdate() => UpdateRegistry.Leave(this);

    public void TickUpdate()
    {
        if (m_Character is not { IsDestroyed: false } character)
        {
            return;
        }

        if (!CanControl)
        {
            // A jump asked for just before control went stays pending for when it comes back.
            m_Move = Vector3.Zero;
            character.Move(Vector3.Zero, false);
            return;
        }

        var h = GameInput.GetAxis(VirtualJoystick.Horizontal);
        var v = GameInput.GetAxis(VirtualJoystick.Vertical);
        if (!m_Jump)
        {
            m_Jump = GameInput.GetButtonDown(VirtualJoystick.Jump);
        }

        if (m_Cam is { IsDestroyed: false } cam)
        {
            var f = cam.Forward;
            f.Y = 0f;
            m_CamForward = f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.Zero;
            m_Move = (v * m_CamForward) + (h * cam.Right);
        }
        else
        {
            m_Move = (v * Vector3.UnitZ) + (h * Vector3.UnitX);
        }

        if (GameInput.GetButtonDown(VirtualJoystick.Run))
        {
            m_Run = !m_Run;
        }

        // Walking stays at half input, below the run threshold of the mover.
        m_Move *= m_Run ? 1f : 0.5f;
        character.Move(m_Move, m_Jump);
        m_Jump = false;
    }
}
