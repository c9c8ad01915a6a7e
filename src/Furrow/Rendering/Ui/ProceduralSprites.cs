/*
 * Turns a string id into a picture: Paint looks the id up in a shared table and runs the routine
 * it finds against a SpritePainter. The routines stack Fill calls, each pairing a signed distance
 * function with a colour, and later fills cover earlier ones, so statement order is layer order.
 * Distances are negative inside a shape, so adding a constant shrinks it and subtracting one grows
 * it. Coordinates start at the centre with y pointing up and reach HalfWidth and HalfHeight at the
 * edges. The table is filled during type initialisation, before Paint, IsKnown or Ids can read it.
 */
using System.Numerics;
using C = Furrow.Engine.UI.Color;

namespace Furrow.Rendering.Ui;

/// <summary>
/// Every picture the UI can ask for by procedural id, painted on the CPU. Icons meant to be tinted
/// (circle, rounded, star, arrow, lock, pedal, steering-wheel) are white with light shading; the
/// currencies and the tractor carry their own colours.
/// </summary>
internal static partial class ProceduralSprites
{
    /// <summary>
    /// Must stay a compile-time constant, because IsFullBleed uses it as a pattern as well as the
    /// table using it as a key.
    /// </summary>
    public const string Rounded = "rounded";

    /// <summary>Corner radius of the rounded panel texture, as a fraction of its side.</summary>
    public const float RoundedCorner = 0.25f;

