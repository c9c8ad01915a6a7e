/*
 * Names the display choices; PlayerSettings.Normalize replaces an undefined value with Windowed.
 */
namespace Furrow.Engine.Settings;

public enum DisplayMode
{
    Windowed,
    Borderless,
}
