using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Navigation;

namespace Furrow.Game.Farming;

/// <summary>
/// The way to the next stop drawn out over the ground while the demo shows it, gone a few seconds
/// later. Built hidden at load with room for a long way and shown again each time, so a showing in
/// play makes no garbage.
/// </summary>
public sealed class RouteReveal : Behaviour
{
    public const float Lifetime = 6f;
    public const float Lift = 0.35f;
    public const int MaxPoints = 64;
    public static readonly Color Colour = new(1f, 0.55f, 0.1f);

    [NonSerialized] private readonly NavPath path = new();
    [NonSerialized] private LineRenderer line = null!;
    [NonSerialized] private LineDrawing drawing = null!;
    [NonSerialized] private double hideAt;

    /// <summary>A hidden reveal, ready to show.</summary>
    public static RouteReveal Build()
    {
        var go = new GameObject("Route reveal");
        go.SetActive(false);
        var line = go.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.TransformZ;
        line.SetWidth(0.45f, 0.45f);
        line.StartColor = line.EndColor = Colour;
        line.Material.Unlit = true;
        // Room for the longest way up front; the count drops back as the drawing starts over.
        line.PositionCount = MaxPoints;
        line.PositionCount = 0;
        // Flat on the ground, as the guidance ribbon lies.
        go.Transform.Rotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
        var points = new Transform[MaxPoints];
        for (var i = 0; i < points.Length; i++)
        {
            var p = new GameObject("Point " + i);
            p.Transform.SetParent(go.Transform, false);
            points[i] = p.Transform;
        }

        var drawing = go.AddComponent<LineDrawing>();
        drawing.lineRenderer = line;
        drawing.points = points;
        drawing.drawSpeed = 30f;
        var reveal = go.AddComponent<RouteReveal>();
        reveal.line = line;
        reveal.drawing = drawing;
        return reveal;
    }

    /// <summary>Draws the planned way from <paramref name="from"/> to <paramref name="to"/>, starting over if it showed; false when there is none.</summary>
    public bool Show(Vector3 from, Vector3 to)
    {
        if (!NavigationGrid.CalculatePath(from, to, path) || path.CornerCount < 2) return false;
        // A way with more corners than points keeps its start and its end.
        var count = Math.Min(path.CornerCount, MaxPoints);
        for (var i = 0; i < count; i++)
        {
            var corner = i == count - 1 ? path.Corners[^1] : path.Corners[i];
            drawing.points[i].Position = corner + new Vector3(0f, Lift, 0f);
        }

        GameObject.SetActive(true);
        drawing.Restart(count);
        hideAt = Time.Elapsed + Lifetime;
        return true;
    }

    /// <summary>True while the way is on show.</summary>
    public bool Showing => GameObject.ActiveSelf;

    public double HideAt => hideAt;

    protected override void Update()
    {
        if (Time.Elapsed + 1e-9 >= hideAt) GameObject.SetActive(false);
    }
}
