/*
 * Builds a store tractor's body from a TractorLook and holds the axle positions, ground height and
 * colours that the harvester's body uses too. Tractor caches the result under look.Name alone, so
 * looks that differ must have different names. BuildTractor first pushes a transform that lets the
 * rest of the method measure heights from the ground. It then works out the frame height from the
 * front wheel and the cab floor from the rear wheel, and hangs nearly everything else on those
 * two. Surface is state on the builder: each switch to Glow or Glass has to be followed by a
 * return to Paint.
 */
using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

/// <summary>
/// The vehicles' bodies, built with the modelling kit in the vehicle's own frame (+Z forward, the
/// ground <see cref="GroundY"/> below the origin). Wheels are separate models so they can roll and steer.
/// </summary>
public static partial class VehicleModels
{
    /// <summary>Where the ground is in a vehicle's frame while it stands on its wheels.</summary>
    public const float GroundY = -0.1f;

    /// <summary>
    /// Axle positions along Z before any scaling. Moving them shifts the tractor's mudguards,
    /// linkage and front axle, and also the harvester's axle housings and fenders.
    /// </summary>
    public const float RearAxleZ = -1.2f;
    public const float FrontAxleZ = 1.4f;

    private static readonly Color GlassTint = Rgb(160, 205, 225);
    private static readonly Color Lamp = Rgb(255, 246, 210);
    private static readonly Color Amber = Rgb(255, 150, 30);
    private static readonly Color RedLamp = Rgb(220, 30, 20);
    private static readonly Color Seat = Rgb(40, 40, 44);

    /// <summary>A tractor body: frame, bonnet, grille, lamps, cab with glass, roof, mudguards, exhaust, steps, hitch.</summary>
    public static Model Tractor(TractorLook look) => ModelCache.Get("tractor " + look.Name, b => BuildTractor(b, look));

