namespace Scanvara.Engine.Rendering;

/// <summary>Which way a line's width faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned to face the camera.</summary>
    View,

    /// <summary>Flat in the plane across the object's own Z axis (a line on an object turned 90° about X lies on the floor).</summary>
    TransformZ,
}
