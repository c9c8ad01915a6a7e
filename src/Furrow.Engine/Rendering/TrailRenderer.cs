using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering;

/// <summary>A ribbon left behind a moving object; points older than <see cref="Time"/> fall away.</summary>
public sealed class TrailRenderer : Renderer
{
    // Room for a field's worth of trail from the start: growing while it is laid is garbage in play.
    private const int StartCapacity = 512;
    [NonSerialized] private Vector3[] points = new Vector3[StartCapacity];
    [NonSerialized] private float[] stamps = new float[StartCapacity];
    [NonSerialized] private int head;
    [NonSerialized] private int count;
    [NonSerialized] private Vector3 lastLaid;
    [NonSerialized] private bool hasLast;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 5f;

    /// <summary>The object must move this far before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public LineAlignment Alignment { get; set; } = LineAlignment.View;
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>When false no new points are laid; the existing ones still age out.</summary>
    public bool Emitting { get; set; } = true;

    public float Width
    {
        get => StartWidth;
        set => StartWidth = value;
    }

    /// <summary>Recorded points plus the object's current position as the newest.</summary>
    public int PositionCount => count == 0 ? 0 : count + (Emitting ? 1 : 0);

    /// <summary>Point <paramref name="index"/>, oldest first; the last one follows the object while emitting.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == count ? Transform.Position : points[(head + index) % points.Length];
    }

    /// <summary>0 for a point laid now, 1 for a point about to fall away.</summary>
    public float GetAge01(int index)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index));
        if (index == count || Time <= 0f) return 0f;
        var age = Core.Time.Elapsed - stamps[(head + index) % stamps.Length];
        return Math.Clamp(age / Time, 0f, 1f);
    }

    public void Clear()
    {
        head = 0;
        count = 0;
        hasLast = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected override void LateUpdate()
    {
        var now = Core.Time.Elapsed;
        while (count > 0 && now - stamps[head] > Time)
        {
            head = (head + 1) % points.Length;
            count--;
        }

        if (!Emitting) return;
        var p = Transform.Position;
        // Measured from the last point laid, even if it has aged out, so a parked object leaves nothing.
        if (hasLast && Vector3.DistanceSquared(lastLaid, p) < MinVertexDistance * MinVertexDistance) return;
        lastLaid = p;
        hasLast = true;

        if (count == points.Length) Grow();
        var at = (head + count) % points.Length;
        points[at] = p;
        stamps[at] = now;
        count++;
    }

    private void Grow()
    {
        var np = new Vector3[points.Length * 2];
        var ns = new float[points.Length * 2];
        for (var i = 0; i < count; i++)
        {
            np[i] = points[(head + i) % points.Length];
            ns[i] = stamps[(head + i) % points.Length];
        }

        points = np;
        stamps = ns;
        head = 0;
    }
}
