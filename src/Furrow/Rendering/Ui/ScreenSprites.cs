/*
 * Extends the shared Painters table with a second set of ids, then supplies the routines behind
 * them. The level tiles and small icons are drawn directly, while the crop and objective pictures
 * start from Landscape, which lays down sky, sun, hill and ground. Objective adds furrows and a
 * tractor to that backdrop and then calls the implement routine it was given, passing the ground
 * height so both vehicles stand on the same line. As elsewhere in the class, each fill covers what
 * came before, so the order of calls matters.
 */
using System.Numerics;
using C = Furrow.Engine.UI.Color;

namespace Furrow.Rendering.Ui;

// The pictures the menus and the HUD ask for: level tiles, crop cards, control choices, HUD icons
// and the objective illustrations.
internal static partial class ProceduralSprites
{
    /// <summary>
    /// Static field initialisers run before this body, so Painters already exists and holds its
    /// first entries. Having an explicit static constructor also means that all of this is complete
    /// before the first call to Paint, IsKnown or Ids. When adding a picture that fills its frame,
    /// check IsFullBleed too: it recognises the level- and objective- prefixes, but wheat and rice
    /// are listed there by name.
    /// </summary>
    static ProceduralSprites()
    {
        Painters["level-open"] = p => LevelTile(p, Col(255, 236, 170), Col(214, 150, 40), false);
        Painters["level-current"] = p => LevelTile(p, Col(255, 206, 70), Col(190, 100, 20), true);
        Painters["level-closed"] = LevelClosed;
        Painters["clock"] = Clock;
        Painters["arrows"] = Arrows;
        Painters["pause"] = Pause;
        Painters["wheat"] = WheatPicture;
        Painters["rice"] = RicePicture;
        // The seven objective ids differ only in the implement handed to Objective. Ids are
        // matched letter by letter, so spellings such as "harvestor" and "trolly" have to stay as
        // callers write them, even though the method names differ.
        Painters["objective-cultivator"] = p => Objective(p, Cultivator);
        Painters["objective-seeders"] = p => Objective(p, Seeder);
        Painters["objective-fertilizerspreader"] = p => Objective(p, Spreader);
        Painters["objective-waterspreader"] = p => Objective(p, WaterTank);
        Painters["objective-harvestor"] = p => Objective(p, Harvester);
        Painters["objective-trolly"] = p => Objective(p, Trolley);
        Painters["objective-refillstation"] = p => Objective(p, RefillStation);
    }

