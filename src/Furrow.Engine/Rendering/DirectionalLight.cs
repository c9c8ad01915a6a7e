using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering;

/// <summary>The sun: light travelling along the object's forward, plus the ambient light of the sky.</summary>
public sealed class DirectionalLight : Behaviour
{
    [NonSerialized] private RenderWorld? world;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;

    /// <summary>Light from the sky that reaches surfaces facing away from the sun (from above; see <see cref="RenderSettings.GroundAmbient"/> for below).</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.47f, 0.58f);

    /// <summary>The direction the light travels (towards the ground for a sun above).</summary>
    public Vector3 Direction
    {
        get => Transform.Forward;
        set
        {
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("A light direction cannot be zero.", nameof(value));
            var up = MathF.Abs(Vector3.Normalize(value).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
            Transform.Rotation = Rotation.LookRotation(value, up);
        }
    }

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
