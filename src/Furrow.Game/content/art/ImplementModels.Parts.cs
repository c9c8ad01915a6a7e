/*
 * Assembles the harvester header and the baler, and holds the helpers that the class's other
 * implements call for their drawbars, beams, rollers and wheels. Helpers add their shapes straight
 * to the builder they are given and return nothing, so a caller only has to pass matching
 * positions. X runs across the implement, and wheels are centred at their own radius above Y 0 so
 * that they stand on the ground. Several helpers contain fixed Z values that must agree with the
 * numbers their callers use.
 */
using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

// The towed header and baler, and the pieces implements share: drawbar, beams, wheels, rollers.
public static partial class ImplementModels
{
    /// <summary>The harvester's cutting unit on its own transport frame: cutter bar, reel, dividers, auger trough.</summary>
    public static Model Header(Color paint) => ModelCache.Get("header " + paint, b =>
    {
        Drawbar(b, Dark, 1.2f);
        b.Box(new Vector3(0f, 0.55f, -1.3f), new Vector3(1.0f, 0.18f, 0.6f), Dark);
        // Trough, auger, cutter bar and reel are all placed from w and z, so they move as one. The
        // frame box and the wheels use plain numbers and have to be shifted by hand.
        const float w = 4.6f;
        const float z = -2.2f;

        // Trough: back wall, floor and end plates, open to the front.
        b.Box(new Vector3(0f, 0.85f, z - 0.45f), new Vector3(w, 1.0f, 0.1f), paint, round: 0.03f);
        b.Box(new Vector3(0f, 0.32f, z), new Vector3(w, 0.08f, 1.0f), paint);
        foreach (var side in new[] { -1f, 1f })
        {
            // The profile is written as (Z, Y) pairs, and the −90° turn about Y swings its first
            // axis onto world Z, leaving the 0.08 m thickness across X. The plate falls from 1.4 m
            // at the back to a low nose in front.
            b.Extrude(new Vector3(side * w / 2f, 0f, 0f), [new(z - 0.5f, 0.3f), new(z + 0.6f, 0.3f), new(z + 0.9f, 0.12f), new(z - 0.5f, 1.4f)], 0.08f, paint, euler: new Vector3(0f, -90f, 0f));
            b.Cylinder(new Vector3(side * w / 2f, 0.2f, z + 0.5f), new Vector3(side * w / 2f, 0.2f, z + 1.15f), 0.12f, paint, 8, radiusB: 0f);
        }

        // Cross auger in the trough and the knife guards along the cutter bar.
        b.Cylinder(new Vector3(-w / 2f + 0.1f, 0.55f, z - 0.2f), new Vector3(w / 2f - 0.1f, 0.55f, z - 0.2f), 0.2f, Steel, 10);
        b.Box(new Vector3(0f, 0.3f, z + 0.55f), new Vector3(w, 0.06f, 0.12f), Dark);
        // The 22 guards at 0.205 m run from −2.15 to about 2.155, just inside the 4.6 m bar. Count
        // and pitch do not follow w, so a new width needs both worked out again.
        for (var i = 0; i < 22; i++) b.Cylinder(new Vector3(-w / 2f + 0.15f + i * 0.205f, 0.3f, z + 0.55f), new Vector3(-w / 2f + 0.15f + i * 0.205f, 0.28f, z + 0.8f), 0.04f, Shine, 4, radiusB: 0.005f);

        // The reel: six bats on spider arms round a shaft, held by two arms from the back wall.
        const float ry = 1.45f;
        const float rz = z + 0.35f;
        b.Cylinder(new Vector3(-w / 2f + 0.2f, ry, rz), new Vector3(w / 2f - 0.2f, ry, rz), 0.07f, Dark, 8);
        for (var k = 0; k < 6; k++)
        {
            var a = MathF.Tau * k / 6f;
            // Steps round the shaft in the YZ plane at 0.6 m: k = 0 is straight up at Y 2.05 and k
            // = 3 straight down at 0.85, which clears the auger's top at 0.75.
            var off = new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * 0.6f;
            b.Box(new Vector3(0f, ry, rz) + off, new Vector3(w - 0.5f, 0.06f, 0.08f), Rgb(200, 60, 40));
            foreach (var x in new[] { -1.5f, 0f, 1.5f })
                b.Cylinder(new Vector3(x, ry, rz), new Vector3(x, ry, rz) + off, 0.03f, Dark, 4);
        }

        // The −25° tilt lifts the front end: half the 0.9 m length gives about 0.41 m forward and
        // 0.19 m up, so the arm ends near Y 1.49, Z z + 0.31, at the shaft. Its back end meets the
        // wall.
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * (w / 2f - 0.25f), 1.3f, z - 0.1f), new Vector3(0.08f, 0.08f, 0.9f), paint, euler: new Vector3(-25f, 0f, 0f));

