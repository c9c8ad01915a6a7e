using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Leaves skid marks behind a vehicle's sliding wheels (those with <see cref="VehicleWheel.DrawSkids"/>):
/// each slide adds strips to <see cref="Marks"/> and draws them as flat ribbons lying on the ground,
/// from a fixed pool so old marks are reused instead of piling up.
/// </summary>
public sealed class SkidMarkEmitter : Behaviour
{
    public VehicleController? Vehicle;

    /// <summary>The skid-mark strips fed; created on first use when null.</summary>
    public SkidMarks? Marks;

    public float Width = 0.5f;

    public Color MarkColor = new(0.08f, 0.07f, 0.06f, 0.7f);

    /// <summary>Ribbons kept at once; the oldest is reused when a new slide needs one.</summary>
    public int RibbonCount = 24;

    /// <summary>Points per ribbon; a longer slide carries on in a fresh ribbon.</summary>
    public int PointsPerRibbon = 200;

    [NonSerialized] private LineRenderer[]? ribbons;
    [NonSerialized] private int nextRibbon;
    [NonSerialized] private int[] strip = [];
    [NonSerialized] private int[] ribbonOf = [];
    [NonSerialized] private Material? material;

    /// <summary>The ribbons drawn so far (unused ones have no points).</summary>
    public ReadOnlySpan<LineRenderer> Ribbons => ribbons ?? [];

    protected override void FixedUpdate()
    {
        var v = Vehicle ??= GetComponent<VehicleController>();
        if (v is null) return;
        var count = v.Wheels.Count;
        if (strip.Length != count)
        {
            strip = new int[count];
            ribbonOf = new int[count];
            Array.Fill(strip, -1);
            Array.Fill(ribbonOf, -1);
        }

        for (var i = 0; i < count; i++)
        {
            var w = v.Wheels[i];
            if (!w.DrawSkids || !w.IsSkidding || !w.IsGrounded)
            {
                strip[i] = -1;
                ribbonOf[i] = -1;
                continue;
            }

            Mark(i, w.GroundHit.Point, w.GroundHit.Normal);
        }
    }

    private void Mark(int wheel, Vector3 point, Vector3 normal)
    {
        var marks = Marks ??= CreateMarks();
        var last = strip[wheel];
        var index = marks.AddSkidMark(point, normal, 1f, Width, last);
        strip[wheel] = index;
        if (index == last) return;

        var n = Mathx.NormalizedOrZero(normal);
        var at = point + (n == Vector3.Zero ? Vector3.UnitY : n) * marks.GroundOffset;
        var r = ribbonOf[wheel];
        if (r >= 0 && ribbons![r].PositionCount >= PointsPerRibbon)
        {
            // Carry on from the last point in a fresh ribbon, so the mark stays joined.
            var from = ribbons[r].GetPosition(ribbons[r].PositionCount - 1);
            r = TakeRibbon();
            Append(ribbons[r], from);
        }
        else if (r < 0)
        {
            r = TakeRibbon();
        }

        ribbonOf[wheel] = r;
        Append(ribbons![r], at);
    }

    private static void Append(LineRenderer line, Vector3 point)
    {
        var n = line.PositionCount;
        line.PositionCount = n + 1;
        line.SetPosition(n, point);
    }

    private int TakeRibbon()
    {
        if (ribbons is null)
        {
            if (RibbonCount < 1) throw new InvalidOperationException($"Skid marks on '{Name}' need at least one ribbon, not {RibbonCount}.");
            if (PointsPerRibbon < 2) throw new InvalidOperationException($"Skid marks on '{Name}' need at least two points per ribbon, not {PointsPerRibbon}.");
            ribbons = new LineRenderer[RibbonCount];
            material = new Material("Skid Marks") { Color = Color.White };
        }

        var i = nextRibbon;
        nextRibbon = (nextRibbon + 1) % ribbons.Length;

        // A wheel still drawing into the reused ribbon starts a new one next time.
        for (var w = 0; w < ribbonOf.Length; w++)
        {
            if (ribbonOf[w] == i) ribbonOf[w] = -1;
        }

        var line = ribbons[i];
        if (line is null || !EngineObject.IsAlive(line))
        {
            var go = new GameObject("Skid Ribbon");

            // Facing straight down the Z axis lays the ribbon flat on the ground.
            go.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
            line = go.AddComponent<LineRenderer>();
            line.Alignment = LineAlignment.TransformZ;
            line.UseWorldSpace = true;
            line.SharedMaterial = material!;
            ribbons[i] = line;
        }

        line.SetWidth(Width, Width);
        line.StartColor = line.EndColor = MarkColor;
        line.PositionCount = 0;
        return i;
    }

    private SkidMarks CreateMarks()
    {
        var existing = FindObjectOfType<SkidMarks>();
        return existing ?? new GameObject("Skid Marks").AddComponent<SkidMarks>();
    }

    protected override void OnDestroy()
    {
        if (ribbons is null) return;
        foreach (var r in ribbons)
        {
            if (r is not null && EngineObject.IsAlive(r)) Destroy(r.GameObject);
        }
    }
}
