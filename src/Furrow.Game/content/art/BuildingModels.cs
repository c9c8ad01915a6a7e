/*
 * Shapes the barn and the house, and holds the paints and small helpers that the farm's other
 * building models draw on too. A public method hands ModelCache.Get a key and a recipe, and the
 * recipe adds boxes, extruded outlines and cylinders to a builder. Roof and gable outlines are
 * drawn with X as the depth and Y as the height, then turned 90 degrees so that the ridge runs
 * along X. Window works in a frame of its own, so one drawing serves different walls.
 */
using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

/// <summary>The farm's buildings in their own frames: ground at Y 0, the front (doors) facing −Z.</summary>
public static partial class BuildingModels
{
    /// <summary>
    /// These paints are shared by the barn, house, silo, shed, station and depot, so a change to
    /// one shows on several buildings at once.
    /// </summary>
    private static readonly Color Trim = Rgb(238, 234, 224);
    private static readonly Color Dark = Rgb(48, 50, 54);
    private static readonly Color Pane = Rgb(70, 96, 120);
    private static readonly Color Metal = Rgb(92, 98, 104);
    private static readonly Color Concrete = Rgb(168, 164, 156);
    private static readonly Color Brick = Rgb(150, 70, 52);

    /// <summary>A 12 × 9 m barn with a gambrel roof, big braced doors, a hayloft door and a cupola.</summary>
    public static Model Barn() => ModelCache.Get("barn", b =>
    {
        // The outline is the barn's end seen flat: 9 m across, walls to 4.6 m, a steep pitch to
        // 6.7 m and a shallow one to 7.9 m. Extruding it 12 m along X puts the gables at ±X and
        // the big doors on a long side.
        Vector2[] gambrel = [new(-4.5f, 0f), new(4.5f, 0f), new(4.5f, 4.6f), new(3.3f, 6.7f), new(0f, 7.9f), new(-3.3f, 6.7f), new(-4.5f, 4.6f)];
        b.Surface = ModelSurface.Textured(Texture.Wood);
        b.Extrude(Vector3.Zero, gambrel, 12f, FarmColors.BarnRed, euler: new Vector3(0f, 90f, 0f), tile: 2.5f);
        b.Box(new Vector3(0f, 2.2f, -4.56f), new Vector3(3.4f, 4.2f, 0.1f), Shade(FarmColors.BarnRed, 0.85f), tile: 2.5f);
        b.Surface = ModelSurface.Paint;

        // Roof: the gambrel outline thickened and pushed out past the gables.
        Vector2[] roof =
        [
            new(-4.95f, 4.4f), new(-3.55f, 6.95f), new(0f, 8.3f), new(3.55f, 6.95f), new(4.95f, 4.4f),
            new(4.6f, 4.5f), new(3.3f, 6.7f), new(0f, 7.95f), new(-3.3f, 6.7f), new(-4.6f, 4.5f),
        ];
        // The first five points go over the top and the last five come back underneath, which
        // makes a closed strip 0.35 m thick at the ridge. At 12.8 m long it passes each gable by
        // 0.4 m.
        b.Extrude(Vector3.Zero, roof, 12.8f, FarmColors.Roof, euler: new Vector3(0f, 90f, 0f));

        // White trim: corner boards, door frame with its cross braces, hayloft door on the front.
        foreach (var x in new[] { -6.02f, 6.02f })
        {
            foreach (var z in new[] { -4.52f, 4.52f }) b.Box(new Vector3(x, 2.3f, z), new Vector3(0.2f, 4.6f, 0.2f), Trim);
        }

        b.Box(new Vector3(0f, 4.35f, -4.6f), new Vector3(3.9f, 0.25f, 0.12f), Trim);
        foreach (var x in new[] { -1.82f, 0f, 1.82f }) b.Box(new Vector3(x, 2.2f, -4.62f), new Vector3(0.22f, 4.3f, 0.1f), Trim);
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            // A 4.6 m board leaning 21 degrees covers about 4.3 m in height and 1.65 m in width,
            // which fits one door leaf between its uprights; a wider leaf needs a new angle as
            // well as a new length.
            b.Box(new Vector3(x, 2.2f, -4.64f), new Vector3(0.16f, 4.6f, 0.06f), Trim, euler: new Vector3(0f, 0f, 21f));
            b.Box(new Vector3(x, 2.2f, -4.64f), new Vector3(0.16f, 4.6f, 0.06f), Trim, euler: new Vector3(0f, 0f, -21f));
        }

        // A hayloft door on each gable. Multiplying by side keeps its sign, so the layers step
        // outward at both ends: 6.03, 6.06, then 6.09.
        foreach (var side in new[] { -6.03f, 6.03f })
        {
            b.Box(new Vector3(side, 5.8f, 0f), new Vector3(0.1f, 1.6f, 1.5f), Shade(FarmColors.BarnRed, 0.8f));
            b.Box(new Vector3(side * 1.005f, 5.8f, 0f), new Vector3(0.06f, 1.8f, 1.7f), Trim);
            b.Box(new Vector3(side * 1.01f, 5.8f, 0f), new Vector3(0.04f, 1.6f, 1.5f), Shade(FarmColors.BarnRed, 0.8f));
        }

        foreach (var x in new[] { -4f, 4f }) Window(b, new Vector3(x, 2.8f, -4.55f), new Vector2(1f, 1f));
        // The footing sticks out 0.15 m all round and rises 0.3 m, hiding the foot of the walls.
        b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(12.3f, 0.3f, 9.3f), Concrete);

