using System.Buffers;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;
using Raylib_cs;

namespace Furrow.Rendering.Ui;

/// <summary>
/// GPU textures for UI sprites: procedural ids are painted once per shape (and per aspect, so tall
/// pedals are not stretched circles), texture keys load from the asset folder. Anything missing
/// draws the stand-in picture and is logged once. <see cref="Prepare"/> paints a scene's pictures on
/// worker threads as it loads, and <see cref="Pump"/> uploads them a few a frame, so a screen's first
/// showing does not paint on the main thread.
/// </summary>
internal sealed class SpriteTextures(string assetDirectory) : IDisposable
{
    private const int LongSide = 256;
    private const int UploadsPerFrame = 6;
    // Pictures being painted by workers, by key; a picture drawn before Pump took it is taken alone.
    private readonly Dictionary<(string Id, int Aspect), Task<byte[]>> inFlight = [];
    private readonly List<(string Id, int Aspect)> done = [];
    private readonly Dictionary<(string Id, int Aspect), Texture2D> painted = [];
    private readonly Dictionary<string, Texture2D?> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, Texture2D> made = [];

    public Texture2D Get(Sprite sprite)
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
            if (sprite.ProceduralId is null) return Painted("?missing", 1f);
        }

        var id = sprite.ProceduralId!;
        if (!ProceduralSprites.IsKnown(id) && reported.Add(id)) Log.Warning("UI sprite id '{0}' has no picture; drawing the stand-in.", id);
        return Painted(id, id == ProceduralSprites.Rounded ? 1f : sprite.Aspect);
    }

    /// <summary>Pictures painted on the main thread when first drawn (none were prepared for them), as "id@aspect".</summary>
    public List<string> PaintedOnDraw { get; } = [];

    /// <summary>Starts painting, off the main thread, the procedural pictures these sprites need and that are not made yet.</summary>
    public void Prepare(IEnumerable<Sprite> sprites)
    {
        var keys = new List<(string Id, int Aspect)>();
        foreach (var sprite in sprites)
        {
            // Pictures the game painted itself only need uploading, done now while the scene loads.
            if (sprite.Pixels is { } pixels && !made.ContainsKey(sprite)) made[sprite] = Upload(pixels, (int)sprite.Size.X, (int)sprite.Size.Y);
            if (sprite.Pixels is not null || sprite.ProceduralId is not { } id || !ProceduralSprites.IsKnown(id)) continue;
            var key = KeyOf(id, id == ProceduralSprites.Rounded ? 1f : sprite.Aspect);
            Want(key, keys);
            // Screens swap pictures of one family when they open (a level tile's state, the
            // objective's implement): the whole family is made at that size.
            var dash = id.IndexOf('-', StringComparison.Ordinal);
            if (dash <= 0) continue;
            foreach (var other in ProceduralSprites.Ids)
            {
                if (other.Length > dash && string.CompareOrdinal(other, 0, id, 0, dash + 1) == 0) Want((other, key.Aspect), keys);
            }
        }

        // Square versions of every picture too: panels opened later (rewards, the store) ask for them.
        foreach (var id in ProceduralSprites.Ids) Want((id, 10), keys);
        foreach (var key in keys)
        {
            var (w, h) = SizeOf(key.Aspect);
            inFlight[key] = Task.Run(() => Paint(key.Id, w, h));
        }
    }

    private void Want((string Id, int Aspect) key, List<(string Id, int Aspect)> keys)
    {
        if (!painted.ContainsKey(key) && !inFlight.ContainsKey(key) && !keys.Contains(key)) keys.Add(key);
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
        foreach (var t in painted.Values) yield return t;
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
        foreach (var (key, task) in inFlight)
        {
            if (done.Count == UploadsPerFrame) break;
            if (task.IsCompleted) done.Add(key);
        }

        foreach (var key in done) Take(key);
    }

    private Texture2D Painted(string id, float aspect)
    {
        var key = KeyOf(id, aspect);
        if (painted.TryGetValue(key, out var t)) return t;
        // Being painted by a worker: take that one (waiting for it if it is still at work).
        if (inFlight.ContainsKey(key)) return Take(key);
        var (w, h) = SizeOf(key.Aspect);
        t = UploadPainted(Paint(id, w, h), w, h);
        painted[key] = t;
        PaintedOnDraw.Add(FormattableString.Invariant($"{id}@{key.Aspect / 10f}"));
        return t;
    }

    private Texture2D Take((string Id, int Aspect) key)
    {
        inFlight.Remove(key, out var task);
        var (w, h) = SizeOf(key.Aspect);
        var t = UploadPainted(task!.GetAwaiter().GetResult(), w, h);
        painted[key] = t;
        return t;
    }

    // Aspects are kept in steps of a tenth so a few sizes share a texture.
    private static (string Id, int Aspect) KeyOf(string id, float aspect) => (id, Math.Clamp((int)MathF.Round(aspect * 10f), 2, 50));

    private static (int W, int H) SizeOf(int step)
    {
        var a = step / 10f;
        return (a >= 1f ? LongSide : Math.Max(16, (int)(LongSide * a)), a >= 1f ? Math.Max(16, (int)(LongSide / a)) : LongSide);
    }

    // The pixels go into a pooled array that UploadPainted gives back: the CPU copy lives only until the upload.
    private static byte[] Paint(string id, int w, int h)
    {
        using var painter = new SpritePainter(w, h);
        ProceduralSprites.Paint(id, painter);
        var pixels = ArrayPool<byte>.Shared.Rent(painter.ByteCount);
        painter.CopyTo(pixels);
        return pixels;
    }

    private static Texture2D UploadPainted(byte[] pooled, int w, int h)
    {
        try
        {
            return Upload(pooled, w, h);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(pooled);
        }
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
        foreach (var t in painted.Values) Raylib.UnloadTexture(t);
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
