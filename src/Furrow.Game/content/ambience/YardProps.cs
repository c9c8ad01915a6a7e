/*
 * Dresses the yard from the layout held in FarmAmbience: its pens, track and square give the
 * places and sizes, and only the trimmings are fixed here. Build is the way in and runs once
 * through pens, track and square, hanging everything under the parent it is given. Fences and
 * cottages come from AmbienceProps, while flat ground pieces are thin boxes and cylinders set at
 * slightly different heights.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Ambient;
using Furrow.Game.Navigation;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

/// <summary>What the yard's life stands among: pen fences and the goose pond, the farm track and the village square.</summary>
public static class YardProps
{
    public static void Build(Transform parent)
    {
        foreach (var pen in FarmAmbience.Pens)
        {
            AmbienceProps.PastureFence(parent, pen.Center, pen.Half);
            // The pond centre is 1.5 m off the pen centre, so with its 2.2 m radius the water
            // reaches 3.7 m along +X and +Z; a goose pen's Half has to stay above that.
            if (pen.Kind == PenKind.Geese) Pond(parent, pen.Center + new Vector3(1.5f, 0f, 1.5f), 2.2f);
        }

        Track(parent);
        Square(parent);
    }

    /// <summary>A round pond whose ripples drift, for the geese to wander round.</summary>
    public static MeshRenderer Pond(Transform parent, Vector3 at, float radius)
    {
        var water = Part(parent, PrimitiveShape.Cylinder, at with { Y = 0.03f }, new Vector3(radius * 2f, 0.02f, radius * 2f), FarmColors.Water, Texture.Water);
        water.GameObject.Name = "Pond";
        // The bank is 0.6 m wider across, so 0.3 m of it shows all round, and it lies 0.015 m
        // lower so that the water covers its middle.
        Part(parent, PrimitiveShape.Cylinder, at with { Y = 0.015f }, new Vector3(radius * 2f + 0.6f, 0.02f, radius * 2f + 0.6f), Rgb(120, 100, 70), isStatic: true);
        var flow = water.GameObject.AddComponent<OffSetMover>();
        flow.frequency = 0.08f;
        return water;
    }

    private static void Track(Transform parent)
    {
        var c = FarmAmbience.TrackCenter;
        var h = FarmAmbience.TrackHalf;
        var w = FarmAmbience.TrackWidth;
        var dirt = Rgb(150, 122, 84);
        // Each strip is longer by one track width, which fills the corners: with h.X 10 and w 2,
        // the strips along X run from -11 to 11. In h, Y is the half depth along Z.
        foreach (var (at, size) in new[]
        {
            (c + new Vector3(0f, 0f, -h.Y), new Vector3(2f * h.X + w, 0.04f, w)),
            (c + new Vector3(0f, 0f, h.Y), new Vector3(2f * h.X + w, 0.04f, w)),
            (c + new Vector3(-h.X, 0f, 0f), new Vector3(w, 0.04f, 2f * h.Y + w)),
            (c + new Vector3(h.X, 0f, 0f), new Vector3(w, 0.04f, 2f * h.Y + w)),
        })
        {
            var r = Part(parent, PrimitiveShape.Box, at with { Y = 0.02f }, size, dirt, Texture.Soil, isStatic: true);
            // One texture repeat per 6 m, but at least one, so a 24 m strip gets 4 and a 3 m width
            // still gets 1.
            r.Material.MainTextureScale = new Vector2(MathF.Max(1f, size.X / 6f), MathF.Max(1f, size.Z / 6f));
        }
    }

    private static void Square(Transform parent)
    {
        var c = FarmAmbience.SquareCenter;
        var h = FarmAmbience.SquareHalf;
        // Paving slabs: the checker pattern at about a metre and a half a slab.
        var paving = Part(parent, PrimitiveShape.Box, c with { Y = 0.015f }, new Vector3(2f * h.X, 0.03f, 2f * h.Y), Rgb(214, 204, 184), Texture.Checker, isStatic: true);
        // The side is 2 × h.X and gets h.X / 6 repeats, so a repeat covers 12 m whatever the size
        // of the square.
        paving.Material.MainTextureScale = new Vector2(h.X / 6f, h.Y / 6f);
        // Two houses close the north side, their doors on the square; fences the others.
        AmbienceProps.Cottage(parent, c + new Vector3(-5.5f, 0f, h.Y + 2.8f), 0f, Rgb(232, 214, 170));
        AmbienceProps.Cottage(parent, c + new Vector3(5.5f, 0f, h.Y + 2.8f), 0f, FarmColors.White);
        var sw = c + new Vector3(-h.X, 0f, -h.Y);
        var se = c + new Vector3(h.X, 0f, -h.Y);
        var ne = c + new Vector3(h.X, 0f, h.Y);
        var nw = c + new Vector3(-h.X, 0f, h.Y);
        AmbienceProps.FenceLine(parent, sw, se);
        AmbienceProps.FenceLine(parent, se, ne);
        AmbienceProps.FenceLine(parent, nw, sw);
        AmbienceProps.FenceLine(parent, ne + new Vector3(0f, 0f, 0.3f), nw + new Vector3(0f, 0f, 0.3f));
        Fountain(parent, c, FarmAmbience.FountainHalf);
    }

    private static void Fountain(Transform parent, Vector3 at, float half)
    {
        var basin = Node("Fountain", parent, at);
        // The solid stands 0.8 m high, 0.1 m above the stone; it and the pieces below are placed
        // in the basin's own frame.
        Solid(basin, new Vector3(2f * half, 0.8f, 2f * half), new Vector3(0f, 0.4f, 0f));
        Part(basin.Transform, PrimitiveShape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(2f * half, 0.7f, 2f * half), FarmColors.Silo, isStatic: true);
        // The sheet spans heights 0.70 to 0.72, just on top of the 0.70 m stone, and leaves a 0.15
        // m rim on each side.
        var water = Part(basin.Transform, PrimitiveShape.Box, new Vector3(0f, 0.71f, 0f), new Vector3(2f * half - 0.3f, 0.02f, 2f * half - 0.3f), FarmColors.Water, Texture.Water);
        water.GameObject.AddComponent<OffSetMover>().frequency = 0.15f;
        Part(basin.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.3f, 0.6f, 0.3f), FarmColors.Silo, isStatic: true);
    }
}
