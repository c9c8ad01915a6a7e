using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Engine.Rendering;

/// <summary>
/// A perspective view from the object's transform, looking along its forward. Screen points are
/// pixels from the bottom-left corner of the window; the window reports its size to the <see cref="RenderWorld"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [NonSerialized] private RenderWorld? world;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>With no camera tagged MainCamera, the enabled camera with the highest depth is the main one.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.55f, 0.72f, 0.9f);

    /// <summary>The camera the window draws, or null when none is enabled.</summary>
    public static Camera? Main => GameHost.Current.GetSystem<RenderWorld>().MainCamera;

    public float Aspect
    {
        get
        {
            var w = world ?? GameHost.Current.GetSystem<RenderWorld>();
            return w.ScreenHeight <= 0 ? 1f : (float)w.ScreenWidth / w.ScreenHeight;
        }
    }

    public Frustum GetFrustum(float? farClip = null)
    {
        var t = Transform;
        return Frustum.FromPerspective(t.Position, t.Rotation, FieldOfView, Aspect, NearClip, farClip ?? FarClip);
    }

    /// <summary>Pixel position (x right, y up from the bottom) and distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var w = RenderWorldOrCurrent();
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var depth = local.Z;
        var d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var nx = local.X / (d * tan * Aspect);
        var ny = local.Y / (d * tan);
        return new Vector3((nx + 1f) * 0.5f * w.ScreenWidth, (ny + 1f) * 0.5f * w.ScreenHeight, depth);
    }

    /// <summary>The ray from the camera through a pixel (x right, y up from the bottom).</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var w = RenderWorldOrCurrent();
        var t = Transform;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var nx = screen.X / Math.Max(1, w.ScreenWidth) * 2f - 1f;
        var ny = screen.Y / Math.Max(1, w.ScreenHeight) * 2f - 1f;
        var local = Vector3.Normalize(new Vector3(nx * tan * Aspect, ny * tan, 1f));
        origin = t.Position;
        direction = Vector3.Transform(local, t.Rotation);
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

    private RenderWorld RenderWorldOrCurrent() => world ?? GameHost.Current.GetSystem<RenderWorld>();
}
