using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using Furrow.Game.Content.Art;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

/// <summary>The built pieces the ambience adds to the farm: pasture fences, hamlet cottages and the loop road, in the farm's own parts and paints.</summary>
public static class AmbienceProps
{
    /// <summary>A closed square fence round a pasture, <paramref name="half"/> from its centre to each side.</summary>
    public static void PastureFence(Transform parent, Vector3 center, float half)
    {
        var a = center + new Vector3(-half, 0f, -half);
        var b = center + new Vector3(half, 0f, -half);
        var c = center + new Vector3(half, 0f, half);
        var d = center + new Vector3(-half, 0f, half);
        FenceLine(parent, a, b);
        FenceLine(parent, b, c);
        FenceLine(parent, c, d);
        FenceLine(parent, d, a);
    }

    /// <summary>Two rails on posts every 3 m (the farm's fence model), with a solid the height of the posts so herds and the nav grid keep off it.</summary>
    public static void FenceLine(Transform parent, Vector3 from, Vector3 to)
    {
        var fence = Node("Pasture fence", parent);
        fence.Transform.Position = (from + to) * 0.5f;
        var length = (to - from).Length();
        fence.Transform.LookAt(to);
        Solid(fence, new Vector3(0.3f, 1.4f, length), new Vector3(0f, 0.7f, 0f));
        ModelRenderers.Attach(fence.Transform, NatureModels.Fence(length, FarmColors.White, FarmColors.Wood), isStatic: true);
    }

    /// <summary>A small cottage with a pitched roof; its door faces local −z.</summary>
    public static void Cottage(Transform parent, Vector3 at, float yaw, Color walls)
    {
        var cottage = Node("Cottage", parent, at, yaw);
        Solid(cottage, new Vector3(6f, 4.5f, 5f), new Vector3(0f, 2.25f, 0f));
        ModelRenderers.Attach(cottage.Transform, BuildingModels.House(new Vector3(6f, 3.5f, 5f), walls, FarmColors.BarnRed, porch: false), isStatic: true);
    }

    /// <summary>A flat stretch of asphalt like the farm's own roads (no collider: the ground carries it).</summary>
    public static void Road(Transform parent, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var r = Part(parent, PrimitiveShape.Box, center with { Y = 0.02f }, size with { Y = 0.04f }, FarmColors.Road, Texture.Asphalt, isStatic: true, euler: new Vector3(0f, yaw, 0f));
        r.Material.MainTextureScale = new Vector2(MathF.Max(1f, size.X / 8f), MathF.Max(1f, size.Z / 8f));
    }

    /// <summary>A patch of trodden green the village crowd mills about on.</summary>
    public static void Green(Transform parent, Vector3 center, float radius) =>
        Part(parent, PrimitiveShape.Cylinder, center with { Y = 0.015f }, new Vector3(radius * 2f, 0.02f, radius * 2f), Rgb(128, 170, 84), isStatic: true);
}