        // Cupola on the ridge.
        b.Box(new Vector3(0f, 8.6f, 0f), new Vector3(1.1f, 1.0f, 1.1f), Trim);
        // The cupola's box starts at 8.1 m, below the 8.3 m ridge, so it grows out of the roof.
        // This cap is not turned, so its own ridge runs along Z, across the barn's.
        b.Extrude(new Vector3(0f, 0f, 0f), [new(-0.8f, 9.05f), new(0.8f, 9.05f), new(0f, 9.7f)], 1.6f, FarmColors.Roof);
        b.Cylinder(new Vector3(0f, 9.6f, 0f), new Vector3(0f, 10.3f, 0f), 0.03f, Dark, 4);
    });

    /// <summary>
    /// A farmhouse (or cottage) of <paramref name="size"/> with a pitched roof, windows with shutters and a chimney;
    /// a porch on posts, or without <paramref name="porch"/> a hood over the door that stays inside a step of the walls.
    /// </summary>
    public static Model House(Vector3 size, Color walls, Color roof, bool porch = true) => ModelCache.Get($"house {size} {walls} {roof} {porch}", b =>
    {
        // The cache key spells out size, both colours and porch. An argument added to the method
        // has to join the key, or houses that differ only in it would share one model.
        var hw = size.X / 2f;
        var hd = size.Z / 2f;
        var h = size.Y;
        b.Box(new Vector3(0f, h / 2f, 0f), new Vector3(size.X, h, size.Z), walls, round: 0.05f);
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(size.X + 0.2f, 0.4f, size.Z + 0.2f), Concrete);
        // The rise is a fixed share of the depth, so the pitch stays near 40 degrees at any size:
        // a cottage 3.5 m high and 5 m deep has its ridge at 5.6 m.
        var ridge = h + size.Z * 0.42f;
        b.Extrude(Vector3.Zero, [new(-hd, h), new(hd, h), new(0f, ridge)], size.X - 0.02f, walls, euler: new Vector3(0f, 90f, 0f));
        // The underside is listed first, then the top 0.25 m above it. The eaves pass the walls by
        // 0.5 m and the gables by 0.4 m.
        b.Extrude(Vector3.Zero, [new(-hd - 0.5f, h - 0.3f), new(0f, ridge + 0.25f), new(hd + 0.5f, h - 0.3f), new(hd + 0.5f, h - 0.05f), new(0f, ridge + 0.5f), new(-hd - 0.5f, h - 0.05f)],
            size.X + 0.8f, roof, euler: new Vector3(0f, 90f, 0f));
        // The chimney's foot is 0.9 m below the ridge because it stands off the ridge line, where
        // the roof is already lower; a shorter stack could float above the slope.
        b.Box(new Vector3(hw * 0.55f, ridge + 0.1f, hd * 0.3f), new Vector3(0.7f, 2.0f, 0.7f), Brick);
        b.Box(new Vector3(hw * 0.55f, ridge + 1.12f, hd * 0.3f), new Vector3(0.85f, 0.12f, 0.85f), Dark);

        // Front: door under a porch roof on two posts, steps, windows with shutters on every side.
        b.Box(new Vector3(0f, 1.1f, -hd - 0.03f), new Vector3(1.1f, 2.2f, 0.08f), FarmColors.Wood);
        b.Box(new Vector3(0f, 1.15f, -hd - 0.05f), new Vector3(1.35f, 2.4f, 0.04f), Trim);
        if (porch)
        {
            b.Box(new Vector3(0f, 0.12f, -hd - 0.9f), new Vector3(2.8f, 0.24f, 1.6f), Concrete);
            b.Box(new Vector3(0f, 2.75f, -hd - 0.9f), new Vector3(3.0f, 0.12f, 1.8f), roof, euler: new Vector3(-8f, 0f, 0f));
            foreach (var x in new[] { -1.3f, 1.3f }) b.Box(new Vector3(x, 1.4f, -hd - 1.6f), new Vector3(0.14f, 2.6f, 0.14f), Trim);
        }
        else
        {
            // Without a porch nothing at the door reaches further than about 0.65 m from the wall,
            // against 1.8 m for the porch roof, so the house can stand close to a path or square.
            b.Box(new Vector3(0f, 0.1f, -hd - 0.3f), new Vector3(1.7f, 0.2f, 0.6f), Concrete);
            b.Box(new Vector3(0f, 2.45f, -hd - 0.3f), new Vector3(1.8f, 0.1f, 0.7f), roof, euler: new Vector3(-12f, 0f, 0f));
            foreach (var x in new[] { -0.8f, 0.8f }) b.Box(new Vector3(x, 2.3f, -hd - 0.2f), new Vector3(0.08f, 0.3f, 0.4f), Trim, euler: new Vector3(-40f, 0f, 0f));
        }

        // Above 4 m there are two floors of windows, at 1.5 m and 1.2 m below the eaves: 1.5 and
        // 4.8 for a height of 6. At 4 m or less there is one row, such as 1.925 for 3.5.
        var rows = h > 4f ? new[] { 1.5f, h - 1.2f } : new[] { h * 0.55f };
        foreach (var y in rows)
        {
            foreach (var x in new[] { -hw * 0.6f, hw * 0.6f }) Window(b, new Vector3(x, y, -hd), new Vector2(0.9f, 1.1f), shutters: true);
            foreach (var x in new[] { -hw * 0.5f, hw * 0.5f }) Window(b, new Vector3(x, y, hd), new Vector2(0.9f, 1.1f), back: true);
            Window(b, new Vector3(-hw, y, 0f), new Vector2(0.9f, 1.1f), side: true);
        }

        // Two-floor houses also get a window over the door, level with the upper row.
        if (h > 4f) Window(b, new Vector3(0f, h - 1.2f, -hd), new Vector2(0.8f, 1f));
    });

    /// <summary>A framed window on a wall facing −Z (or +Z with <paramref name="back"/>, −X with <paramref name="side"/>).</summary>
    private static void Window(ModelBuilder b, Vector3 at, Vector2 size, bool shutters = false, bool back = false, bool side = false)
    {
        var yaw = side ? -90f : back ? 180f : 0f;
        // Everything inside is placed relative to the window's centre, with negative Z pointing
        // out of the wall. The using block ends that frame even on the early return for windows
        // without shutters.
        using (b.At(at, new Vector3(0f, yaw, 0f)))
        {
            b.Box(new Vector3(0f, 0f, -0.03f), new Vector3(size.X + 0.2f, size.Y + 0.2f, 0.06f), Trim);
            b.Box(new Vector3(0f, 0f, -0.05f), new Vector3(size.X, size.Y, 0.05f), Pane);
            b.Box(new Vector3(0f, 0f, -0.08f), new Vector3(0.06f, size.Y, 0.03f), Trim);
            b.Box(new Vector3(0f, 0f, -0.08f), new Vector3(size.X, 0.06f, 0.03f), Trim);
            b.Box(new Vector3(0f, -size.Y / 2f - 0.12f, -0.1f), new Vector3(size.X + 0.3f, 0.08f, 0.18f), Trim);
            if (!shutters) return;
            // A shutter's inner edge is 0.1 m past the pane, just where the frame ends: for a 0.9
            // m pane both are at 0.55 m.
            foreach (var x in new[] { -1f, 1f }) b.Box(new Vector3(x * (size.X / 2f + 0.3f), 0f, -0.04f), new Vector3(0.4f, size.Y + 0.1f, 0.05f), Rgb(60, 96, 70));
        }
    }

    /// <summary>
    /// Scales the colour and keeps its alpha: 0.85 turns a channel of 200 into 170. Nothing is
    /// clamped here, so k above 1 can push a channel past its range.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
