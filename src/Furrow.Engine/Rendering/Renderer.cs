using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Base of everything the window draws from a material. Registers itself with the
/// <see cref="RenderWorld"/> while enabled, so the window never scans all objects.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? material;
    [NonSerialized] private bool ownsMaterial;
    [NonSerialized] internal RenderWorld? world;
    [NonSerialized] internal int slot = -1;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => material ?? Material.Default;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material is null)
            {
                material = new Material(SharedMaterial) { Name = SharedMaterial.Name + " (Instance)" };
                ownsMaterial = true;
            }

            return material;
        }
        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Draws a soft blob shadow under this renderer.</summary>
    public bool CastShadows { get; set; }

    public bool IsVisibleRegistered => world is not null;

    protected override void OnEnable()
    {
        world = GameHost.Current.GetSystem<RenderWorld>();
        world.Register(this);
    }

    protected override void OnDisable()
    {
        world?.Unregister(this);
        world = null;
    }
}
