using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;
using Raylib_cs;

namespace Furrow.Rendering.Ui;

/// <summary>
/// GPU textures for UI sprites: procedural ids are painted once per shape (and per aspect, so tall
/// pedals are not stretched circles), texture keys load from the asset folder. Anything missing
/// draws the stand-in picture and is logged once.
/// </summary>
internal sealed class SpriteTextures(string assetDirectory) : IDisposable
{
    private const int LongSide = 256;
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

    private Texture2D Painted(string id, float aspect)
    {
        // Aspects are kept in steps of a tenth so a few sizes share a texture.
        var step = Math.Clamp((int)MathF.Round(aspect * 10f), 2, 50);
        if (painted.TryGetValue((id, step), out var t)) return t;
        var a = step / 10f;
        var w = a >= 1f ? LongSide : Math.Max(16, (int)(LongSide * a));
        var h = a >= 1f ? Math.Max(16, (int)(LongSide / a)) : LongSide;
        var painter = new SpritePainter(w, h);
        ProceduralSprites.Paint(id, painter);
        t = Upload(painter.ToBytes(), w, h);
        painted[(id, step)] = t;
        return t;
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
