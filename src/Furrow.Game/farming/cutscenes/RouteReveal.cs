using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Navigation;
using Furrow.Game.UI;

namespace Furrow.Game.Farming;

/// <summary>The way to the next stop drawn out over the ground while the demo shows it, gone a few seconds later.</summary>
public static class RouteReveal
{
    public const float Lifetime = 6f;
    public const float Lift = 0.35f;
    public static readonly Color Colour = new(1f, 0.55f, 0.1f);

    /// <summary>Draws the planned way from <paramref name="from"/> to <paramref name="to"/>; null when there is none.</summary>
    public static GameObject? Show(Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        if (!NavigationGrid.CalculatePath(from, to, path) || path.CornerCount < 2) return null;
        var go = new GameObject("Route reveal");
        go.SetActive(false);
        var line = go.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.TransformZ;
        line.SetWidth(0.45f, 0.45f);
        line.StartColor = line.EndColor = Colour;
        line.Material.Unlit = true;
        // Flat on the ground, as the guidance ribbon lies.
        go.Transform.Rotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
        var points = new Transform[path.CornerCount];
        for (var i = 0; i < points.Length; i++)
        {
            var p = new GameObject("Point " + i);
            p.Transform.SetParent(go.Transform, false);
            p.Transform.Position = path.Corners[i] + new Vector3(0f, Lift, 0f);
            points[i] = p.Transform;
        }

        var drawing = go.AddComponent<LineDrawing>();
        drawing.lineRenderer = line;
        drawing.points = points;
        drawing.drawSpeed = 30f;
        go.AddComponent<FTBL_DeadTime>().deadTime = Lifetime;
        go.SetActive(true);
        return go;
    }
}
