using Scanvara.Engine.UI;

namespace AS;

/// <summary>
/// A component that binds the HUD's context button for a volume (the button relay does). A trigger
/// volume's exit hides <see cref="Button"/> when its object carries such a component.
/// </summary>
public interface IContextButtonHost
{
    /// <summary>The bound button, or null when none is set.</summary>
    Button? Button { get; }
}
