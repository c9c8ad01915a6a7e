using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;
using Raylib_cs;

namespace Furrow.Rendering.Ui;

/// <summary>
/// GPU textures for UI sprites: procedural ids are painted once per shape (and per aspect, so tall
/// pedals are not stretched circles), texture keys load from the asset folder. Anything missing
/// draws the stand-in picture and is logged once. <see cref="Prepare"/> paints a scene's pictures on
/// worker threads as it loads, and <see cref="Pump"/> uploads them a few a frame, so a screen's first
/// showing does not paint on the main thread. A picture is painted at about the size it is drawn
/// (a coin icon needs a few thousand pixels, not a 256-pixel square): one later drawn bigger than
/// its texture is painted again, larger, in the background and swapped in when ready.
/// </summary>
internal sealed class SpriteTextures(string assetDirectory) : IDisposable
{
    /// <summary>Long side of a picture whose drawn size is not known yet, in pixels.</summary>
    public const int DefaultSide = 96;
    public const int MinSide = 32;
    public const int MaxSide = 512;
    private const int SideStep = 32;
    // Drawn up to this much bigger than its texture before it is painted again.
    private const float Stretch = 1.15f;
    private const int UploadsPerFrame = 6;
    // Pictures being painted by workers, by key, with the long side they are painted at; a picture
    // drawn before Pump took it is taken alone.
    private readonly Dictionary<(string Id, int Aspect), (Task<byte[]> Task, int Side)> inFlight = [];
    private readonly List<(string Id, int Aspect)> done = [];
    private readonly Dictionary<(string Id, int Aspect), (Texture2D Texture, int Side)> painted = [];
    private readonly Dictionary<string, Texture2D?> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, Texture2D> made = [];

    /// <summary>The long side a picture drawn <paramref name="pixels"/> wide (its longer side) is painted at.</summary>
    public static int SideFor(float pixels) =>
        !(pixels > 0f) ? DefaultSide : Math.Clamp((int)MathF.Ceiling(pixels / SideStep) * SideStep, MinSide, MaxSide);

    /// <param name="drawnPixels">The longer side it is drawn at now, in pixels (0 when not known).</param>
    public Texture2D Get(Sprite sprite, float drawnPixels = 0f)
    {
        if (sprite.Pixels is { } pixels)
        {
            if (!made.TryGetValue(sprite, out var m))
            {
                m = Upload(pixels, (int)sprite.Size.X, (int)sprite.Size.Y);
                made[sprite] = m;
            }

            return m;
        }

        if (sprite.TextureKey is { } key)
        {
            if (!files.TryGetValue(key, out var file))
            {
                file = LoadFile(key);
                files[key] = file;
            }

            if (file is { } t) return t;
            if (sprite.ProceduralId is null) return Painted("?missing", 1f, drawnPixels);
        }

        var id = sprite.ProceduralId!;
        if (!ProceduralSprites.IsKnown(id) && reported.Add(id)) Log.Warning("UI sprite id '{0}' has no picture; drawing the stand-in.", id);
        return Painted(id, id == ProceduralSprites.Rounded ? 1f : sprite.Aspect, drawnPixels);
    }

    /// <summary>Pictures painted on the main thread when first drawn (none were prepared for them), as "id@aspect".</summary>
    public List<string> PaintedOnDraw { get; } = [];

    /// <summary>
    /// Starts painting, off the main thread, the procedural pictures these sprites need and that are
    /// not made yet, each at the biggest size it is expected to be drawn (0: not known).
    /// </summary>
    public void Prepare(IEnumerable<(Sprite Sprite, float Pixels)> sprites)
    {
        var wanted = new Dictionary<(string Id, int Aspect), int>();
        foreach (var (sprite, pixels) in sprites)
        {
            // Pictures the game painted itself only need uploading, done now while the scene loads.
            if (sprite.Pixels is { } raw && !made.ContainsKey(sprite)) made[sprite] = Upload(raw, (int)sprite.Size.X, (int)sprite.Size.Y);
            if (sprite.Pixels is not null || sprite.ProceduralId is not { } id || !ProceduralSprites.IsKnown(id)) continue;
            var key = KeyOf(id, id == ProceduralSprites.Rounded ? 1f : sprite.Aspect);
            var side = SideFor(pixels);
            Want(key, side, wanted);
            // Screens swap pictures of one family when they open (a level tile's state, the
            // objective's implement): the whole family is made at that size.
            var dash = id.IndexOf('-', StringComparison.Ordinal);
            if (dash <= 0) continue;
            foreach (var other in ProceduralSprites.Ids)
            {
                if (other.Length > dash && string.CompareOrdinal(other, 0, id, 0, dash + 1) == 0) Want((other, key.Aspect), side, wanted);
            }
        }

        // Square versions of every picture too: panels opened later (rewards, the store) ask for them.
        foreach (var id in ProceduralSprites.Ids) Want((id, 10), DefaultSide, wanted);
        foreach (var (key, side) in wanted) Start(key, side);
    }

