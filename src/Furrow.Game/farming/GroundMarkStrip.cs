using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Farming;

/// <summary>
/// A strip of ground marks drawn as one flat ribbon: each mark continues the segment it is given,
/// so a run of marks becomes a furrow; a gap longer than <see cref="BreakDistance"/> starts a new run.
/// </summary>
public sealed class GroundMarkStrip : Behaviour
{
    public float MinSpacing = 0.5f;
    public float BreakDistance = 3f;
    public int MaxMarks = 512;
    public LineRenderer? Line;

    [NonSerialized] private Vector3[] points = [];
    [NonSerialized] private int count;

    public int MarkCount => count;

    /// <summary>Adds a mark continuing <paramref name="lastIndex"/> (−1 starts a run); returns the mark's index.</summary>
    public int AddSkidMark(Vector3 point, Vector3 normal, float intensity, float width, int lastIndex)
    {
        if (points.Length == 0) points = new Vector3[MaxMarks];
        var lifted = point + normal * 0.03f;
        if (lastIndex >= 0 && lastIndex < count && Vector3.Distance(points[lastIndex], lifted) < MinSpacing) return lastIndex;
        if (count == points.Length) count = 0;
        points[count] = lifted;
        var index = count++;
        if (Line is not null)
        {
            Line.SetWidth(width, width);
            Line.StartColor = Line.EndColor = Line.StartColor.WithAlpha(Math.Clamp(intensity, 0f, 1f));
            Line.SetPositions(points.AsSpan(0, count));
        }

        return index;
    }
}
