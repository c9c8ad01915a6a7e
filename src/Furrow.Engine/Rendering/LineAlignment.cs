namespace Furrow.Engine.Rendering;

/// <summary>Which way a line or trail ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Turns to face the camera.</summary>
    View,

    /// <summary>Faces along the object's Z axis (turn the object so Z points up to lay the ribbon on the ground).</summary>
    TransformZ,
}
