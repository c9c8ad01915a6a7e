using System.Numerics;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>
/// The screen-space pass drawn over the 3D view. For now it draws the debug overlay (F3); the
/// engine's UI canvas is drawn here once the UI module is in.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly Font font;

    public UiRenderer(string assetDirectory)
    {
        var path = Path.Combine(assetDirectory, "Fonts", "DejaVuSans.ttf");
        font = File.Exists(path) ? Raylib.LoadFontEx(path, 32, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public bool ShowDebug { get; set; }

    public void Draw(int width, int height, RenderStats stats, string sceneName, bool instancing)
    {
        if (!ShowDebug) return;
        var text = $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:0.0} ms  scene {sceneName}\n" +
                   $"draw calls {stats.DrawCalls}  static meshes {stats.StaticBatchesDrawn}  dynamic {stats.DynamicObjectsDrawn}  particles {stats.Particles}  {(instancing ? "instanced" : "one by one")}";
        Raylib.DrawRectangle(8, 8, Math.Min(width - 16, 760), 62, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawTextEx(font, text, new Vector2(16, 14), 20, 1, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }
}
