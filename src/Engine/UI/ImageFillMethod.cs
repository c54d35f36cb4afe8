namespace Scanvara.Engine.UI;

/// <summary>How an image shows a partial <see cref="Image.FillAmount"/>.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>Cut from the left (origin 0) or right (origin 1) edge.</summary>
    Horizontal,

    /// <summary>Cut from the bottom (origin 0) or top (origin 1) edge.</summary>
    Vertical,

    /// <summary>A pie from the origin (0 bottom, 1 right, 2 top, 3 left), drawn by the host.</summary>
    Radial360,
}
