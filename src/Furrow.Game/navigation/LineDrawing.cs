/*
 * Grows a LineRenderer along fixed points. Begin puts a two-position line on the first point, then
 * Update moves the last position, the tip, towards the next point and adds a position whenever a
 * point is reached. currentIndex is the last point reached and currentDrawTime the progress beyond
 * it, so Restart clears both before calling Begin.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Navigation;

/// <summary>Reveals a line through fixed points segment by segment.</summary>
public sealed class LineDrawing : Behaviour
{
    public LineRenderer? lineRenderer;
    public Transform[] points = [];
    public float drawSpeed = 20f;
    public int currentIndex;
    public float currentDrawTime;

    /// <summary>How many of the points the line runs through; all of them when negative.</summary>
    public int pointCount = -1;

    /// <summary>
    /// Capped at the array's length: a pointCount of 8 with 5 points gives 5.
    /// </summary>
    private int Count => pointCount < 0 ? points.Length : Math.Min(pointCount, points.Length);

    protected override void Start() => Begin();

    /// <summary>Draws again from the first point, through the first <paramref name="count"/> points.</summary>
    public void Restart(int count)
    {
        pointCount = count;
        currentIndex = 0;
        currentDrawTime = 0f;
        Begin();
    }

    private void Begin()
    {
        if (lineRenderer is null || Count == 0) return;
        lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, points[0].Position);
        lineRenderer.SetPosition(1, points[0].Position);
    }

    protected override void Update()
    {
        var n = Count;
        // n points make n - 1 segments, so this also stops for zero or one point.
        if (lineRenderer is null || currentIndex >= n - 1) return;
        var dt = Time.DeltaTime;
        var d = Vector3.Distance(points[currentIndex].Position, points[currentIndex + 1].Position);
        var step = dt / d * drawSpeed;
        currentDrawTime += dt / drawSpeed;
        while (currentDrawTime > step)
        {
            currentDrawTime -= step;
            currentIndex++;
            // Reached points plus the tip: at index 2, positions 0 to 2 are fixed and 3 is the
            // tip, 4 in all.
            lineRenderer.PositionCount = currentIndex + 2;
            lineRenderer.SetPosition(currentIndex, points[currentIndex].Position);
            lineRenderer.SetPosition(currentIndex + 1, points[currentIndex].Position);
            // No next point exists here, so reading one below would run past the array.
            if (currentIndex >= n - 1) return;
        }

        var from = points[currentIndex].Position;
        var to = points[currentIndex + 1].Position;
        lineRenderer.SetPosition(currentIndex + 1, Vector3.Lerp(from, to, Math.Clamp(currentDrawTime / step, 0f, 1f)));
    }
}