        Wheels(b, 1.2f, -1.5f, 0.38f);
    });

    public static Model Baler(Color paint) => ModelCache.Get("baler " + paint, b =>
    {
        Drawbar(b, paint, 1.2f);

        // Round bale chamber at the back, body and pickup with its tines in front.
        b.Box(new Vector3(0f, 1.2f, -1.7f), new Vector3(2.2f, 1.5f, 1.2f), paint, round: 0.12f);
        b.Cylinder(new Vector3(-1.1f, 1.25f, -2.4f), new Vector3(1.1f, 1.25f, -2.4f), 0.85f, paint, 16);
        // Scaling x by 1.02 pushes the outer face away from the centre on either side, giving a
        // disc about 0.02 m thick. Starting at 1.12 keeps it clear of the chamber's end at 1.1,
        // where the two faces would otherwise coincide.
        foreach (var x in new[] { -1.12f, 1.12f })
            b.Cylinder(new Vector3(x, 1.25f, -2.4f), new Vector3(x * 1.02f, 1.25f, -2.4f), 0.6f, Rgb(236, 232, 222), 14);
        b.Box(new Vector3(0f, 2.05f, -2.0f), new Vector3(1.9f, 0.12f, 1.4f), Dark, round: 0.04f);
        b.Box(new Vector3(0f, 0.35f, -0.95f), new Vector3(2.0f, 0.3f, 0.5f), Dark, round: 0.05f);
        for (var i = 0; i < 14; i++) b.Box(new Vector3(-0.9f + i * 0.14f, 0.18f, -0.75f), new Vector3(0.02f, 0.22f, 0.02f), Shine, euler: new Vector3(30f, 0f, 0f));
        Wheels(b, 1.25f, -2.0f, 0.45f);
    });

    private static void Drawbar(ModelBuilder b, Color paint, float length)
    {
        // The centre is fixed at −0.6, half of the 1.2 that callers pass, so the bar runs from
        // −1.3 to 0.1 and reaches past the hitch eye at 0.05.
        b.Box(new Vector3(0f, 0.7f, -0.6f), new Vector3(0.2f, 0.2f, length + 0.2f), paint, round: 0.03f);
        b.Cylinder(new Vector3(0f, 0.62f, 0.05f), new Vector3(0f, 0.8f, 0.05f), 0.1f, Dark, 8);
    }

    private static void Beam(ModelBuilder b, Color paint, float width, float z, float y)
    {
        b.Box(new Vector3(0f, y, z), new Vector3(width, 0.18f, 0.18f), paint, round: 0.03f);
        // A tie bar from the beam forward to Z −0.6, where it overlaps the drawbar. For z = −1.5
        // the centre is −1.05 and the length 0.9.
        b.Box(new Vector3(0f, y, (z - 0.6f) / 2f), new Vector3(0.16f, 0.16f, MathF.Abs(z + 0.6f)), paint, euler: default);
    }

    private static void Roller(ModelBuilder b, Color paint, float width, float z, float r)
    {
        b.Cylinder(new Vector3(-width / 2f, r + 0.02f, z), new Vector3(width / 2f, r + 0.02f, z), r, Steel, 10);
        // Arms span from the roller to Z −2.3, the rear beam in Cultivator, so those two numbers
        // belong together. With z = −3.0 the centre is −2.65 and the length 1.0, including 0.3 m
        // of overlap.
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * width / 2f, 0.5f, (z - 2.3f) / 2f), new Vector3(0.08f, 0.08f, MathF.Abs(z + 2.3f) + 0.3f), paint, euler: new Vector3(-25f, 0f, 0f));
    }

    private static void Depth(ModelBuilder b, float x, float z, float r, Color paint)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * x, r + 0.25f, z + 0.1f), new Vector3(0.08f, 0.6f, 0.08f), paint);
            WheelAt(b, new Vector3(side * x, r, z), r, 0.16f);
        }
    }

    private static void Wheels(ModelBuilder b, float halfTrack, float z, float r)
    {
        foreach (var side in new[] { -1f, 1f }) WheelAt(b, new Vector3(side * halfTrack, r, z), r, 0.28f);
        b.Box(new Vector3(0f, r, z), new Vector3(halfTrack * 2f, 0.1f, 0.1f), Dark);
    }

    private static void WheelAt(ModelBuilder b, Vector3 at, float r, float width)
    {
        var h = width / 2f;
        // The profile pairs a radius with a position along the axle, and the 90° roll lays that
        // axle along X. The tyre is an open ring, so the hub below is made slightly larger (0.56
        // against 0.55 of r) to close the hole, and shorter so it sits recessed.
        b.Revolve(at, [new(r * 0.55f, -h), new(r * 0.92f, -h), new(r, -h * 0.6f), new(r, h * 0.6f), new(r * 0.92f, h), new(r * 0.55f, h)], Rubber, 14, euler: new Vector3(0f, 0f, 90f));
        b.Cylinder(at - new Vector3(h * 0.8f, 0f, 0f), at + new Vector3(h * 0.8f, 0f, 0f), r * 0.56f, Rgb(226, 186, 40), 12);
    }
}
