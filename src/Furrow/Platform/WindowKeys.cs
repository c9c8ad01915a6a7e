using Furrow.Engine.Diagnostics;
using Furrow.Rendering;
using Raylib_cs;

namespace Furrow.Platform;

/// <summary>
/// The window's own keys: F9 screenshot, F11 or Alt+Enter full screen, F3 debug overlay. Esc is left
/// to the game (the exit key is switched off). The game's input back-end reads the rest.
/// </summary>
internal sealed class WindowKeys(FrameRenderer frame, string screenshotDirectory)
{
    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F9))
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
