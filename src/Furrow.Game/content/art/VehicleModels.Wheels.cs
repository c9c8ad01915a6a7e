using System.Numerics;
using Furrow.Engine.Rendering.Modelling;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content.Art;

// Wheels: a tyre with chevron lugs round a painted rim; the axle runs along X.
public static partial class VehicleModels
{
    private static readonly Color Rubber = Rgb(34, 33, 32);
    private static readonly Color Dark = Rgb(48, 50, 54);
    private static readonly Color Chrome = Rgb(190, 192, 196);

    /// <summary>A wheel of <paramref name="radius"/> and <paramref name="width"/> (metres), lugs every so often, the rim in its colour.</summary>
    public static Model Wheel(float radius, float width, Color rim, bool treaded = true) =>
        ModelCache.Get($"wheel {radius:0.00} {width:0.00} {rim} {treaded}", b => BuildWheel(b, radius, width, rim, treaded), new ModelOptions { Occlusion = 0.35f, GroundY = null });

    private static void BuildWheel(ModelBuilder b, float r, float w, Color rim, bool treaded)
    {
        var h = w * 0.5f;
        var lug = treaded ? MathF.Min(0.08f, r * 0.1f) : 0f;
        var tyre = r - lug;
        var inner = r * 0.62f;
        using (b.At(Vector3.Zero, new Vector3(0f, 0f, 90f)))
        {
            // The tyre's side wall bulges a little; the rim sits recessed inside it.
            Vector2[] wall =
            [
                new(inner, -h * 0.8f), new(tyre * 0.86f, -h), new(tyre - 0.03f, -h * 0.92f), new(tyre, -h * 0.7f),
                new(tyre, h * 0.7f), new(tyre - 0.03f, h * 0.92f), new(tyre * 0.86f, h), new(inner, h * 0.8f),
            ];
            b.Revolve(Vector3.Zero, wall, Rubber, 20);
            Vector2[] dish = [new(inner, h * 0.8f), new(inner * 0.92f, h * 0.55f), new(inner * 0.4f, h * 0.55f), new(inner * 0.3f, h * 0.85f), new(0f, h * 0.9f)];
            b.Revolve(Vector3.Zero, dish, rim, 16);
            Vector2[] back = [new(0f, -h * 0.9f), new(inner * 0.3f, -h * 0.85f), new(inner * 0.4f, -h * 0.55f), new(inner * 0.92f, -h * 0.55f), new(inner, -h * 0.8f)];
            b.Revolve(Vector3.Zero, back, rim, 16);
            b.Cylinder(new Vector3(0f, h * 0.85f, 0f), new Vector3(0f, h * 1.05f, 0f), inner * 0.22f, Chrome, 8);
        }

        // Bolts round the hub show the wheel roll.
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6f;
            b.Box(new Vector3(h * 0.9f, MathF.Cos(a) * inner * 0.3f, MathF.Sin(a) * inner * 0.3f), new Vector3(0.05f, 0.05f, 0.05f), Dark);
            b.Box(new Vector3(-h * 0.9f, MathF.Cos(a) * inner * 0.3f, MathF.Sin(a) * inner * 0.3f), new Vector3(0.05f, 0.05f, 0.05f), Dark);
        }

        if (!treaded) return;
        var lugs = Math.Max(10, (int)(r * 18f));
        for (var i = 0; i < lugs; i++)
        {
            var deg = 360f * i / lugs;
            using (b.At(Vector3.Zero, new Vector3(deg, 0f, 0f)))
            {
                // Chevrons: two bars meeting at the middle of the tread, leaning back from it.
                var len = h * 0.95f;
                b.Box(new Vector3(-len * 0.5f, tyre + lug * 0.5f, 0.06f), new Vector3(len, lug, 0.11f), Rubber, euler: new Vector3(0f, 28f, 0f));
                b.Box(new Vector3(len * 0.5f, tyre + lug * 0.5f, 0.06f), new Vector3(len, lug, 0.11f), Rubber, euler: new Vector3(0f, -28f, 0f));
            }
        }
    }
}