    /// <summary>
    /// Same conversion as Rgb: channels are divided by 255f and alpha is passed through, so 214
    /// becomes about 0.84.
    /// </summary>
    private static C Col(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>
    /// The raised look comes from shifting the face upward over the edge colour: the face spans
    /// -0.78 to 0.86 inside an edge of -0.96 to 0.96, leaving 0.18 visible below and 0.10 above.
    /// </summary>
    private static void LevelTile(SpritePainter p, C face, C edge, bool star)
    {
        p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(0.96f), 0.3f), edge);
        p.Fill(q => Sdf.Box(q, new Vector2(0f, 0.04f), new Vector2(0.84f, 0.82f), 0.22f), face);
        // Reuses the face's box so the gloss follows its rounded corners, and keeps only the part
        // above y = 0.42. If the face changes size, this box must change with it.
        p.Fill(q => Sdf.Intersect(Sdf.Box(q, new Vector2(0f, 0.04f), new Vector2(0.84f, 0.82f), 0.22f), -(q.Y - 0.42f)), C.White with { A = 0.35f });
        if (!star) return;
        var s = Sdf.StarPoints(new Vector2(0.62f, 0.62f), 0.3f, 0.13f);
        // The star grown by 0.03 in the edge colour serves as an outline for the white one painted
        // over it.
        p.Fill(q => Sdf.Polygon(q, s) - 0.03f, edge);
        p.Fill(q => Sdf.Polygon(q, s), C.White);
    }

    private static void LevelClosed(SpritePainter p)
    {
        p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(0.96f), 0.3f), Col(110, 104, 96));
        // Same two boxes as LevelTile, so open and closed levels line up when shown together.
        p.Fill(q => Sdf.Box(q, new Vector2(0f, 0.04f), new Vector2(0.84f, 0.82f), 0.22f), Col(176, 170, 160));
        // A small padlock in the lower corner, so the number stays readable.
        var c = new Vector2(0.5f, -0.5f);
        var dark = Col(90, 84, 76);
        // Everything is placed relative to c. The shackle is cut off below c.Y + 0.08, which is
        // -0.42, and the body painted next reaches up to -0.41, just enough to cover the cut.
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, c + new Vector2(0f, 0.1f), 0.15f, 0.07f), -(q.Y - c.Y - 0.08f)), dark);
        p.Fill(q => Sdf.Box(q, c - new Vector2(0f, 0.08f), new Vector2(0.24f, 0.17f), 0.05f), dark);
    }

    private static void Clock(SpritePainter p)
    {
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.95f), C.White);
        // The dark face stops at 0.78 within a white disc of 0.95, leaving a rim 0.17 wide.
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.78f), Col(60, 60, 64));
        for (var i = 0; i < 12; i++)
        {
            // Sine goes to x and cosine to y, so i = 0 points straight up and the marks run
            // clockwise: i = 3 gives (1, 0), the three o'clock position.
            var (s, co) = MathF.SinCos(MathF.Tau * i / 12f);
            // Every third mark is longer. Marks start at 0.66 and run inward, ending at 0.50 for
            // the quarters and 0.58 for the others.
            var tick = i % 3 == 0 ? 0.16f : 0.08f;
            p.Fill(q => Sdf.Segment(q, new Vector2(s, co) * 0.66f, new Vector2(s, co) * (0.66f - tick), 0.07f), C.White);
        }

        p.Fill(q => Sdf.Segment(q, Vector2.Zero, new Vector2(0f, 0.5f), 0.11f), C.White);
        // About 114 degrees clockwise from the top, so this shorter hand points just short of four
        // while the longer one stands at twelve.
        p.Fill(q => Sdf.Segment(q, Vector2.Zero, new Vector2(0.36f, -0.16f), 0.11f), C.White);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.09f), Col(240, 80, 60));
    }

    private static void Arrows(SpritePainter p)
    {
        var key = Col(240, 240, 244);
        var edge = Col(150, 150, 160);
        var ink = Col(66, 150, 220);
        // Two keys side by side want a 2:1 picture; in a narrower one they shrink to stay inside.
        var k = MathF.Min(1f, p.HalfWidth / 1.62f);
        // The outer key edge lies at 0.85 + 0.72 = 1.57, so fitting to 1.62 keeps a small margin.
        // With a half width of 1, k is about 0.617 and the edge lands near 0.97. Positions, sizes
        // and radii below all carry the factor k; one left out would drift as the picture narrows.
        foreach (var side in new[] { -1f, 1f })
        {
            var c = new Vector2(side * 0.85f, 0f) * k;
            p.Fill(q => Sdf.Box(q, c - new Vector2(0f, 0.08f) * k, new Vector2(0.72f, 0.88f) * k, 0.2f * k), edge);
            p.Fill(q => Sdf.Box(q, c + new Vector2(0f, 0.05f) * k, new Vector2(0.69f, 0.82f) * k, 0.2f * k), key);
            // Multiplying the x offsets by side mirrors one triangle to point outward on both
            // keys. Mirroring also reverses the order of the corners, so the polygon distance has
            // to accept either winding.
            Vector2[] tri = [c + new Vector2(side * 0.36f, 0.05f) * k, c + new Vector2(-side * 0.26f, 0.47f) * k, c + new Vector2(-side * 0.26f, -0.37f) * k];
            p.Fill(q => Sdf.Polygon(q, tri) - 0.02f * k, ink);
        }
    }

    private static void Pause(SpritePainter p)
    {
        // The bars run from 0.14 to 0.46 on either side of the centre, leaving a gap of 0.28
        // between them.
        p.Fill(q => Sdf.Box(q, new Vector2(-0.3f, 0f), new Vector2(0.16f, 0.62f), 0.08f), C.White);
        p.Fill(q => Sdf.Box(q, new Vector2(0.3f, 0f), new Vector2(0.16f, 0.62f), 0.08f), C.White);
    }

    // Sky, sun and rolling ground: the backdrop of the larger pictures.
    private static void Landscape(SpritePainter p, C ground, C far)
    {
        var w = p.HalfWidth;
        var h = p.HalfHeight;
        p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(w, h), 0.12f), Col(150, 206, 240));
        // A paler sky below y = 0.2. This layer, the hill and the ground are each intersected with
        // the same rounded box, because a bare half-plane or circle would spill into the cut
        // corners.
        p.Fill(q => Sdf.Intersect(Sdf.Box(q, Vector2.Zero, new Vector2(w, h), 0.12f), q.Y - 0.2f), Col(190, 226, 246));
        p.Fill(q => Sdf.Circle(q, new Vector2(w * 0.62f, h * 0.6f), 0.22f), Col(255, 214, 90));
        // The hill is the top of a large circle: centre at -1.9 plus radius 2.1 puts the crest at
        // y = 0.2, left of the middle.
        p.Fill(q => Sdf.Intersect(Sdf.Box(q, Vector2.Zero, new Vector2(w, h), 0.12f), Sdf.Circle(q, new Vector2(-w * 0.4f, -1.9f), 2.1f)), far);
        // Ground fills everything below y = -0.35, a fixed height that does not scale with the
        // picture. The routines that draw on top place their plants, furrows and wheels with this
        // level in mind.
        p.Fill(q => Sdf.Intersect(Sdf.Box(q, Vector2.Zero, new Vector2(w, h), 0.12f), q.Y + 0.35f), ground);
    }

    private static void WheatPicture(SpritePainter p)
    {
        Landscape(p, Col(214, 170, 70), Col(150, 190, 90));
        var stalk = Col(170, 120, 30);
        var grain = Col(246, 206, 90);
        // Seven stalks at fixed positions from x = -0.78 to 0.78, whatever the width of the
        // picture.
        for (var i = -3; i <= 3; i++)
        {
            var x = i * 0.26f;
            // Varies the height between 0.25 and 0.45. Cosine gives the same value for i and -i,
            // so the row is symmetrical, with the tallest stalk at the centre: i = 0 gives 0.45, i
            // = ±1 about 0.34.
            var top = 0.35f + 0.1f * MathF.Cos(i * 1.7f);
            p.Fill(q => Sdf.Segment(q, new Vector2(x, -0.95f), new Vector2(x + 0.05f, top), 0.05f), stalk);
            for (var k = 0; k < 4; k++)
            {
                var y = top - k * 0.13f;
                var k1 = k;
                // The 0.05 matches the lean of the stalk's tip, and the 0.06 puts one grain on
                // either side of it. The partner grain sits 0.05 lower, which gives the ear its
                // staggered look.
                p.Fill(q => Sdf.Circle(q, new Vector2(x + 0.05f - 0.06f, y), 0.065f), grain);
                // Even rows use the plain grain colour and odd rows a darker one, so neighbouring
                // grains stay distinct.
                p.Fill(q => Sdf.Circle(q, new Vector2(x + 0.05f + 0.06f, y - 0.05f), 0.065f), k1 % 2 == 0 ? grain : Col(232, 186, 70));
            }

            p.Fill(q => Sdf.Circle(q, new Vector2(x + 0.05f, top + 0.08f), 0.06f), grain);
        }
    }

    private static void RicePicture(SpritePainter p)
    {
        // The ground colour passed here is a blue, which makes the lower part of the backdrop read
        // as water.
        Landscape(p, Col(96, 160, 190), Col(120, 180, 90));
        var w = p.HalfWidth;
        // Flooded terraces with rows of young plants.
        p.Fill(q => Sdf.Intersect(Sdf.Box(q, Vector2.Zero, new Vector2(w, p.HalfHeight), 0.12f), Sdf.Box(q, new Vector2(0f, -0.55f), new Vector2(w, 0.04f))), Col(150, 205, 225));
        var leaf = Col(80, 170, 70);
        // Rows run from far to near, so nearer plants overlap those behind them. From row 0 to row
        // 2, y falls from -0.30 to -0.78, size grows from 0.12 to 0.22 and the spacing from 0.24
        // to 0.36, which together suggest depth.
        for (var row = 0; row < 3; row++)
        {
            var y = -0.3f - row * 0.24f;
            var size = 0.12f + row * 0.05f;
            for (var i = -4; i <= 4; i++)
            {
                // The middle row is shifted by 0.12 so the plants do not line up in columns.
                var x = i * (0.24f + row * 0.06f) + (row % 2) * 0.12f;
                // Three blades share the root at (x, y): the outer two lean 0.6 of the size
                // sideways and the middle one stands taller, at 1.8 against 1.4 times the size.
                p.Fill(q => Sdf.Segment(q, new Vector2(x, y), new Vector2(x - size * 0.6f, y + size * 1.4f), 0.045f), leaf);
                p.Fill(q => Sdf.Segment(q, new Vector2(x, y), new Vector2(x, y + size * 1.8f), 0.045f), Col(100, 190, 80));
                p.Fill(q => Sdf.Segment(q, new Vector2(x, y), new Vector2(x + size * 0.6f, y + size * 1.4f), 0.045f), leaf);
            }
        }
    }

    // A tractor seen from the side facing right, wheels resting on y = ground.
    private static void SideTractor(SpritePainter p, Vector2 at, float s)
    {
        // The origin of these local coordinates is the ground under the tractor, unlike the
        // Tractor icon, which is placed around the picture's centre. Each wheel's centre height
        // equals its radius (0.42 and 0.25), so both touch y = 0; change one and the other must
        // follow.
        Vector2 P(float x, float y) => at + new Vector2(x, y) * s;
        var red = Col(205, 50, 38);
        p.Fill(q => Sdf.Box(q, P(0.25f, 0.55f), new Vector2(0.5f, 0.2f) * s, 0.06f * s), red);
        p.Fill(q => Sdf.Box(q, P(-0.3f, 0.9f), new Vector2(0.27f, 0.33f) * s, 0.05f * s), Col(160, 34, 28));
        p.Fill(q => Sdf.Box(q, P(-0.3f, 0.95f), new Vector2(0.19f, 0.21f) * s, 0.03f * s), Col(180, 225, 245));
        p.Fill(q => Sdf.Segment(q, P(0.5f, 0.7f), P(0.5f, 1.05f), 0.07f * s), Col(70, 70, 74));
        p.Fill(q => Sdf.Circle(q, P(-0.38f, 0.42f), 0.42f * s), Col(40, 40, 44));
        p.Fill(q => Sdf.Circle(q, P(-0.38f, 0.42f), 0.2f * s), Col(240, 200, 60));
        p.Fill(q => Sdf.Circle(q, P(0.55f, 0.25f), 0.25f * s), Col(40, 40, 44));
        p.Fill(q => Sdf.Circle(q, P(0.55f, 0.25f), 0.11f * s), Col(240, 200, 60));
    }

    /// <summary>
    /// The implement is called last so its drawbar lies over the tractor. It receives only the
    /// ground height, so its horizontal position is fixed within each routine and must suit the
    /// tractor placed here.
    /// </summary>
    private static void Objective(SpritePainter p, Action<SpritePainter, float> implement)
    {
        Landscape(p, Col(150, 200, 90), Col(110, 170, 80));
        // Furrows across the field.
        var w = p.HalfWidth;
        for (var i = 0; i < 4; i++)
        {
            // Lines at -0.45, -0.59, -0.73 and -0.87, all below the top of the ground at -0.35.
            var y = -0.45f - i * 0.14f;
            p.Fill(q => Sdf.Segment(q, new Vector2(-w, y), new Vector2(w, y), 0.03f), Col(120, 170, 70));
        }

        const float ground = -0.62f;
        // At this position and scale the rear wheel's left edge is at about x = -0.15, so
        // implements have the space to the left of that.
        SideTractor(p, new Vector2(0.35f, ground), 0.62f);
        implement(p, ground);
    }

    private static void Cultivator(SpritePainter p, float g)
    {
        var steel = Col(90, 110, 130);
        p.Fill(q => Sdf.Box(q, new Vector2(-0.55f, g + 0.3f), new Vector2(0.42f, 0.06f), 0.02f), Col(240, 180, 40));
        // The drawbar runs from the beam's right end at -0.13 into the area of the rear wheel, so
        // the two vehicles look coupled.
        p.Fill(q => Sdf.Segment(q, new Vector2(-0.13f, g + 0.3f), new Vector2(0.05f, g + 0.3f), 0.05f), steel);
        for (var i = 0; i < 5; i++)
        {
            var x = -0.9f + i * 0.18f;
            // Each tine starts inside the beam, at g + 0.28, and ends 0.02 below the ground line
            // so that it appears to bite into the soil.
            p.Fill(q => Sdf.Segment(q, new Vector2(x, g + 0.28f), new Vector2(x + 0.06f, g - 0.02f), 0.045f), steel);
        }
    }

    private static void Seeder(SpritePainter p, float g)
    {
        p.Fill(q => Sdf.Box(q, new Vector2(-0.55f, g + 0.38f), new Vector2(0.36f, 0.2f), 0.05f), Col(60, 130, 200));
        p.Fill(q => Sdf.Box(q, new Vector2(-0.55f, g + 0.6f), new Vector2(0.4f, 0.04f), 0.02f), Col(40, 90, 150));
        // Centre height equals radius, so the wheel rests on the ground line; the same rule holds
        // for the water tank and trolley wheels.
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.55f, g + 0.12f), 0.12f), Col(40, 40, 44));
        for (var i = 0; i < 5; i++)
        {
            var x = -0.85f + i * 0.15f;
            // Seeds lie below the ground line, alternating between 0.08 and 0.11 deep through i %
            // 2.
            p.Fill(q => Sdf.Circle(q, new Vector2(x, g - 0.08f - 0.03f * (i % 2)), 0.025f), Col(240, 210, 120));
        }
    }

    private static void Spreader(SpritePainter p, float g)
    {
        p.Fill(q => Sdf.Box(q, new Vector2(-0.5f, g + 0.42f), new Vector2(0.28f, 0.24f), 0.06f), Col(236, 120, 40));
        Vector2[] funnel = [new(-0.74f, g + 0.2f), new(-0.26f, g + 0.2f), new(-0.42f, g + 0.04f), new(-0.58f, g + 0.04f)];
        p.Fill(q => Sdf.Polygon(q, funnel), Col(200, 90, 30));
        for (var i = 0; i < 8; i++)
        {
            // Eight grains spread over angles from 0.15 to 0.85 of a half turn; dividing by 7, one
            // less than the count, makes the last grain land on the end angle.
            var a = MathF.PI * (0.15f + 0.7f * i / 7f);
            // Sine is positive over that range, so negating it sends every grain downward, and 0.4
            // flattens the fan. The distance cycles through 0.30, 0.38 and 0.46 to break up the
            // arc. For i = 0 the offset is about (-0.27, -0.05).
            var d = new Vector2(-MathF.Cos(a), -MathF.Sin(a) * 0.4f) * (0.3f + 0.08f * (i % 3));
            p.Fill(q => Sdf.Circle(q, new Vector2(-0.5f, g + 0.02f) + d, 0.03f), C.White);
        }
    }

    private static void WaterTank(SpritePainter p, float g)
    {
        // A corner radius of 0.2 against a half height of 0.22 rounds the ends almost fully,
        // giving the shape of a lying cylinder.
        p.Fill(q => Sdf.Box(q, new Vector2(-0.52f, g + 0.38f), new Vector2(0.36f, 0.22f), 0.2f), Col(70, 150, 230));
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.52f, g + 0.1f), 0.12f), Col(40, 40, 44));
        var drop = Col(120, 200, 255);
        for (var i = 0; i < 5; i++)
        {
            var x = -0.82f + i * 0.15f;
            // A round bottom and a thin stem above it are joined into one distance, so each drop
            // is filled once as a single shape.
            p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(x, g - 0.08f), 0.035f), Sdf.Segment(q, new Vector2(x, g - 0.08f), new Vector2(x, g - 0.01f), 0.03f)), drop);
        }
    }

    private static void Harvester(SpritePainter p, float g)
    {
        Vector2[] header = [new(-0.95f, g + 0.05f), new(-0.2f, g + 0.05f), new(-0.2f, g + 0.3f), new(-0.8f, g + 0.36f)];
        p.Fill(q => Sdf.Polygon(q, header), Col(240, 190, 40));
        for (var i = 0; i < 4; i++)
        {
            var x = -0.85f + i * 0.17f;
            p.Fill(q => Sdf.Segment(q, new Vector2(x, g + 0.1f), new Vector2(x + 0.12f, g + 0.28f), 0.03f), Col(170, 120, 20));
        }

        for (var i = 0; i < 6; i++)
        {
            var x = -1.2f + i * 0.08f;
            // The standing crop is painted after the header, so stalks that overlap its left end
            // appear in front of it.
            p.Fill(q => Sdf.Segment(q, new Vector2(x, g - 0.1f), new Vector2(x + 0.02f, g + 0.2f), 0.03f), Col(220, 180, 70));
        }
    }

    /// <summary>
    /// Also used by RefillStation, so any change here shows in both pictures.
    /// </summary>
    private static void Trolley(SpritePainter p, float g)
    {
        p.Fill(q => Sdf.Box(q, new Vector2(-0.55f, g + 0.36f), new Vector2(0.4f, 0.18f), 0.03f), Col(70, 140, 70));
        // The load is centred on the bed's top edge at g + 0.54 and painted after the bed, so it
        // covers the rim and looks heaped.
        p.Fill(q => Sdf.Box(q, new Vector2(-0.55f, g + 0.54f), new Vector2(0.36f, 0.07f), 0.05f), Col(240, 200, 90));
        p.Fill(q => Sdf.Segment(q, new Vector2(-0.15f, g + 0.26f), new Vector2(0.08f, g + 0.26f), 0.04f), Col(60, 60, 64));
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.72f, g + 0.13f), 0.13f), Col(40, 40, 44));
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.38f, g + 0.13f), 0.13f), Col(40, 40, 44));
    }

    private static void RefillStation(SpritePainter p, float g)
    {
        // Centre height and half height are both 0.45, so the base of the pump sits exactly on the
        // ground line.
        p.Fill(q => Sdf.Box(q, new Vector2(-1.05f, g + 0.45f), new Vector2(0.17f, 0.45f), 0.05f), Col(211, 64, 52));
        p.Fill(q => Sdf.Box(q, new Vector2(-1.05f, g + 0.62f), new Vector2(0.11f, 0.12f), 0.03f), Col(250, 243, 224));
        p.Fill(q => Sdf.Segment(q, new Vector2(-0.88f, g + 0.55f), new Vector2(-0.7f, g + 0.5f), 0.04f), Col(40, 40, 44));
        // Painted after the pump, so the trolley is in front where the two overlap.
        Trolley(p, g);
    }
}
