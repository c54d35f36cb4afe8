namespace AS;

/// <summary>Which way the cover goes; the value is the cover's opacity at the end.</summary>
public enum FadingMode
{
    /// <summary>Opaque to clear: the scene comes into view.</summary>
    FadeOut = 0,

    /// <summary>Clear to opaque: the scene disappears.</summary>
    FadeIn = 1,
}
