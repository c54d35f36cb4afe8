using Scanvara.Engine.Core;

namespace AS;

/// <summary>
/// The player's input component. <see cref="CanControl"/> is how the rest of the game takes
/// control away (focus mode, dialogue, cut-scenes).
/// </summary>
public sealed class ControllerInputManager : Behaviour
{
    /// <summary>When false the joystick does not move the character.</summary>
    public bool CanControl = true;
}
