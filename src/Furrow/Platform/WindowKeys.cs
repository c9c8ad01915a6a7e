using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;
using Furrow.Rendering;
using Raylib_cs;

namespace Furrow.Platform;

/// <summary>
/// The window's own keys: the screenshot action (F9 unless rebound), F11 or Alt+Enter full screen, F3
/// debug overlay. Esc is left to the game (the exit key is switched off).
/// </summary>
internal sealed class WindowKeys(FrameRenderer frame, ActionMap actions, string screenshotDirectory)
{
    public void Poll()
    {
        // Read between frames: the action map still holds the frame just drawn.
        if (actions.WasPressed(InputAction.Screenshot))
        {
            frame.RequestScreenshot(ScreenshotPaths.NewFile(screenshotDirectory, DateTime.Now, File.Exists));
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            Raylib.ToggleBorderlessWindowed();
            Log.Info("Full screen {0}.", Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "on" : "off");
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3)) frame.Ui.ShowDebug = !frame.Ui.ShowDebug;
    }
}
