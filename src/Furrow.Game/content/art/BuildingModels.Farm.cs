/*
 * Shapes the silo, shed, refill station pieces and depot as recipes that ModelCache.Get runs under
 * a fixed key, which is enough because none of them takes an argument. Each recipe adds solids to
 * the builder in the model's own frame, with the ground at height 0. The builder's Surface is a
 * running setting that applies to what is added after it, so the order of lines matters: a recipe
 * that switches to wood or glow goes back to paint for the rest. Small details stand a few
 * centimetres proud of the face behind them, so that they show.
 */
using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

// Silos, the implement shed, the refill station and the depot warehouse.
public static partial class BuildingModels
{
    /// <summary>A 4.4 m silo with ribbed sides, a dome, a ladder cage and a base ring.</summary>
    public static Model Silo() => ModelCache.Get("silo", b =>
    {
        // Profile points are radius and height, turned about the vertical axis. The base ring is
        // 0.05 m wider than the barrel that starts on top of it at 0.6 m.
        b.Revolve(Vector3.Zero, [new(2.25f, 0f), new(2.25f, 0.6f)], Concrete, 20);
        b.Revolve(Vector3.Zero, [new(2.2f, 0.6f), new(2.2f, 12f)], FarmColors.Silo, 24, shading: Shading.Flat);
        // Hoops fall at 2, 4.5, 7 and 9.5 m; the strict limit leaves out one at 12 m, where the
        // dome begins.
        for (var y = 2f; y < 12f; y += 2.5f) b.Revolve(new Vector3(0f, y, 0f), [new(2.24f, 0f), new(2.24f, 0.1f)], Metal, 24);
        var dome = new Vector2[7];
        for (var i = 0; i < dome.Length; i++)
        {
            // Dividing by Length - 1 makes the last point land on 90 degrees, so the dome closes
            // at the axis: radius 2.3 at 12 m, about 1.63 at 13.2 m, and 0 at 13.7 m. Its foot
            // overhangs the barrel by 0.1 m.
            var a = MathF.PI / 2f * i / (dome.Length - 1);
            dome[i] = new Vector2(MathF.Cos(a) * 2.3f, 12f + MathF.Sin(a) * 1.7f);
        }

        b.Revolve(Vector3.Zero, dome, Rgb(150, 156, 162), 20);
        // Starts 0.1 m below the dome's tip, so no gap shows under the cap.
        b.Cylinder(new Vector3(0f, 13.6f, 0f), new Vector3(0f, 14.1f, 0f), 0.35f, Metal, 8);
        foreach (var x in new[] { -0.25f, 0.25f }) b.Box(new Vector3(x, 6.5f, -2.3f), new Vector3(0.06f, 12f, 0.06f), Metal);
        for (var y = 0.8f; y < 12.4f; y += 0.45f) b.Box(new Vector3(0f, y, -2.3f), new Vector3(0.5f, 0.04f, 0.04f), Metal);
        // The cage's half hoops begin at 3 m, leaving the foot of the ladder open.
        for (var y = 3f; y < 12.4f; y += 1.2f) b.Revolve(new Vector3(0f, y, -2.6f), [new(0.45f, 0f), new(0.45f, 0.05f)], Metal, 8, startDegrees: 90f, sweepDegrees: 180f);
    });