    /// <summary>
    /// Keys are compared ordinally, so case matters. The static constructor adds more entries
    /// through the indexer, where a repeated id silently replaces the earlier routine instead of
    /// throwing. The rounded entry doubles RoundedCorner because the fraction is of a whole side,
    /// and a side running from -1 to 1 is 2 units long: 0.25 becomes a radius of 0.5.
    /// </summary>
    private static readonly Dictionary<string, Action<SpritePainter>> Painters = new(StringComparer.Ordinal)
    {
        ["coin"] = Coin,
        ["gem-blue"] = p => Gem(p, Rgb(70, 150, 245), Rgb(150, 210, 255), Rgb(30, 80, 180)),
        ["gem-red"] = p => Gem(p, Rgb(225, 50, 70), Rgb(255, 140, 150), Rgb(140, 20, 40)),
        ["gem-green"] = p => Gem(p, Rgb(50, 190, 90), Rgb(150, 245, 170), Rgb(20, 110, 50)),
        ["gem-white"] = p => Gem(p, Rgb(225, 232, 240), Rgb(255, 255, 255), Rgb(150, 160, 175)),
        ["shard-green"] = p => Shard(p, Rgb(60, 200, 90), Rgb(170, 250, 170, 0.6f), Rgb(20, 110, 50)),
        ["shard-red"] = p => Shard(p, Rgb(225, 60, 70), Rgb(255, 170, 170, 0.6f), Rgb(130, 20, 35)),
        ["shard-blue"] = p => Shard(p, Rgb(70, 140, 240), Rgb(170, 210, 255, 0.6f), Rgb(25, 60, 150)),
        ["chest"] = Chest,
        ["card"] = Card,
        ["switch-knob"] = SwitchKnob,
        // The ad network's house creatives; drawn light so the creative's tint colours them.
        ["house-ad/tractor-red"] = p => HouseAd(p, harvester: false, seed: 0),
        ["house-ad/tractor-green"] = p => HouseAd(p, harvester: false, seed: 1),
        ["house-ad/tractor-blue"] = p => HouseAd(p, harvester: false, seed: 2),
        ["house-ad/harvester"] = p => HouseAd(p, harvester: true, seed: 3),
        [Rounded] = p => p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(p.HalfWidth, p.HalfHeight), RoundedCorner * 2f), C.White),
        ["circle"] = p => p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.98f), C.White),
        ["star"] = Star,
        ["arrow"] = Arrow,
        ["map-arrow"] = MapArrow,
        ["lock"] = Lock,
        ["pedal"] = Pedal,
        ["steering-wheel"] = SteeringWheel,
        ["tractor"] = Tractor,
    };

    /// <summary>
    /// False does not mean Paint will fail, only that it will draw the placeholder. A null id
    /// throws, as it does for any dictionary lookup.
    /// </summary>
    public static bool IsKnown(string id) => Painters.ContainsKey(id);

    /// <summary>Pictures that fill their whole frame (panels, card faces, ad posters), not icons with a clear rim.</summary>
    /// <summary>Panels and picture cards (house ads, level tiles, crop cards, objective pictures) fill their frame by design.</summary>
    public static bool IsFullBleed(string id) =>
        id is Rounded or "card" or "wheat" or "rice" ||
        id.StartsWith("house-ad/", StringComparison.Ordinal) ||
        id.StartsWith("level-", StringComparison.Ordinal) ||
        id.StartsWith("objective-", StringComparison.Ordinal);

    /// <summary>
    /// A live view of the table's keys, including those added by the static constructor. The
    /// placeholder has no id, so it is not listed.
    /// </summary>
    public static IEnumerable<string> Ids => Painters.Keys;

    /// <summary>Paints the sprite with this id, or the stand-in picture for an id nobody drew.</summary>
    public static void Paint(string id, SpritePainter painter)
    {
        // The match is exact, so "Coin" misses "coin" and gets the placeholder.
        if (Painters.TryGetValue(id, out var paint)) paint(painter);
        else Unknown(painter);
    }

    /// <summary>
    /// Colour channels come in as 0 to 255 and leave as fractions, while alpha is already a
    /// fraction and passes through: Rgb(170, 105, 20) gives about 0.67, 0.41, 0.08 and an alpha of
    /// 1. The 255f keeps the division in floating point; nothing here clamps out-of-range values.
    /// </summary>
    private static C Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>
    /// The thickness of the coin comes from two offset discs. The dark one reaches down to -0.98
    /// and the bright face only to -0.90, so 0.08 of edge shows below; at the top the face reaches
    /// 0.94 and hides the dark disc, which ends at 0.90.
    /// </summary>
    private static void Coin(SpritePainter p)
    {
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, -0.04f), 0.94f), Rgb(170, 105, 20));
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, 0.02f), 0.92f), Rgb(250, 196, 45));
        p.Fill(q => Sdf.Ring(q, new Vector2(0f, 0.02f), 0.72f, 0.06f), Rgb(205, 140, 25));
        var star = Sdf.StarPoints(new Vector2(0f, 0.02f), 0.48f, 0.2f);
        p.Fill(q => Sdf.Polygon(q, star), Rgb(215, 150, 30));
        // The second operand is a slanted half-plane that is negative where x + 0.3y is above
        // -0.2. Intersecting it with the ring leaves a highlight arc on the right: the point
        // (0.82, 0.02) is kept, (-0.82, 0.02) is cut away.
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(0f, 0.02f), 0.82f, 0.07f), -q.X - q.Y * 0.3f - 0.2f), Rgb(255, 240, 170, 0.9f));
    }

    /// <summary>
    /// The callers vary only the three colours, so a change of shape here reaches all the gem ids.
    /// </summary>
    private static void Gem(SpritePainter p, C body, C light, C dark)
    {
        Vector2[] outline = [new(-0.55f, 0.6f), new(0.55f, 0.6f), new(0.92f, 0.18f), new(0f, -0.9f), new(-0.92f, 0.18f)];
        // The table's lower corners at (±0.45, 0.18) are also facet corners, and the facets end on
        // the outline's side and bottom points. Move one of these points and its copies in the
        // other arrays have to follow, or gaps open between the faces.
        Vector2[] table = [new(-0.32f, 0.6f), new(0.32f, 0.6f), new(0.45f, 0.18f), new(-0.45f, 0.18f)];
        Vector2[] leftFacet = [new(-0.92f, 0.18f), new(-0.45f, 0.18f), new(0f, -0.9f)];
        Vector2[] rightFacet = [new(0.92f, 0.18f), new(0.45f, 0.18f), new(0f, -0.9f)];
        p.Fill(q => Sdf.Polygon(q, outline), dark);
        // The same outline is filled again 0.05 smaller, which leaves the dark colour showing as a
        // rim of that width.
        p.Fill(q => Sdf.Polygon(q, outline) + 0.05f, body);
        p.Fill(q => Sdf.Polygon(q, table), light);
        // Only the alpha is replaced, so the facets let the body colour through and stay in the
        // family of whichever gem is being painted.
        p.Fill(q => Sdf.Polygon(q, leftFacet) + 0.03f, light with { A = 0.45f });
        p.Fill(q => Sdf.Polygon(q, rightFacet) + 0.03f, dark with { A = 0.35f });
    }

    /// <summary>
    /// Layered like Gem, but the translucency of the facet comes from the callers, who pass a light
    /// colour with alpha 0.6; an opaque one would hide the body beneath it.
    /// </summary>
    private static void Shard(SpritePainter p, C body, C light, C dark)
    {
        Vector2[] outline = [new(0.1f, 0.95f), new(0.5f, 0.2f), new(0.2f, -0.95f), new(-0.4f, -0.3f), new(-0.3f, 0.45f)];
        Vector2[] facet = [new(0.1f, 0.95f), new(0.05f, -0.1f), new(-0.4f, -0.3f), new(-0.3f, 0.45f)];
        p.Fill(q => Sdf.Polygon(q, outline), dark);
        p.Fill(q => Sdf.Polygon(q, outline) + 0.05f, body);
        // The facet shares the outline's left-hand corners, so it is inset by 0.06, slightly more
        // than the body's 0.05, to keep it off the dark rim.
        p.Fill(q => Sdf.Polygon(q, facet) + 0.06f, light);
    }

    private static void Chest(SpritePainter p)
    {
        var wood = Rgb(150, 90, 40);
        var woodDark = Rgb(95, 55, 25);
        var woodLight = Rgb(185, 120, 60);
        var gold = Rgb(240, 190, 50);
        var goldDark = Rgb(170, 120, 25);
        // Body, then the domed lid: a box topped by half a wide ellipse.
        p.Fill(q => Sdf.Box(q, new Vector2(0f, -0.4f), new Vector2(0.9f, 0.46f), 0.08f), woodDark);
        p.Fill(q => Sdf.Box(q, new Vector2(0f, -0.4f), new Vector2(0.84f, 0.4f), 0.05f), wood);
        p.Fill(q => Sdf.Segment(q, new Vector2(-0.84f, -0.4f), new Vector2(0.84f, -0.4f), 0.04f), woodDark with { A = 0.6f });
        // Dividing by the radii 0.9 and 0.6 turns the ellipse into a unit circle, and multiplying
        // by 0.6 brings the result back to roughly sprite units. It is exact straight up from the
        // centre: at (0, 0.60) the length is 0.9, giving -0.06. Towards the sides it is only
        // approximate. The second operand keeps the part above y = 0.06.
        float Lid(Vector2 q) => Sdf.Intersect((new Vector2(q.X / 0.9f, (q.Y - 0.06f) / 0.6f).Length() - 1f) * 0.6f, -(q.Y - 0.06f));
        p.Fill(Lid, woodDark);
        p.Fill(q => Lid(q) + 0.06f, woodLight);
        // Besides marking the seam, this band covers y from -0.01 to 0.13. The inset lid above
        // starts at 0.12 instead of 0.06, and the band hides the dark strip that leaves.
        p.Fill(q => Sdf.Box(q, new Vector2(0f, 0.06f), new Vector2(0.92f, 0.07f)), goldDark);
        // Gold straps and the lock.
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            // The strap box is taller than the chest, from -1.0 to 0.7, and is trimmed by the
            // union of lid and body so that its top follows the dome. The body box repeats the one
            // filled first and must change with it.
            p.Fill(q => Sdf.Intersect(Sdf.Box(q, new Vector2(x, -0.15f), new Vector2(0.08f, 0.85f)), Sdf.Union(Lid(q), Sdf.Box(q, new Vector2(0f, -0.4f), new Vector2(0.9f, 0.46f), 0.08f))), gold);
        }

        p.Fill(q => Sdf.Box(q, new Vector2(0f, 0f), new Vector2(0.17f, 0.2f), 0.05f), goldDark);
        p.Fill(q => Sdf.Box(q, new Vector2(0f, 0f), new Vector2(0.13f, 0.16f), 0.04f), gold);
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(0f, 0.03f), 0.05f), Sdf.Box(q, new Vector2(0f, -0.05f), new Vector2(0.02f, 0.06f))), woodDark);
    }

    private static void Card(SpritePainter p)
    {
        var half = new Vector2(p.HalfWidth, p.HalfHeight);
        // The radius follows the shorter half side, so narrow cards keep sensible corners: half
        // sizes of 1 and 1.4 give 0.18. The margins below are fixed distances, and the inner radii
        // shrink along with them.
        var r = MathF.Min(half.X, half.Y) * 0.18f;
        p.Fill(q => Sdf.Box(q, Vector2.Zero, half - new Vector2(0.01f), r), Rgb(205, 190, 160));
        p.Fill(q => Sdf.Box(q, Vector2.Zero, half - new Vector2(0.06f), r * 0.8f), C.White);
        p.Fill(q => Sdf.Box(q, Vector2.Zero, half - new Vector2(0.14f), r * 0.6f) + 0f, Rgb(245, 238, 225));
    }

    private static void SwitchKnob(SpritePainter p)
    {
        // Two faint discs of different size and offset build a soft shadow. They reach down to
        // -0.94 and -0.93 while the knob ends at -0.80, so the shadow shows mainly underneath.
        p.Fill(q => Sdf.Circle(q, new Vector2(0.02f, -0.08f), 0.86f), new C(0f, 0f, 0f, 0.18f));
        p.Fill(q => Sdf.Circle(q, new Vector2(0.02f, -0.05f), 0.88f), new C(0f, 0f, 0f, 0.12f));
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, 0.04f), 0.84f), C.White);
        // The half-plane keeps y above -0.25, so the grey covers the upper part and leaves pure
        // white as a crescent at the bottom.
        p.Fill(q => Sdf.Intersect(Sdf.Circle(q, new Vector2(0f, 0.04f), 0.84f), -(q.Y + 0.25f)), new C(0.93f, 0.93f, 0.94f));
    }

    /// <summary>A light poster: sky, a low sun, a ploughed field and a machine in silhouette, fitted to any aspect.</summary>
    private static void HouseAd(SpritePainter p, bool harvester, int seed)
    {
        var w = p.HalfWidth;
        var h = p.HalfHeight;
        // A quarter of the half height below centre, which leaves 0.75h of the 2h picture, or 37.5
        // percent, for the field.
        var horizon = -h * 0.25f;
        p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(w, h)), C.White);
        p.Fill(q => Sdf.Circle(q, new Vector2(w * 0.55f, h * 0.45f), h * 0.22f), new C(0.97f, 0.97f, 0.93f));
        p.Fill(q => Sdf.Ring(q, new Vector2(w * 0.55f, h * 0.45f), h * 0.22f, h * 0.02f), new C(0.85f, 0.85f, 0.82f));
        // Rolling hills, then the field with its furrows.
        p.Fill(q => q.Y - (horizon + h * 0.12f + MathF.Sin(q.X * 1.7f + seed) * h * 0.06f), new C(0.86f, 0.86f, 0.86f));
        // Everything below the horizon, painted over the hills. The crest line swings between
        // 0.06h and 0.18h above the horizon, so the field never swallows it. The seed shifts the
        // phase of that sine, giving each advert its own skyline.
        p.Fill(q => q.Y - horizon, new C(0.74f, 0.74f, 0.74f));
        for (var i = 1; i <= 4; i++)
        {
            // Splits the field into five equal steps and draws the four inner lines. With h = 1
            // they fall at -0.40, -0.55, -0.70 and -0.85.
            var y = horizon - (h + horizon) * i / 5f;
            // The half thickness grows with i, from 0.012h to 0.048h, so nearer furrows look
            // wider. The function reads the loop variable itself, which a for loop shares between
            // iterations, so Fill has to use it before i moves on.
            p.Fill(q => MathF.Abs(q.Y - y) - h * 0.012f * i, new C(0.62f, 0.62f, 0.62f));
        }

        // The machine, scaled to the poster's height and standing on the field.
        var s = h * 0.55f;
        // The wheels of the tractor end 0.86s below this point, which puts them 0.51s below the
        // horizon and therefore on the field.
        var at = new Vector2(-w * 0.18f, horizon + s * 0.35f);
        var body = new C(0.42f, 0.42f, 0.44f);
        var dark = new C(0.18f, 0.18f, 0.2f);
        var glass = new C(0.92f, 0.95f, 0.98f);
        // Maps machine coordinates to the poster. It handles positions only, so sizes, corner
        // radii and line widths must be multiplied by s separately.
        Vector2 P(float x, float y) => at + new Vector2(x, y) * s;
        // This branch returns at its end; without that the tractor would be painted on top of the
        // harvester.
        if (harvester)
        {
            p.Fill(q => Sdf.Box(q, P(0.1f, 0.1f), new Vector2(0.75f, 0.32f) * s, 0.06f * s), body);
            p.Fill(q => Sdf.Box(q, P(-0.35f, 0.62f), new Vector2(0.3f, 0.26f) * s, 0.05f * s), body);
            p.Fill(q => Sdf.Box(q, P(-0.35f, 0.66f), new Vector2(0.22f, 0.17f) * s, 0.03f * s), glass);
            p.Fill(q => Sdf.Box(q, P(-1.05f, -0.3f), new Vector2(0.3f, 0.16f) * s, 0.04f * s), dark);
            p.Fill(q => Sdf.Segment(q, P(0.55f, 0.42f), P(1.05f, 0.7f), 0.09f * s), body);
            p.Fill(q => Sdf.Circle(q, P(-0.35f, -0.4f), 0.4f * s), dark);
            p.Fill(q => Sdf.Circle(q, P(-0.35f, -0.4f), 0.17f * s), glass);
            p.Fill(q => Sdf.Circle(q, P(0.6f, -0.5f), 0.28f * s), dark);
            p.Fill(q => Sdf.Circle(q, P(0.6f, -0.5f), 0.11f * s), glass);
            return;
        }

        // Same proportions as the Tractor icon, scaled by s and drawn in greys, so a change to the
        // vehicle's shape belongs in both places.
        p.Fill(q => Sdf.Box(q, P(0.22f, -0.02f), new Vector2(0.72f, 0.2f) * s, 0.06f * s), body);
        p.Fill(q => Sdf.Box(q, P(-0.3f, 0.36f), new Vector2(0.3f, 0.32f) * s, 0.05f * s), body);
        p.Fill(q => Sdf.Box(q, P(-0.3f, 0.4f), new Vector2(0.21f, 0.2f) * s, 0.03f * s), glass);
        p.Fill(q => Sdf.Segment(q, P(0.5f, 0.15f), P(0.5f, 0.5f), 0.07f * s), dark);
        p.Fill(q => Sdf.Circle(q, P(-0.42f, -0.38f), 0.48f * s), dark);
        p.Fill(q => Sdf.Circle(q, P(-0.42f, -0.38f), 0.22f * s), glass);
        p.Fill(q => Sdf.Circle(q, P(0.66f, -0.56f), 0.3f * s), dark);
        p.Fill(q => Sdf.Circle(q, P(0.66f, -0.56f), 0.13f * s), glass);
    }

    private static void Star(SpritePainter p)
    {
        var star = Sdf.StarPoints(new Vector2(0f, 0.05f), 0.98f, 0.42f);
        p.Fill(q => Sdf.Polygon(q, star) - 0.02f, C.White);
        var shade = Sdf.StarPoints(new Vector2(0f, 0.05f), 0.98f, 0.42f);
        // Shades the right half only, since -q.X is negative where x is positive. The 0.12 inset
        // leaves a white border around the shading.
        p.Fill(q => Sdf.Intersect(Sdf.Polygon(q, shade) + 0.12f, -q.X), new C(0.86f, 0.86f, 0.86f));
    }

    private static void Arrow(SpritePainter p)
    {
        Vector2[] shape = [new(-0.85f, 0.22f), new(0.05f, 0.22f), new(0.05f, 0.62f), new(0.9f, 0f), new(0.05f, -0.62f), new(0.05f, -0.22f), new(-0.85f, -0.22f)];
        // Pushing the outline out by 0.04 softens the sharp corners and moves the tip from 0.90 to
        // 0.94.
        p.Fill(q => Sdf.Polygon(q, shape) - 0.04f, C.White);
    }

    // The vehicle on the maps: a dark-rimmed chevron pointing up, light inside so a tint colours it.
    private static void MapArrow(SpritePainter p)
    {
        Vector2[] shape = [new(0f, 0.92f), new(0.7f, -0.8f), new(0f, -0.42f), new(-0.7f, -0.8f)];
        // Grown by 0.06 here and shrunk by 0.06 in the next fill, the one outline yields a rim
        // 0.12 wide.
        p.Fill(q => Sdf.Polygon(q, shape) - 0.06f, Rgb(40, 30, 20));
        p.Fill(q => Sdf.Polygon(q, shape) + 0.06f, C.White);
    }

    private static void Lock(SpritePainter p)
    {
        // The ring is cut to its upper half at y = 0.2, and two straight legs carry it down. Their
        // half width of 0.085 is half the ring's 0.17 thickness, so the joints line up. The legs
        // end at -0.15, below the body's top edge at 0.08, and the body is painted later to hide
        // the ends.
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(0f, 0.22f), 0.4f, 0.17f), -(q.Y - 0.2f)), new C(0.85f, 0.85f, 0.85f));
        p.Fill(q => Sdf.Box(q, new Vector2(-0.4f, 0.05f), new Vector2(0.085f, 0.2f)), new C(0.85f, 0.85f, 0.85f));
        p.Fill(q => Sdf.Box(q, new Vector2(0.4f, 0.05f), new Vector2(0.085f, 0.2f)), new C(0.85f, 0.85f, 0.85f));
        p.Fill(q => Sdf.Box(q, new Vector2(0f, -0.42f), new Vector2(0.68f, 0.5f), 0.14f), C.White);
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(0f, -0.32f), 0.13f), Sdf.Box(q, new Vector2(0f, -0.55f), new Vector2(0.05f, 0.16f))), new C(0.3f, 0.3f, 0.32f));
    }

    private static void Pedal(SpritePainter p)
    {
        var half = new Vector2(p.HalfWidth * 0.92f, p.HalfHeight * 0.96f);
        var r = MathF.Min(half.X, half.Y) * 0.3f;
        p.Fill(q => Sdf.Box(q, Vector2.Zero, half, r), new C(0.55f, 0.55f, 0.57f));
        p.Fill(q => Sdf.Box(q, Vector2.Zero, half - new Vector2(0.08f), r * 0.8f), new C(0.94f, 0.94f, 0.95f));
        var rows = 5;
        for (var i = 0; i < rows; i++)
        {
            // Spreads the rows evenly from -0.7 to 0.7 of the half height: row 0 at -0.7, row 2 at
            // 0, row 4 at 0.7. Dividing by rows - 1 needs at least two rows.
            var y = -half.Y * 0.7f + half.Y * 1.4f * i / (rows - 1);
            p.Fill(q => Sdf.Segment(q, new Vector2(-half.X * 0.6f, y), new Vector2(half.X * 0.6f, y), 0.09f), new C(0.6f, 0.6f, 0.62f));
        }
    }

    private static void SteeringWheel(SpritePainter p)
    {
        var spoke = new C(0.85f, 0.85f, 0.86f);
        // The spokes go first so that the rim and hub cover their ends. Their lines stop about
        // 0.80 from the centre, inside the rim band of 0.70 to 0.94.
        p.Fill(q => Sdf.Segment(q, Vector2.Zero, new Vector2(-0.8f, 0.08f), 0.2f), spoke);
        p.Fill(q => Sdf.Segment(q, Vector2.Zero, new Vector2(0.8f, 0.08f), 0.2f), spoke);
        p.Fill(q => Sdf.Segment(q, Vector2.Zero, new Vector2(0f, -0.8f), 0.22f), spoke);
        p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.82f, 0.24f), C.White);
        p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.82f, 0.24f) + 0.07f, new C(0.9f, 0.9f, 0.9f));
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.26f), C.White);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.12f), new C(0.75f, 0.75f, 0.77f));
    }

    private static void Tractor(SpritePainter p)
    {
        var red = Rgb(205, 45, 35);
        var darkRed = Rgb(150, 28, 24);
        var tyre = Rgb(40, 40, 44);
        var rim = Rgb(240, 200, 60);
        p.Fill(q => Sdf.Box(q, new Vector2(0.22f, -0.02f), new Vector2(0.72f, 0.2f), 0.06f), red);
        p.Fill(q => Sdf.Box(q, new Vector2(-0.3f, 0.36f), new Vector2(0.3f, 0.32f), 0.05f), darkRed);
        p.Fill(q => Sdf.Box(q, new Vector2(-0.3f, 0.4f), new Vector2(0.21f, 0.2f), 0.03f), Rgb(170, 220, 245));
        p.Fill(q => Sdf.Segment(q, new Vector2(0.5f, 0.15f), new Vector2(0.5f, 0.5f), 0.07f), Rgb(70, 70, 74));
        // Wheels come last to overlap the bodywork. Both touch y = -0.86 (0.38 + 0.48 and 0.56 +
        // 0.30), so changing a radius means moving its centre too.
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.42f, -0.38f), 0.48f), tyre);
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.42f, -0.38f), 0.22f), rim);
        p.Fill(q => Sdf.Circle(q, new Vector2(0.66f, -0.56f), 0.3f), tyre);
        p.Fill(q => Sdf.Circle(q, new Vector2(0.66f, -0.56f), 0.13f), rim);
    }

    // An id nobody painted: a soft tile with a diamond, plainly a placeholder but not broken-looking.
    private static void Unknown(SpritePainter p)
    {
        // The tile uses fixed sizes, not HalfWidth and HalfHeight, so it stays square whatever the
        // shape of the picture.
        p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(0.9f), 0.25f), new C(0.78f, 0.8f, 0.84f));
        p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(0.8f), 0.18f), new C(0.92f, 0.93f, 0.95f));
        Vector2[] diamond = [new(0f, 0.45f), new(0.45f, 0f), new(0f, -0.45f), new(-0.45f, 0f)];
        p.Fill(q => Sdf.Polygon(q, diamond), new C(0.6f, 0.64f, 0.7f));
    }
}
