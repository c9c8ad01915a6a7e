/*
 * Chooses whether Canvas scales with the window or uses its ConstantScale.
 */
namespace Furrow.Engine.UI;

public enum CanvasScaleMode
{
    ScaleWithScreenSize,
    ConstantPixelSize,
}
