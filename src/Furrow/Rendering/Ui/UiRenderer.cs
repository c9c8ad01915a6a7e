using System.Numerics;
using Furrow.Engine.UI;
using Furrow.Rendering.Ui;
using Raylib_cs;
using Image = Furrow.Engine.UI.Image;
using Text = Furrow.Engine.UI.Text;

namespace Furrow.Rendering;

/// <summary>
/// The screen-space pass over the 3D view: the engine's UI draw list back to front, then the
/// debug overlay (F3). Opening it makes the real font the engine measures text with.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFonts fonts;
    private readonly SpriteTextures sprites;
    private readonly UiImageDrawer images;
    private readonly UiTextDrawer texts;
    private readonly ITextMeasurer previousMeasurer;

    public UiRenderer(string assetDirectory)
    {
        fonts = new UiFonts(assetDirectory);
        sprites = new SpriteTextures(assetDirectory);
        images = new UiImageDrawer(sprites);
        texts = new UiTextDrawer(fonts);
        previousMeasurer = Text.Measurer;
        Text.Measurer = fonts;
    }

    public bool ShowDebug { get; set; }

    public IReadOnlyList<string> SpritesPaintedOnDraw => sprites.PaintedOnDraw;

    /// <summary>
    /// Readies what the loaded scenes' screens (shown or not) will draw: their pictures are painted off
    /// the main thread, the font atlases their texts need at this screen size are made now.
    /// </summary>
    public void Prepare(IEnumerable<Image> all, IEnumerable<Text> texts, float pixelsPerUnit, IEnumerable<Sprite> shownLater)
    {
        fonts.Preload(texts.Select(t => (float)t.FontSize), pixelsPerUnit);
        var list = new List<(Sprite, float)>();
        foreach (var s in shownLater) list.Add((s, 0f));
        foreach (var image in all)
        {
            if (image.Sprite is { } s) list.Add((s, ExpectedPixels(image, s)));
        }

        sprites.Prepare(list);
        sprites.FinishAll();
        UiWarmup.DrawOnce(sprites.Textures(), fonts.Regular.Atlases().Concat(fonts.Bold.Atlases()));
    }

    // The size an image's picture is drawn at in this window, laid out now (screens not shown yet
    // have had no layout pass); 0 when it has no size. Pictures sized here are not painted again
    // larger in the frame their screen first shows.
    private static float ExpectedPixels(Image image, Sprite sprite)
    {
        if (image.RectTransform is not { } rt) return 0f;
        var size = rt.ComputeScreenRect(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())).Size;
        if (size.X <= 0f || size.Y <= 0f) return 0f;
        var pixelsPerUnit = rt.Size.X > 0f ? size.X / rt.Size.X : 1f;
        return sprite.ProceduralId == ProceduralSprites.Rounded ? UiImageDrawer.RoundedSide(size, pixelsPerUnit) : MathF.Max(size.X, size.Y);
    }

    public void DrawCanvases(UISystem ui)
    {
        sprites.Pump();
        var list = ui.DrawList;
        if (list.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.RectTransform is not { } rt) continue;
            var rect = rt.ScreenRect;
            switch (g)
            {
                case Image image:
                    images.Draw(image, rt, rect);
                    break;
                case Text text:
                    texts.Draw(text, rt, rect);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The system toast: the message bottom-centre in a rounded dark box, over everything.</summary>
    public void DrawToast(string message, int width, int height)
    {
        var size = MathF.Max(18f, height / 1080f * 40f);
        var face = fonts.Regular;
        var textWidth = face.Measure(message, size).X;
        var pad = size * 0.9f;
        // Low on the screen, under the ad headlines and the screens' bottom rows.
        var boxHeight = size + pad * 1.2f;
        var box = new Rectangle((width - textWidth) / 2f - pad, height - height * 0.05f - boxHeight, textWidth + pad * 2f, boxHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.DrawRectangleRounded(box, 0.5f, 12, new Raylib_cs.Color(20, 20, 24, 225));
        face.Draw(message, new Vector2((width - textWidth) / 2f, box.Y + pad * 0.6f), size, Raylib_cs.Color.White, snap: true);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The loading screen: the title's field green, a word and the bar. Plain shapes and the body
    /// font, so it costs next to nothing in the frames it covers.
    /// </summary>
    public void DrawLoading(float progress, int width, int height)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(41, 87, 46, 255));
        var size = MathF.Max(18f, height / 1080f * 44f);
        var face = fonts.Regular;
        const string label = "Loading";
        var textWidth = face.Measure(label, size).X;
        face.Draw(label, new Vector2((width - textWidth) / 2f, height * 0.5f - size * 1.6f), size, new Raylib_cs.Color(255, 237, 153, 255), snap: true);
        var bar = new Rectangle(width * 0.3f, height * 0.5f, width * 0.4f, MathF.Max(4f, height / 120f));
        Raylib.DrawRectangleRec(bar, new Raylib_cs.Color(20, 44, 24, 255));
        Raylib.DrawRectangleRec(bar with { Width = bar.Width * Math.Clamp(progress, 0f, 1f) }, new Raylib_cs.Color(255, 237, 153, 255));
        Rlgl.DrawRenderBatchActive();
    }

    public void DrawDebug(int width, RenderStats stats, string sceneName, bool instancing)
    {
        if (!ShowDebug) return;
        var text = $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:0.0} ms  scene {sceneName}\n" +
                   $"draw calls {stats.DrawCalls}  static meshes {stats.StaticBatchesDrawn} ({stats.StaticVertices / 1000}k vertices)  dynamic {stats.DynamicObjectsDrawn} ({stats.DynamicVertices / 1000}k vertices)  particles {stats.Particles}  shadow calls {stats.ShadowDrawCalls}  {(instancing ? "instanced" : "one by one")}";
        Raylib.DrawRectangle(8, 8, Math.Min(width - 16, 920), 62, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawTextEx(fonts.Regular.For(20), text, new Vector2(16, 14), 20, 1, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        Text.Measurer = previousMeasurer;
        sprites.Dispose();
        fonts.Dispose();
    }
}