    private static void BuildTractor(ModelBuilder b, TractorLook k)
    {
        // The left matrix applies first, so the body is scaled about the ground and then lowered
        // by an unscaled 0.1. With a Y scale of 1.2, height 0 ends at -0.1 and height 1 at 1.1.
        // The look's radii and the axle positions are scaled along with the rest. The transform
        // stays in force until the method returns.
        using var ground = b.Push(Matrix4x4.CreateScale(k.Scale) * Matrix4x4.CreateTranslation(0f, GroundY, 0f));
        var rearR = k.RearRadius;
        var frontR = k.FrontRadius;
        const float rz = RearAxleZ;
        const float fz = FrontAxleZ;
        var bh = k.BonnetHeight;
        // Frame height follows the front wheel. With a front radius of 0.5, a rear radius of 0.85
        // and a bonnet 0.7 high, the frame is centred at 0.55, the bonnet spans 0.75 to 1.45, the
        // cab floor is at 0.95 and the roof line at 2.4.
        var frameY = frontR + 0.05f;

        // Frame and engine block under the bonnet.
        b.Box(new Vector3(0f, frameY, 0.4f), new Vector3(0.8f, 0.45f, 3.3f), Dark, round: 0.05f);
        b.Box(new Vector3(0f, frontR, fz), new Vector3(1.5f, 0.18f, 0.22f), Dark, round: 0.04f);

        // Bonnet: a long rounded box sloping a little to the grille.
        var bonnetTop = frameY + 0.2f + bh;
        // The bonnet's underside is 0.2 above the frame's centre while the frame reaches 0.225, so
        // the two overlap and leave no slit.
        b.Box(new Vector3(0f, frameY + 0.2f + bh * 0.5f, 0.75f), new Vector3(1.05f, bh, 2.3f), k.Paint, round: 0.14f);
        b.Box(new Vector3(0f, bonnetTop - 0.02f, 0.7f), new Vector3(0.9f, 0.06f, 2.1f), k.Trim, round: 0.03f);
        b.Box(new Vector3(0f, frameY + 0.2f + bh * 0.45f, 1.92f), new Vector3(0.92f, bh * 0.8f, 0.08f), Dark, round: 0.03f);
        for (var i = 0; i < 4; i++)
            b.Box(new Vector3(0f, frameY + 0.3f + i * bh * 0.18f, 1.96f), new Vector3(0.82f, 0.04f, 0.04f), Chrome);
        for (var side = -1; side <= 1; side += 2)
        {
            // The side panel's outer face is at 0.54 and the bonnet's at 0.525, so the panel shows
            // as a thin raised strip.
            b.Box(new Vector3(side * 0.53f, frameY + 0.2f + bh * 0.55f, 0.9f), new Vector3(0.02f, bh * 0.35f, 1.1f), Dark);
        }

        if (k.FrontWeights)
        {
            // Plates narrow from 1.1 to 0.94, and each is shifted a millimetre so that their front
            // and back faces do not share a plane. The block starts at z 2.02, clear of the grille
            // bars that end at 1.98.
            for (var i = 0; i < 5; i++) b.Box(new Vector3(0f, frameY - 0.05f, 2.1f + i * 0.001f), new Vector3(1.1f - i * 0.04f, 0.38f, 0.16f), Dark, round: 0.03f, euler: default);
            b.Box(new Vector3(0f, frameY - 0.05f, 2.22f), new Vector3(1.2f, 0.42f, 0.12f), k.Trim, round: 0.03f);
        }

        // Cab over the rear axle: floor, posts, glass, roof with a visor.
        var cabFloor = rearR + 0.1f;
        const float cabZ = -0.95f;
        const float cabLen = 1.5f;
        const float cabW = 1.42f;
        var cabH = 1.45f;
        b.Box(new Vector3(0f, cabFloor, cabZ), new Vector3(cabW + 0.1f, 0.2f, cabLen + 0.1f), Dark, round: 0.04f);
        // Fills the space between frame centre and cab floor. Its height is rear radius minus
        // front radius plus 0.05, so the rear wheel must not be smaller than the front one by 0.05
        // or more.
        b.Box(new Vector3(0f, (frameY + cabFloor) * 0.5f, cabZ + 0.2f), new Vector3(0.9f, cabFloor - frameY, 1.2f), Dark);
        var roofY = cabFloor + cabH;
        foreach (var x in new[] { -cabW / 2f, cabW / 2f })
        {
            foreach (var z in new[] { cabZ - cabLen / 2f, cabZ + cabLen / 2f })
                b.Box(new Vector3(x, cabFloor + cabH / 2f, z), new Vector3(0.07f, cabH, 0.07f), Dark, round: 0.02f);
        }

        b.Box(new Vector3(0f, roofY + 0.06f, cabZ), new Vector3(cabW + 0.2f, 0.14f, cabLen + 0.25f), k.Trim, round: 0.06f);
        b.Box(new Vector3(0f, roofY + 0.16f, cabZ - 0.05f), new Vector3(cabW - 0.1f, 0.08f, cabLen - 0.1f), k.Paint, round: 0.04f);
        b.Box(new Vector3(0f, cabFloor + 0.55f, cabZ - 0.05f), new Vector3(0.5f, 0.5f, 0.45f), Seat, round: 0.06f);
        b.Cylinder(new Vector3(0f, cabFloor + 0.45f, cabZ + 0.45f), new Vector3(0f, cabFloor + 0.85f, cabZ + 0.35f), 0.03f, Dark, 6);
        b.Cylinder(new Vector3(0f, cabFloor + 0.86f, cabZ + 0.35f), new Vector3(0f, cabFloor + 0.9f, cabZ + 0.34f), 0.16f, Dark, 10);
        foreach (var x in new[] { -cabW / 2f - 0.25f, cabW / 2f + 0.25f })
        {
            // The factor 0.9 pulls the arm inwards so that it spans x 0.71 to 1.01, from the cab
            // post to the mirror at 0.96.
            b.Box(new Vector3(x * 0.9f, roofY - 0.25f, cabZ + cabLen / 2f), new Vector3(0.3f, 0.03f, 0.03f), Dark);
            b.Box(new Vector3(x, roofY - 0.4f, cabZ + cabLen / 2f), new Vector3(0.04f, 0.28f, 0.16f), Dark, round: 0.01f);
        }

        // Steps up to the door and the fuel tank beneath it.
        b.Box(new Vector3(-0.55f, frameY - 0.05f, cabZ + 0.75f), new Vector3(0.4f, 0.45f, 0.5f), k.Paint, round: 0.1f);
        for (var i = 0; i < 2; i++) b.Box(new Vector3(-cabW / 2f - 0.05f, cabFloor - 0.25f - i * 0.3f, cabZ + 0.5f), new Vector3(0.25f, 0.04f, 0.35f), Dark);

        // Rear mudguards: a curved band over each rear wheel, with a lamp at the back.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 1.15f;
            var arc = new Vector3[9];
            for (var i = 0; i < arc.Length; i++)
            {
                // Angle 0 points forward and half a turn points back, so the nine points run from
                // 18 to 162 degrees in steps of 18. Dividing by Length - 1 puts the last point
                // exactly on the end angle.
                var a = MathF.PI * (0.1f + 0.8f * i / (arc.Length - 1));
                // The circle is centred on the wheel's axle with 0.1 of clearance; at the middle
                // point a rear radius of 0.85 gives a height of 1.8.
                arc[i] = new Vector3(x, rearR + MathF.Sin(a) * (rearR + 0.1f), rz + MathF.Cos(a) * (rearR + 0.1f));
            }

            Vector2[] band = [new(-0.34f, 0f), new(0.34f, 0f), new(0.34f, 0.05f), new(-0.34f, 0.05f)];
            b.Sweep(band, arc, k.Paint, shading: Shading.Flat);
            b.Surface = ModelSurface.Glow;
            b.Box(new Vector3(x, rearR * 0.55f + 0.12f, rz - rearR - 0.1f), new Vector3(0.14f, 0.1f, 0.04f), RedLamp);
            b.Box(new Vector3(side * 0.35f, frameY + 0.2f + bh * 0.6f, 1.97f), new Vector3(0.2f, 0.12f, 0.03f), Lamp);
            if (k.RoofLights)
            {
                // The lamp's back face is at z -0.075, flush with the roof's front edge. Both
                // sides together give a row of four.
                b.Box(new Vector3(side * 0.45f, roofY + 0.05f, cabZ + cabLen / 2f + 0.14f), new Vector3(0.18f, 0.09f, 0.03f), Lamp);
                b.Box(new Vector3(side * 0.2f, roofY + 0.05f, cabZ + cabLen / 2f + 0.14f), new Vector3(0.18f, 0.09f, 0.03f), Lamp);
            }

            // Needed before the chrome surround and before the other side's mudguard, which would
            // otherwise glow as well.
            b.Surface = ModelSurface.Paint;
            // Larger than the headlamp and centred 0.02 behind it, so it shows as a frame around
            // the lamp.
            b.Box(new Vector3(side * 0.35f, frameY + 0.2f + bh * 0.6f, 1.95f), new Vector3(0.26f, 0.18f, 0.03f), Chrome, round: 0.02f);
        }

