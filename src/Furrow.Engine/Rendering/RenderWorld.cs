using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Everything there is to draw, kept up to date by the components as they are enabled and disabled,
/// so the window reads short lists instead of scanning the scene.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<MeshRenderer> staticMeshes = [];
    private readonly List<MeshRenderer> dynamicMeshes = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly List<ParticleSystem> particles = [];
    private readonly List<Camera> cameras = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<BlobShadow> blobShadows = [];

    public RenderSettings Settings { get; } = new();

    /// <summary>Window size in pixels, set by the window (1280×720 when headless).</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Bumped whenever the set of static renderers changes; the window rebuilds its merged meshes on a change.</summary>
    public int StaticVersion { get; private set; }

    public IReadOnlyList<MeshRenderer> StaticMeshes => staticMeshes;
    public IReadOnlyList<MeshRenderer> DynamicMeshes => dynamicMeshes;
    public IReadOnlyList<LineRenderer> Lines => lines;
    public IReadOnlyList<TrailRenderer> Trails => trails;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<BlobShadow> BlobShadows => blobShadows;

    /// <summary>The enabled camera tagged MainCamera, else the enabled camera with the highest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null;
            Camera? deepest = null;
            foreach (var c in cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag) && (tagged is null || c.Depth > tagged.Depth)) tagged = c;
                if (deepest is null || c.Depth > deepest.Depth) deepest = c;
            }

            return tagged ?? deepest;
        }
    }

    /// <summary>The first enabled directional light, or null (the window then uses a default sun).</summary>
    public DirectionalLight? Sun => lights.Count > 0 ? lights[0] : null;

    internal void Register(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m when m.IsStatic:
                Add(staticMeshes, m);
                StaticVersion++;
                break;
            case MeshRenderer m:
                Add(dynamicMeshes, m);
                break;
            case LineRenderer l:
                Add(lines, l);
                break;
            case TrailRenderer t:
                Add(trails, t);
                break;
            case ParticleSystem p:
                Add(particles, p);
                break;
        }
    }

    internal void Unregister(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m when m.IsStatic:
                Remove(staticMeshes, m);
                StaticVersion++;
                break;
            case MeshRenderer m:
                Remove(dynamicMeshes, m);
                break;
            case LineRenderer l:
                Remove(lines, l);
                break;
            case TrailRenderer t:
                Remove(trails, t);
                break;
            case ParticleSystem p:
                Remove(particles, p);
                break;
        }
    }

    internal void StaticChanged(MeshRenderer m)
    {
        if (m.IsStatic) StaticVersion++;
    }

    internal void Register(Camera c) => cameras.Add(c);

    internal void Unregister(Camera c) => cameras.RemoveReference(c);

    internal void Register(DirectionalLight l) => lights.Add(l);

    internal void Unregister(DirectionalLight l) => lights.RemoveReference(l);

    internal void Register(BlobShadow s) => blobShadows.Add(s);

    internal void Unregister(BlobShadow s) => blobShadows.RemoveReference(s);

    // Renderers remember their index, so removal is a swap with the last one: O(1) at any count.
    private static void Add<T>(List<T> list, T r) where T : Renderer
    {
        if (r.slot >= 0) return;
        r.slot = list.Count;
        list.Add(r);
    }

    private static void Remove<T>(List<T> list, T r) where T : Renderer
    {
        var i = r.slot;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], r)) return;
        var last = list.Count - 1;
        list[i] = list[last];
        list[i].slot = i;
        list.RemoveAt(last);
        r.slot = -1;
    }
}