    private void Want((string Id, int Aspect) key, int side, Dictionary<(string Id, int Aspect), int> wanted)
    {
        if (painted.TryGetValue(key, out var p) && p.Side >= side) return;
        if (inFlight.TryGetValue(key, out var f) && f.Side >= side) return;
        wanted[key] = Math.Max(side, wanted.GetValueOrDefault(key));
    }

    private void Start((string Id, int Aspect) key, int side)
    {
        var (w, h) = SizeOf(key.Aspect, side);
        inFlight[key] = (Task.Run(() => Paint(key.Id, w, h)), side);
    }

    /// <summary>
    /// Waits for every picture still being painted and uploads it: done as a scene finishes loading,
    /// under the loading screen, so the first frame of a screen waits for no worker and later frames
    /// upload nothing.
    /// </summary>
    public void FinishAll()
    {
        done.Clear();
        foreach (var key in inFlight.Keys) done.Add(key);
        foreach (var key in done) Take(key);
        done.Clear();
    }

    /// <summary>Every texture made so far (for drawing each once while loading).</summary>
    public IEnumerable<Texture2D> Textures()
    {
        foreach (var t in made.Values) yield return t;
        foreach (var p in painted.Values) yield return p.Texture;
        foreach (var t in files.Values)
        {
            if (t is { } file) yield return file;
        }
    }

    /// <summary>Once a frame: uploads a few of the pictures painted meanwhile.</summary>
    public void Pump()
    {
        if (inFlight.Count == 0) return;
        done.Clear();
        foreach (var (key, job) in inFlight)
        {
            if (done.Count == UploadsPerFrame) break;
            if (job.Task.IsCompleted) done.Add(key);
        }

        foreach (var key in done) Take(key);
    }

    private Texture2D Painted(string id, float aspect, float drawnPixels)
    {
        var key = KeyOf(id, aspect);
        if (painted.TryGetValue(key, out var p))
        {
            // Drawn clearly bigger than painted: a larger one is painted meanwhile, this one serves until then.
            if (drawnPixels > p.Side * Stretch && p.Side < MaxSide && !inFlight.ContainsKey(key)) Start(key, SideFor(drawnPixels));
            return p.Texture;
        }

        // Being painted by a worker: take that one (waiting for it if it is still at work).
        if (inFlight.ContainsKey(key)) return Take(key);
        var side = SideFor(drawnPixels);
        var (w, h) = SizeOf(key.Aspect, side);
        var t = Upload(Paint(id, w, h), w, h);
        painted[key] = (t, side);
        PaintedOnDraw.Add(FormattableString.Invariant($"{id}@{key.Aspect / 10f}"));
        return t;
    }

    private Texture2D Take((string Id, int Aspect) key)
    {
        inFlight.Remove(key, out var job);
        var (w, h) = SizeOf(key.Aspect, job.Side);
        var t = Upload(job.Task.GetAwaiter().GetResult(), w, h);
        // A picture painted again larger replaces the smaller one.
        if (painted.TryGetValue(key, out var old)) Raylib.UnloadTexture(old.Texture);
        painted[key] = (t, job.Side);
        return t;
    }

    // Aspects are kept in steps of a tenth so a few sizes share a texture.
    private static (string Id, int Aspect) KeyOf(string id, float aspect) => (id, Math.Clamp((int)MathF.Round(aspect * 10f), 2, 50));

    private static (int W, int H) SizeOf(int step, int side)
    {
        var a = step / 10f;
        return (a >= 1f ? side : Math.Max(16, (int)(side * a)), a >= 1f ? Math.Max(16, (int)(side / a)) : side);
    }

    // Plain arrays, not pooled ones: a pool would keep the biggest canvases for the whole run.
    private static byte[] Paint(string id, int w, int h)
    {
        var painter = new SpritePainter(w, h);
        ProceduralSprites.Paint(id, painter);
        return painter.ToBytes();
    }

    private static unsafe Texture2D Upload(byte[] pixels, int w, int h)
    {
        var image = Raylib.GenImageColor(w, h, Raylib_cs.Color.Blank);
        var bytes = Math.Min(pixels.Length, w * h * 4);
        fixed (byte* src = pixels) Buffer.MemoryCopy(src, image.Data, bytes, bytes);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private Texture2D? LoadFile(string key)
    {
        var path = Path.GetFullPath(Path.Combine(assetDirectory, key));
        // Keys are relative to the asset folder; one that climbs out of it is refused.
        var inside = path.StartsWith(Path.GetFullPath(assetDirectory) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside || !File.Exists(path))
        {
            Log.Warning("UI texture '{0}' was not found under the assets; drawing the stand-in.", key);
            return null;
        }

        var t = Raylib.LoadTexture(path);
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t.Id == 0 ? null : t;
    }

    public void Dispose()
    {
        foreach (var p in painted.Values) Raylib.UnloadTexture(p.Texture);
        foreach (var t in made.Values) Raylib.UnloadTexture(t);
        foreach (var t in files.Values)
        {
            if (t is { } x) Raylib.UnloadTexture(x);
        }

        painted.Clear();
        made.Clear();
        files.Clear();
    }
}