        if (k.Beacon)
        {
            b.Surface = ModelSurface.Glow;
            // The base height of roofY + 0.2 is the top of the painted roof panel, so the beacon
            // stands on it.
            b.Cylinder(new Vector3(0.5f, roofY + 0.2f, cabZ - 0.5f), new Vector3(0.5f, roofY + 0.34f, cabZ - 0.5f), 0.08f, Amber, 8);
            b.Surface = ModelSurface.Paint;
        }

        // Exhaust stack beside the bonnet, just ahead of the cab.
        foreach (var x in k.TwinExhaust ? new[] { -0.42f, 0.42f } : new[] { 0.42f })
        {
            // The pipe lies within the bonnet's half width of 0.525, so it starts 0.1 below the
            // bonnet top to come out without a gap.
            b.Cylinder(new Vector3(x, bonnetTop - 0.1f, 0.2f), new Vector3(x, roofY + 0.1f, 0.2f), 0.065f, Chrome, 8);
            b.Cylinder(new Vector3(x, bonnetTop + 0.1f, 0.2f), new Vector3(x, bonnetTop + 0.55f, 0.2f), 0.09f, Dark, 8);
            b.Cylinder(new Vector3(x, roofY + 0.1f, 0.2f), new Vector3(x, roofY + 0.16f, 0.23f), 0.075f, Dark, 8);
        }

        // Three-point linkage and drawbar at the back.
        b.Box(new Vector3(0f, frameY - 0.1f, rz - 0.7f), new Vector3(0.9f, 0.35f, 0.7f), Dark, round: 0.04f);
        foreach (var x in new[] { -0.35f, 0.35f })
            b.Box(new Vector3(x, frameY - 0.25f, rz - 1.2f), new Vector3(0.08f, 0.08f, 0.9f), k.Trim, euler: new Vector3(12f, 0f, 0f));
        b.Box(new Vector3(0f, frameY - 0.3f, rz - 1.1f), new Vector3(0.18f, 0.1f, 0.9f), Dark);

        // Glass last: its own see-through surface.
        b.Surface = ModelSurface.Glass;
        // Reaches from the top of the floor slab, cabFloor + 0.1, up to roofY. It is 0.04 narrower
        // and shorter than the post spacing, so its panes lie within the thickness of the posts.
        b.Box(new Vector3(0f, cabFloor + cabH / 2f + 0.05f, cabZ), new Vector3(cabW - 0.04f, cabH - 0.1f, cabLen - 0.04f), GlassTint);
        b.Surface = ModelSurface.Paint;
    }
}
