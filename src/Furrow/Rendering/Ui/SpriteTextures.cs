using System.Collections.Concurrent;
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
    private readonly ConcurrentQueue<((string Id, int Aspect) Key, byte[] Pixels, int W, int H)> ready = new();
    private readonly HashSet<(string Id, int Aspect)> queued = [];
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

    /// <summary>Starts painting, off the main thread, the procedural pictures these sprites need and that are not made yet.</summary>
    public void Prepare(IEnumerable<Sprite> sprites)
    {
        var keys = new List<(string Id, int Aspect)>();
        foreach (var sprite in sprites)
        {
            if (sprite.Pixels is not null || sprite.ProceduralId is not { } id || !ProceduralSprites.IsKnown(id)) continue;
            var key = KeyOf(id, id == ProceduralSprites.Rounded ? 1f : sprite.Aspect);
            if (!painted.ContainsKey(key) && queued.Add(key)) keys.Add(key);
        }

        if (keys.Count == 0) return;
        _ = Task.Run(() => Parallel.ForEach(keys, key =>
        {
            var (w, h) = SizeOf(key.Aspect);
            ready.Enqueue((key, Paint(key.Id, w, h), w, h));
        }));
    }

    /// <summary>Once a frame: uploads a few of the pictures painted meanwhile.</summary>
    public void Pump()
    {
        for (var i = 0; i < UploadsPerFrame && ready.TryDequeue(out var r); i++) Take(r);
    }

    private Texture2D Painted(string id, float aspect)
    {
        var key = KeyOf(id, aspect);
        if (painted.TryGetValue(key, out var t)) return t;
        // Painted by a worker but not uploaded yet: take what is ready rather than paint again.
        while (!painted.ContainsKey(key) && ready.TryDequeue(out var r)) Take(r);
        if (painted.TryGetValue(key, out t)) return t;
        var (w, h) = SizeOf(key.Aspect);
        t = Upload(Paint(id, w, h), w, h);
        painted[key] = t;
        return t;
    }

    private void Take(((string Id, int Aspect) Key, byte[] Pixels, int W, int H) r)
    {
        if (!painted.ContainsKey(r.Key)) painted[r.Key] = Upload(r.Pixels, r.W, r.H);
    }

    // Aspects are kept in steps of a tenth so a few sizes share a texture.
    private static (string Id, int Aspect) KeyOf(string id, float aspect) => (id, Math.Clamp((int)MathF.Round(aspect * 10f), 2, 50));

    private static (int W, int H) SizeOf(int step)
    {
        var a = step / 10f;
        return (a >= 1f ? LongSide : Math.Max(16, (int)(LongSide * a)), a >= 1f ? Math.Max(16, (int)(LongSide / a)) : LongSide);
    }

    private static byte[] Paint(string id, int w, int h)
    {
        var painter = new SpritePainter(w, h);
        ProceduralSprites.Paint(id, painter);
        return painter.ToBytes();
    }

    private static unsafe Texture2D Upload(byte[] pixels, int w, int h)
    {
        var image = Raylib.GenImageColor(w, h, Raylib_cs.Color.Blank);
        fixed (byte* src = pixels) Buffer.MemoryCopy(src, image.Data, pixels.Length, pixels.Length);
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
