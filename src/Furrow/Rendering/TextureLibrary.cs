using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>GPU textures by engine texture name: built-ins are generated, other names load Assets/Textures/NAME.png.</summary>
internal sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly string assetDirectory;
    private readonly int softDotSize;
    private readonly TextureFilter filter;

    public TextureLibrary(string assetDirectory, int softDotSize, bool blendMipmaps)
    {
        this.assetDirectory = assetDirectory;
        this.softDotSize = softDotSize;
        filter = blendMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        White = Get(Engine.Rendering.Texture.White);
    }

    public Texture2D White { get; }

    /// <summary>True for the plain white texture: a draw with it takes its colours from the vertices alone.</summary>
    public bool IsPlain(Texture2D texture) => texture.Id == White.Id;

    /// <summary>Every texture made so far, each once.</summary>
    public IEnumerable<Texture2D> All => loaded.Values.DistinctBy(t => t.Id);

    /// <summary>
    /// Makes every built-in texture now (while a scene loads): lines and trails made in play (the
    /// route arrows) would otherwise paint theirs in the frame they first show. The checker only
    /// stands in for a missing file and waits until one is missing.
    /// </summary>
    public void MakeBuiltIns()
    {
        foreach (var name in ProceduralTextures.Names)
        {
            if (name != Engine.Rendering.Texture.Checker.Name && !loaded.ContainsKey(name)) loaded[name] = Load(name);
        }
    }

    public Texture2D Get(Engine.Rendering.Texture? texture)
    {
        if (texture is null) return White;
        if (loaded.TryGetValue(texture.Name, out var t)) return t;
        t = Load(texture.Name);
        loaded[texture.Name] = t;
        return t;
    }

    private unsafe Texture2D Load(string name)
    {
        var size = name switch
        {
            "white" => 4,
            "soft-dot" => softDotSize,
            _ => 256,
        };
        var pixels = ProceduralTextures.Generate(name, size);
        Texture2D texture;
        if (pixels is not null)
        {
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        else
        {
            var path = Path.Combine(assetDirectory, "Textures", name + ".png");
            if (!File.Exists(path))
            {
                Log.Warning("Texture '{0}' is neither built in nor found at {1}; drawing a checker instead.", name, path);
                return Get(Engine.Rendering.Texture.Checker);
            }

            texture = Raylib.LoadTexture(path);
        }

        Raylib.GenTextureMipmaps(ref texture);
        // Bilinear on a texture with mipmaps filters within the nearest level.
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, name == "soft-dot" ? TextureWrap.Clamp : TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values.Distinct()) Raylib.UnloadTexture(t);
        loaded.Clear();
    }
}
