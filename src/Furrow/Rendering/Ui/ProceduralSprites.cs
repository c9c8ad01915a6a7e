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
    public const string Rounded = "rounded";

    /// <summary>Corner radius of the rounded panel texture, as a fraction of its side.</summary>
    public const float RoundedCorner = 0.25f;

    private static readonly Dictionary<string, Action<SpritePainter>> Painters = new(StringComparer.Ordinal)
    {
        ["coin"] = Coin,
        ["gem-blue"] = p => Gem(p, Rgb(70, 150, 245), Rgb(150, 210, 255), Rgb(30, 80, 180)),
        ["gem-red"] = p => Gem(p, Rgb(225, 50, 70), Rgb(255, 140, 150), Rgb(140, 20, 40)),
        ["shard-green"] = Shard,
        [Rounded] = p => p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(p.HalfWidth, p.HalfHeight), RoundedCorner * 2f), C.White),
        ["circle"] = p => p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.98f), C.White),
        ["star"] = Star,
        ["arrow"] = Arrow,
        ["lock"] = Lock,
        ["pedal"] = Pedal,
        ["steering-wheel"] = SteeringWheel,
        ["tractor"] = Tractor,
    };

    public static bool IsKnown(string id) => Painters.ContainsKey(id);

    public static IEnumerable<string> Ids => Painters.Keys;

    /// <summary>Paints the sprite with this id, or the stand-in picture for an id nobody drew.</summary>
    public static void Paint(string id, SpritePainter painter)
    {
        if (Painters.TryGetValue(id, out var paint)) paint(painter);
        else Unknown(painter);
    }

    private static C Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    private static void Coin(SpritePainter p)
    {
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, -0.04f), 0.94f), Rgb(170, 105, 20));
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, 0.02f), 0.92f), Rgb(250, 196, 45));
        p.Fill(q => Sdf.Ring(q, new Vector2(0f, 0.02f), 0.72f, 0.06f), Rgb(205, 140, 25));
        var star = Sdf.StarPoints(new Vector2(0f, 0.02f), 0.48f, 0.2f);
        p.Fill(q => Sdf.Polygon(q, star), Rgb(215, 150, 30));
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(0f, 0.02f), 0.82f, 0.07f), -q.X - q.Y * 0.3f - 0.2f), Rgb(255, 240, 170, 0.9f));
    }

    private static void Gem(SpritePainter p, C body, C light, C dark)
    {
        Vector2[] outline = [new(-0.55f, 0.6f), new(0.55f, 0.6f), new(0.92f, 0.18f), new(0f, -0.9f), new(-0.92f, 0.18f)];
        Vector2[] table = [new(-0.32f, 0.6f), new(0.32f, 0.6f), new(0.45f, 0.18f), new(-0.45f, 0.18f)];
        Vector2[] leftFacet = [new(-0.92f, 0.18f), new(-0.45f, 0.18f), new(0f, -0.9f)];
        Vector2[] rightFacet = [new(0.92f, 0.18f), new(0.45f, 0.18f), new(0f, -0.9f)];
        p.Fill(q => Sdf.Polygon(q, outline), dark);
        p.Fill(q => Sdf.Polygon(q, outline) + 0.05f, body);
        p.Fill(q => Sdf.Polygon(q, table), light);
        p.Fill(q => Sdf.Polygon(q, leftFacet) + 0.03f, light with { A = 0.45f });
        p.Fill(q => Sdf.Polygon(q, rightFacet) + 0.03f, dark with { A = 0.35f });
    }

    private static void Shard(SpritePainter p)
    {
        Vector2[] outline = [new(0.1f, 0.95f), new(0.5f, 0.2f), new(0.2f, -0.95f), new(-0.4f, -0.3f), new(-0.3f, 0.45f)];
        Vector2[] facet = [new(0.1f, 0.95f), new(0.05f, -0.1f), new(-0.4f, -0.3f), new(-0.3f, 0.45f)];
        p.Fill(q => Sdf.Polygon(q, outline), Rgb(20, 110, 50));
        p.Fill(q => Sdf.Polygon(q, outline) + 0.05f, Rgb(60, 200, 90));
        p.Fill(q => Sdf.Polygon(q, facet) + 0.06f, Rgb(170, 250, 170, 0.6f));
    }

    private static void Star(SpritePainter p)
    {
        var star = Sdf.StarPoints(new Vector2(0f, 0.05f), 0.98f, 0.42f);
        p.Fill(q => Sdf.Polygon(q, star) - 0.02f, C.White);
        var shade = Sdf.StarPoints(new Vector2(0f, 0.05f), 0.98f, 0.42f);
        p.Fill(q => Sdf.Intersect(Sdf.Polygon(q, shade) + 0.12f, -q.X), new C(0.86f, 0.86f, 0.86f));
    }

    private static void Arrow(SpritePainter p)
    {
        Vector2[] shape = [new(-0.85f, 0.22f), new(0.05f, 0.22f), new(0.05f, 0.62f), new(0.9f, 0f), new(0.05f, -0.62f), new(0.05f, -0.22f), new(-0.85f, -0.22f)];
        p.Fill(q => Sdf.Polygon(q, shape) - 0.04f, C.White);
    }

    private static void Lock(SpritePainter p)
    {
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
            var y = -half.Y * 0.7f + half.Y * 1.4f * i / (rows - 1);
            p.Fill(q => Sdf.Segment(q, new Vector2(-half.X * 0.6f, y), new Vector2(half.X * 0.6f, y), 0.09f), new C(0.6f, 0.6f, 0.62f));
        }
    }

    private static void SteeringWheel(SpritePainter p)
    {
        var spoke = new C(0.85f, 0.85f, 0.86f);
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
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.42f, -0.38f), 0.48f), tyre);
        p.Fill(q => Sdf.Circle(q, new Vector2(-0.42f, -0.38f), 0.22f), rim);
        p.Fill(q => Sdf.Circle(q, new Vector2(0.66f, -0.56f), 0.3f), tyre);
        p.Fill(q => Sdf.Circle(q, new Vector2(0.66f, -0.56f), 0.13f), rim);
    }

    // An id nobody painted: a soft tile with a diamond, plainly a placeholder but not broken-looking.
    private static void Unknown(SpritePainter p)
    {
        p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(0.9f), 0.25f), new C(0.78f, 0.8f, 0.84f));
        p.Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(0.8f), 0.18f), new C(0.92f, 0.93f, 0.95f));
        Vector2[] diamond = [new(0f, 0.45f), new(0.45f, 0f), new(0f, -0.45f), new(-0.45f, 0f)];
        p.Fill(q => Sdf.Polygon(q, diamond), new C(0.6f, 0.64f, 0.7f));
    }
}