    /// <summary>The 30 m implement shed: back and end walls, an open front on posts, a lean-to roof.</summary>
    public static Model Shed() => ModelCache.Get("shed", b =>
    {
        // Wood grain covers only the back and end walls; the lining, posts, roof and floor come
        // after the switch back to paint.
        b.Surface = ModelSurface.Textured(Texture.Wood);
        b.Box(new Vector3(0f, 2.5f, 2.8f), new Vector3(30f, 5f, 0.3f), FarmColors.Wood, tile: 2.5f);
        foreach (var x in new[] { -14.85f, 14.85f }) b.Box(new Vector3(x, 2.5f, 0f), new Vector3(0.3f, 5f, 5.9f), FarmColors.Wood, tile: 2.5f);
        b.Surface = ModelSurface.Paint;
        // Dark lining against the inner face of the back wall: the wall starts at Z 2.65, just
        // where the lining ends.
        b.Box(new Vector3(0f, 2.4f, 2.55f), new Vector3(29.5f, 4.8f, 0.2f), Rgb(70, 56, 44));
        // Five posts at -12, -6, 0, 6 and 12 leave bays of 6 m between centres; whatever is parked
        // here has to fit between them.
        for (var x = -12f; x <= 12f; x += 6f) b.Box(new Vector3(x, 2.5f, -2.8f), new Vector3(0.3f, 5f, 0.3f), FarmColors.Wood, round: 0.04f);
        b.Box(new Vector3(0f, 4.9f, -2.8f), new Vector3(30f, 0.35f, 0.3f), FarmColors.Wood);
        // Tilting 7.2 m of roof by 8 degrees gives about 1 m of fall from one edge to the other.
        b.Box(new Vector3(0f, 5.35f, 0.3f), new Vector3(31f, 0.2f, 7.2f), Metal, euler: new Vector3(-8f, 0f, 0f));
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(30f, 0.1f, 5.8f), Concrete);
    });

    /// <summary>The refill canopy's look: fascia, lit underside and the posts (the frame is the station's own).</summary>
    public static Model Canopy() => ModelCache.Get("canopy", b =>
    {
        foreach (var (x, z) in new[] { (-4.5f, -4f), (4.5f, -4f), (-4.5f, 4f), (4.5f, 4f) })
        {
            b.Box(new Vector3(x, 3f, z), new Vector3(0.4f, 6f, 0.4f), Trim, round: 0.08f);
            b.Box(new Vector3(x, 0.3f, z), new Vector3(0.7f, 0.6f, 0.7f), Concrete, round: 0.05f);
        }

        // The fascia's underside is at 5.95 m, so the 6 m posts end inside it and their tops stay
        // hidden.
        b.Box(new Vector3(0f, 6.25f, 0f), new Vector3(10.6f, 0.6f, 9.6f), FarmColors.Fuel, round: 0.1f);
        b.Box(new Vector3(0f, 6.3f, 0f), new Vector3(10.7f, 0.12f, 9.7f), Trim);
        b.Box(new Vector3(0f, 6.62f, 0f), new Vector3(10.2f, 0.15f, 9.2f), Trim);
        b.Box(new Vector3(0f, 0.08f, 0f), new Vector3(3.2f, 0.16f, 7f), Concrete, round: 0.05f);
        b.Surface = ModelSurface.Glow;
        for (var x = -3f; x <= 3f; x += 3f)
        {
            // Six lit panels reach down to 5.90 m, 0.05 m below the fascia; raising them by that
            // much would bury them in it.
            foreach (var z in new[] { -2.5f, 2.5f }) b.Box(new Vector3(x, 5.93f, z), new Vector3(1.6f, 0.06f, 0.6f), Rgb(255, 250, 225));
        }

        b.Surface = ModelSurface.Paint;
    });

    /// <summary>A fuel pump: cabinet, lit display, a hose looping to its nozzle.</summary>
    public static Model Pump() => ModelCache.Get("pump", b =>
    {
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(1.3f, 0.2f, 1.7f), Concrete, round: 0.04f);
        b.Box(new Vector3(0f, 1.05f, 0f), new Vector3(0.9f, 1.7f, 1.2f), FarmColors.Fuel, round: 0.08f);
        b.Box(new Vector3(0f, 1.95f, 0f), new Vector3(1.0f, 0.2f, 1.3f), Trim, round: 0.05f);
        // The panel, display, hose and nozzle all sit on +X, so that is the side a vehicle should
        // see.
        b.Box(new Vector3(0.46f, 0.8f, 0f), new Vector3(0.04f, 0.8f, 0.9f), Trim);
        b.Surface = ModelSurface.Glow;
        b.Box(new Vector3(0.47f, 1.45f, 0f), new Vector3(0.03f, 0.35f, 0.7f), Rgb(120, 255, 160));
        b.Surface = ModelSurface.Paint;
        // The hose leaves at 1.6 m, sags to 0.5 m and climbs back to end inside the nozzle box
        // below; move the nozzle and the last point has to follow.
        b.Tube([new Vector3(0.46f, 1.6f, 0.45f), new Vector3(0.7f, 1.2f, 0.55f), new Vector3(0.8f, 0.5f, 0.5f), new Vector3(0.6f, 0.9f, 0.4f), new Vector3(0.5f, 1.1f, 0.42f)], 0.035f, Dark, 6);
        b.Box(new Vector3(0.5f, 1.15f, 0.42f), new Vector3(0.1f, 0.22f, 0.08f), Dark);
    });

    /// <summary>The station's fuel tank lying on cradles, with a ladder and a filler cap.</summary>
    public static Model FuelTank() => ModelCache.Get("fuel tank", b =>
    {
        // The profile is drawn upright and laid along Z by the 90 degree turn. Starting at -3.3
        // with a length of 6.6 centres it, and the zero radii at both ends close the tank. With
        // its axis at 1.6 m and a radius of 1.4 m it spans heights 0.2 to 3.0.
        b.Revolve(new Vector3(0f, 1.6f, -3.3f), [new(0f, 0f), new(1.1f, 0.1f), new(1.4f, 0.5f), new(1.4f, 6.1f), new(1.1f, 6.5f), new(0f, 6.6f)], FarmColors.Silo, 18, euler: new Vector3(90f, 0f, 0f));
        // The cradles rise to 0.7 m while the tank's belly is at 0.2 m, so the tank sinks into
        // them instead of resting on a line.
        foreach (var z in new[] { -2f, 2f }) b.Box(new Vector3(0f, 0.35f, z), new Vector3(2.2f, 0.7f, 0.4f), Concrete);
        b.Cylinder(new Vector3(0f, 2.95f, 0f), new Vector3(0f, 3.2f, 0f), 0.25f, Metal, 8);
        foreach (var x in new[] { 1.35f, 1.65f }) b.Box(new Vector3(x, 1.6f, 1.2f), new Vector3(0.05f, 3.1f, 0.05f), Metal);
        for (var y = 0.3f; y < 3f; y += 0.4f) b.Box(new Vector3(1.5f, y, 1.2f), new Vector3(0.32f, 0.04f, 0.04f), Metal);
    });

    /// <summary>The 16 × 10 m transport depot: ribbed walls, a roller door, loading dock, sign band and lamps.</summary>
    public static Model Warehouse() => ModelCache.Get("warehouse", b =>
    {
        var wall = Rgb(110, 130, 150);
        b.Box(new Vector3(0f, 3.5f, 0f), new Vector3(16f, 7f, 10f), wall);
        // Ribs run 1 m apart from -7.5 to 7.5, 16 on each long wall, and stand 0.05 m out from it.
        for (var x = -7.5f; x <= 7.6f; x += 1f)
        {
            b.Box(new Vector3(x, 3.5f, -5.02f), new Vector3(0.12f, 7f, 0.06f), Shade(wall, 0.85f));
            b.Box(new Vector3(x, 3.5f, 5.02f), new Vector3(0.12f, 7f, 0.06f), Shade(wall, 0.85f));
        }

        // The outline goes up along the underside and back along the top, 0.3 m higher. The
        // quarter turn lays its width across the depth, so the ridge runs along X; the eaves
        // overhang by 0.4 m and the ends by 0.3 m.
        b.Extrude(Vector3.Zero, [new(-5.4f, 6.9f), new(0f, 8.4f), new(5.4f, 6.9f), new(5.4f, 7.2f), new(0f, 8.7f), new(-5.4f, 7.2f)], 16.6f, FarmColors.Roof, euler: new Vector3(0f, 90f, 0f));
        b.Extrude(Vector3.Zero, [new(-5f, 7f), new(5f, 7f), new(0f, 8.4f)], 16f, wall, euler: new Vector3(0f, 90f, 0f));
        // The roller door, dock, sign and lamps are on +Z, so a depot is turned by that side, not
        // by the -Z front of the barn and house.
        b.Box(new Vector3(-6f, 2.2f, 5.05f), new Vector3(4f, 4.4f, 0.1f), Metal);
        for (var y = 0.3f; y < 4.4f; y += 0.35f) b.Box(new Vector3(-6f, y, 5.11f), new Vector3(3.9f, 0.04f, 0.03f), Shade(Metal, 0.8f));
        b.Box(new Vector3(-6f, 0.5f, 6.5f), new Vector3(5f, 1f, 3f), Concrete, round: 0.05f);
        foreach (var x in new[] { -8.2f, -3.8f }) b.Box(new Vector3(x, 0.6f, 7.9f), new Vector3(0.3f, 0.6f, 0.2f), Dark);
        b.Box(new Vector3(2f, 5.6f, 5.08f), new Vector3(8f, 1.2f, 0.1f), FarmColors.TractorBlue, round: 0.05f);
        b.Box(new Vector3(2f, 5.6f, 5.14f), new Vector3(7.4f, 0.25f, 0.04f), Trim);
        b.Box(new Vector3(3f, 1.1f, 5.06f), new Vector3(1.1f, 2.2f, 0.08f), Dark);
        b.Surface = ModelSurface.Glow;
        foreach (var x in new[] { -8.4f, -3.6f, 3f }) b.Box(new Vector3(x, 4.8f, 5.2f), new Vector3(0.5f, 0.15f, 0.2f), Rgb(255, 244, 200));
        b.Surface = ModelSurface.Paint;
    });
}
