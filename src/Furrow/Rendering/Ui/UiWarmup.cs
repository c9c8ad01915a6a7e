using System.Numerics;
using Raylib_cs;

namespace Furrow.Rendering.Ui;

/// <summary>
/// Draws every UI texture and font atlas once into a small off-screen target while a scene loads:
/// the graphics driver finishes a texture's upload the first time it is drawn from, which would
/// otherwise land in the frame a screen first shows.
/// </summary>
internal static class UiWarmup
{
    private const int Size = 16;

    public static void DrawOnce(IEnumerable<Texture2D> textures, IEnumerable<Font> fonts)
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        if (target.Id == 0) return;
        Raylib.BeginTextureMode(target);
        foreach (var t in textures) Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(0, 0, Size, Size), Vector2.Zero, 0f, Color.White);
        foreach (var f in fonts) Raylib.DrawTextEx(f, "Ag", Vector2.Zero, f.BaseSize, 0f, Color.White);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
    }
}
