/*
 * Builds the tipping trailer and its round bale, each assembled from simple solids inside a
 * ModelCache callback. The cache key includes the colour, the callback's one input, so differently
 * painted models get separate entries. Parts take the builder's current Surface, which the trailer
 * switches to Glow for its tail lamps and then back to Paint. The wheels are built into the
 * trailer's model, unlike the tractor's.
 */
using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

/// <summary>The trolleys as tipping trailers (in the trolley's frame: deck 0.3 m up, drawbar forward) and their load.</summary>
public static class TrailerModels
{
    private static readonly Color Dark = Rgb(48, 50, 54);
    private static readonly Color Rubber = Rgb(34, 33, 32);
    private static readonly Color Rim = Rgb(210, 212, 216);

    public static Model TippingTrailer(Color paint) => ModelCache.Get("tipping trailer " + paint, b =>
    {
        // Centre of the load bed along Z; with len 3.6 the bed runs from -2.7 at the tailgate to
        // 0.9 at the front board, and the parts fixed to it are placed from these three constants.
        const float z = -0.9f;
        const float len = 3.6f;
        const float w = 2.3f;

        // Chassis rails, tipping ram, the deck and drawbar.
        foreach (var x in new[] { -0.6f, 0.6f }) b.Box(new Vector3(x, 0.05f, z), new Vector3(0.14f, 0.22f, len - 0.2f), Dark);
        b.Cylinder(new Vector3(0f, -0.05f, z + len / 2f - 0.3f), new Vector3(0f, 0.2f, z + len / 2f - 0.5f), 0.1f, Rgb(190, 192, 196), 8);
        b.Box(new Vector3(0f, 0.3f, z), new Vector3(w, 0.14f, len), paint, round: 0.03f);
        b.Box(new Vector3(0f, 0.15f, 1.7f), new Vector3(0.18f, 0.14f, 1.8f), Dark, round: 0.03f);
        foreach (var x in new[] { -0.5f, 0.5f })
            b.Box(new Vector3(x * 0.6f, 0.15f, 1.25f), new Vector3(0.1f, 0.1f, 1.2f), Dark, euler: new Vector3(0f, x > 0 ? -22f : 22f, 0f));
        b.Cylinder(new Vector3(0f, 0.08f, 2.6f), new Vector3(0f, 0.22f, 2.6f), 0.09f, Dark, 8);

        // Sides with top rails and stakes, a taller front board and a hinged tailgate.
        foreach (var side in new[] { -1f, 1f })
        {
            // The side is 0.86 high around y 0.8, so its lower edge is at 0.37, exactly the top of
            // the deck (0.3 + 0.07).
            b.Box(new Vector3(side * (w / 2f - 0.04f), 0.8f, z), new Vector3(0.07f, 0.86f, len), paint, round: 0.02f);
            b.Box(new Vector3(side * (w / 2f), 1.25f, z), new Vector3(0.1f, 0.08f, len + 0.04f), Dark, round: 0.02f);
            // Four stakes need three gaps, hence the division by 3: they stand at z -2.3, -1.37,
            // -0.43 and 0.5, 0.4 in from both ends.
            for (var i = 0; i < 4; i++) b.Box(new Vector3(side * (w / 2f + 0.01f), 0.8f, z - len / 2f + 0.4f + i * (len - 0.8f) / 3f), new Vector3(0.06f, 0.9f, 0.1f), Dark);
        }

        b.Box(new Vector3(0f, 0.95f, z + len / 2f - 0.04f), new Vector3(w, 1.15f, 0.08f), paint, round: 0.02f);
        b.Box(new Vector3(0f, 1.55f, z + len / 2f - 0.04f), new Vector3(w + 0.04f, 0.08f, 0.1f), Dark, round: 0.02f);
        b.Box(new Vector3(0f, 0.8f, z - len / 2f + 0.04f), new Vector3(w - 0.1f, 0.86f, 0.07f), Shade(paint), round: 0.02f);
        b.Surface = ModelSurface.Glow;
        foreach (var x in new[] { -0.95f, 0.95f }) b.Box(new Vector3(x, 0.22f, z - len / 2f - 0.02f), new Vector3(0.2f, 0.1f, 0.04f), Rgb(220, 30, 20));
        b.Surface = ModelSurface.Paint;

        // Mudguards over the single axle's wheels.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 1.3f, 1.25f, z), new Vector3(0.34f, 0.05f, 1.4f), Dark, round: 0.02f);
            const float r = 0.6f;
            // The profile is revolved about Y, then turned 90 degrees about Z so the axle runs
            // along X. Radius and centre height are both 0.6, so the tyre touches y 0, and its
            // inner face at x 1.15 meets the deck's edge.
            b.Revolve(new Vector3(side * 1.3f, 0.6f, z), [new(r * 0.55f, -0.15f), new(r * 0.93f, -0.15f), new(r, -0.09f), new(r, 0.09f), new(r * 0.93f, 0.15f), new(r * 0.55f, 0.15f)], Rubber, 16, euler: new Vector3(0f, 0f, 90f));
            // Slightly wider than the tyre's 0.55 r opening, so no gap shows, and 0.03 shallower
            // on each face, so the rim looks recessed.
            b.Cylinder(new Vector3(side * 1.3f - 0.12f, 0.6f, z), new Vector3(side * 1.3f + 0.12f, 0.6f, z), r * 0.56f, Rim, 12);
        }
    });

    /// <summary>A round bale lying on its side, its axis along X, one metre across.</summary>
    public static Model Bale(Color straw) => ModelCache.Get("bale " + straw, b =>
    {
        // The largest radius, 0.5, matches GroundY = -0.5 below: the bale's lowest point is on the
        // ground.
        b.Revolve(Vector3.Zero, [new(0f, -0.45f), new(0.42f, -0.45f), new(0.5f, -0.38f), new(0.5f, 0.38f), new(0.42f, 0.45f), new(0f, 0.45f)], straw, 14, euler: new Vector3(0f, 0f, 90f));
        // The bands stand 5 mm outside the straw, otherwise they would be buried in it.
        foreach (var x in new[] { -0.2f, 0.2f })
            b.Cylinder(new Vector3(x - 0.02f, 0f, 0f), new Vector3(x + 0.02f, 0f, 0f), 0.505f, Shade(straw), 14, caps: false);
    }, new ModelOptions { GroundY = -0.5f });

    /// <summary>
    /// Darkens a colour to 82 percent and keeps its alpha, so the tailgate and bale bands stay in
    /// tone with the paint or straw they are given.
    /// </summary>
    private static Color Shade(Color c) => new(c.R * 0.82f, c.G * 0.82f, c.B * 0.82f, c.A);
}
