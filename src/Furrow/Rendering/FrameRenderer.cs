using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>
/// One frame on screen: the 3D view (at the quality's resolution scale, anti-aliased on the way to
/// the window where the quality asks), the UI pass on top, and any screenshot asked for, read back
/// before the buffers swap.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GameHost host;
    private readonly string assetDirectory;
    private readonly bool useInstancing;
    private QualityPreset quality;
    private QualityLevel builtFor;
    private SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly Shader? fxaa;
    private readonly int fxaaTexel;
    private RenderTexture2D target;
    private string? pendingShot;

    public FrameRenderer(GameHost host, QualityLevel level, string assetDirectory, bool useInstancing)
    {
        this.host = host;
        this.assetDirectory = assetDirectory;
        this.useInstancing = useInstancing;
        builtFor = level;
        quality = QualityPreset.For(level);
        scene = new SceneRenderer(quality, assetDirectory, useInstancing);
        ui = new UiRenderer(assetDirectory);
        // A scene's screens are built hidden; their pictures are painted while the scene loads.
        host.Scenes.SceneLoaded += PrepareScreens;
        // Loaded whatever the level, so a change of quality in the settings can turn it on.
        {
            var shader = Raylib.LoadShaderFromMemory(null, Shaders.FxaaFragment);
            if (Raylib.IsShaderValid(shader))
            {
                fxaa = shader;
                fxaaTexel = Raylib.GetShaderLocation(shader, "texel");
            }
            else
            {
                Log.Warning("The anti-aliasing shader did not compile; edges stay as drawn.");
            }
        }
    }

    /// <summary>
    /// Gives back the memory a loading step left behind (the building of the scene, the merging of
    /// its statics) before the next step adds its own: without it the garbage of all steps was
    /// resident at once and set the run's peak. The window sets it to the heap trim.
    /// </summary>
    public Action? Settle { get; set; }

    private void PrepareScreens(Engine.Scenes.Scene loaded)
    {
        Settle?.Invoke();
        scene.PrepareStatics(host.GetSystem<RenderWorld>());
        Settle?.Invoke();
        scene.Warm(EngineObject.FindObjectsOfType<MeshRenderer>(includeInactive: true));
        // The canvases scale from 1920x1080; the larger ratio bounds the text sizes drawn.
        var pixelsPerUnit = MathF.Max(Raylib.GetScreenWidth() / 1920f, Raylib.GetScreenHeight() / 1080f);
        ui.Prepare(EngineObject.FindObjectsOfType<Engine.UI.Image>(includeInactive: true), EngineObject.FindObjectsOfType<Engine.UI.Text>(includeInactive: true), pixelsPerUnit, LevelPictures());
    }

    // The objective screen shows the picture of the level being started: every level's is made.
    private static List<Sprite> LevelPictures()
    {
        var pictures = new List<Sprite>();
        if (Game.Game.LevelTask.Instance is not { } levels) return pictures;
        foreach (var crop in Enum.GetValues<Game.Game.CropsName>())
        {
            for (var i = 0; i < levels.LevelCount(crop); i++)
            {
                if (levels.Record(crop, i).imageObjective is Sprite picture) pictures.Add(picture);
            }
        }

        return pictures;
    }

    public UiRenderer Ui => ui;

    // The settings (or the machine's own choice) picked another level: the 3D view is rebuilt for it.
    private void SwitchQuality(QualityLevel level, RenderWorld world)
    {
        Log.Info("Graphics quality: {0}.", level);
        scene.Dispose();
        builtFor = level;
        quality = QualityPreset.For(level);
        scene = new SceneRenderer(quality, assetDirectory, useInstancing);
        scene.PrepareStatics(world);
    }

    /// <summary>Milliseconds of the last frame spent drawing the 3D view and the UI.</summary>
    public (double Scene, double Ui) LastDrawMs { get; private set; }

    /// <summary>Set when a screenshot was written this frame.</summary>
    public string? LastShot { get; private set; }

    public void RequestScreenshot(string path) => pendingShot = path;

    /// <summary>True when the last frame showed the loading screen (the scene, if drawn, was covered).</summary>
    public bool LastWasLoading { get; private set; }

    public void Draw()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var loading = host.TryGetSystem<Engine.Scenes.LoadingScreen>();
        LastWasLoading = loading is { IsShowing: true };
        // While the scene builds there is nothing to draw. In the frame it starts it is drawn in
        // full and then covered: the first draw of a view pays for its shadow map, uploads and the
        // driver's first use of each state, and that is not a frame the player should see.
        if (loading is { IsShowing: true, IsStartingScene: false })
        {
            ui.DrawLoading(loading.Progress, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            LastDrawMs = (0, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            Finish();
            return;
        }

        var world = host.GetSystem<RenderWorld>();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        if (QualitySettings.Level != builtFor) SwitchQuality(QualitySettings.Level, world);
        scene.Prepare(world);
        // The player's render scale, else the level's own.
        var scale = host.GetSystem<Engine.Settings.SettingsSystem>().Current.RenderScale ?? quality.RenderScale;
        var time = host.Clock.UnscaledElapsed;
        var smooth = quality.Fxaa ? fxaa : null;
        if (scale < 0.999f || smooth is not null)
        {
            var w = Math.Max(1, (int)(width * scale));
            var h = Math.Max(1, (int)(height * scale));
            if (target.Texture.Width != w || target.Texture.Height != h)
            {
                if (target.Id != 0) Raylib.UnloadRenderTexture(target);
                target = Raylib.LoadRenderTexture(w, h);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            }

            Raylib.BeginTextureMode(target);
            scene.Draw(world, w, h, time);
            Raylib.EndTextureMode();
            if (smooth is { } shader)
            {
                Raylib.SetShaderValue(shader, fxaaTexel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
                Raylib.BeginShaderMode(shader);
            }

            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            if (smooth is not null) Raylib.EndShaderMode();
        }
        else
        {
            scene.Draw(world, width, height, time);
        }

        var sceneDone = System.Diagnostics.Stopwatch.GetTimestamp();
        ui.DrawCanvases(host.GetSystem<UISystem>());
        LastDrawMs = (System.Diagnostics.Stopwatch.GetElapsedTime(started, sceneDone).TotalMilliseconds, System.Diagnostics.Stopwatch.GetElapsedTime(sceneDone).TotalMilliseconds);
        var toast = host.GetSystem<SystemToast>();
        if (toast.Message is { } message && toast.Remaining > 0f) ui.DrawToast(message, width, height);
        ui.DrawDebug(width, scene.Stats, host.Scenes.ActiveScene.Name, scene.UseInstancing);
        if (loading is { IsStartingScene: true }) ui.DrawLoading(1f, width, height);
        Finish();
    }

    private void Finish()
    {
        LastShot = null;
        if (pendingShot is { } path)
        {
            pendingShot = null;
            Save(path);
        }
    }

    private void Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok) throw new IOException("raylib could not write the image");
            LastShot = path;
            Log.Info("Screenshot saved to {0}", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save the screenshot to {0}: {1}", path, e.Message);
        }
    }

    public void Dispose()
    {
        host.Scenes.SceneLoaded -= PrepareScreens;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (fxaa is { } shader) Raylib.UnloadShader(shader);
        ui.Dispose();
        scene.Dispose();
    }
}
