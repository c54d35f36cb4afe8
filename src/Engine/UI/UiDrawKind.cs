namespace Scanvara.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A rectangle: plain colour when there is no sprite, else the sprite's <see cref="UiDrawItem.Uv"/> part tinted.</summary>
    Quad,

    /// <summary>One line of text whose top-left corner is the rect's.</summary>
    Text,
}
