namespace Scanvara.Engine.UI;

/// <summary>The look of a button or slider this frame.</summary>
public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
