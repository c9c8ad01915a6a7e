using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Skid-mark strips drawn as ground decals. Each mark continues the mark whose index the caller
/// passes back in, so one caller builds one strip; the oldest marks are reused when the ring is full.
/// The renderer draws <see cref="Quads"/> and rebuilds its mesh when <see cref="Version"/> changes.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    /// <summary>Marks closer than this to the previous one are not added (the previous index is returned).</summary>
    public const float MinSpacing = 0.1f;

    /// <summary>Lift over the ground so the decal does not flicker into it.</summary>
    public float GroundOffset = 0.02f;

    public int Capacity = 1024;

    [NonSerialized] private Section[]? sections;
    [NonSerialized] private SkidQuad[]? quads;
    [NonSerialized] private int next;

    private struct Section
    {
        public Vector3 Position;
        public Vector3 Left;
        public Vector3 Right;
        public bool HasCorners;
        public bool Used;
    }

    public int Version { get; private set; }

    /// <summary>One slot per mark; a slot without a previous mark is not visible.</summary>
    public ReadOnlySpan<SkidQuad> Quads => quads ?? [];

    /// <summary>
    /// Adds a mark at <paramref name="point"/> on a surface facing <paramref name="normal"/>, joined to
    /// mark <paramref name="lastIndex"/> (−1 starts a new strip). Returns the index to pass next time,
    /// or −1 when <paramref name="intensity"/> is zero or less (the strip ends).
    /// </summary>
    public int AddSkidMark(Vector3 point, Vector3 normal, float intensity, float width, int lastIndex)
    {
        if (!float.IsFinite(width) || width <= 0f) throw new ArgumentOutOfRangeException(nameof(width), width, "A skid mark needs a positive width.");
        if (intensity <= 0f) return -1;
        Ensure();
        var n = Mathx.NormalizedOrZero(normal);
        if (n == Vector3.Zero) n = Vector3.UnitY;
        var at = point + n * GroundOffset;
        var hasLast = lastIndex >= 0 && lastIndex < sections!.Length && sections[lastIndex].Used;
        if (hasLast && Vector3.DistanceSquared(sections![lastIndex].Position, at) < MinSpacing * MinSpacing) return lastIndex;

        var index = next;
        next = (next + 1) % sections!.Length;
        ref var s = ref sections[index];
        s = new Section { Position = at, Used = true };
        quads![index] = default;

        if (hasLast)
        {
            ref var prev = ref sections[lastIndex];
            var side = Mathx.NormalizedOrZero(Vector3.Cross(n, at - prev.Position)) * (width * 0.5f);
            s.Left = at - side;
            s.Right = at + side;
            s.HasCorners = true;
            if (!prev.HasCorners)
            {
                prev.Left = prev.Position - side;
                prev.Right = prev.Position + side;
                prev.HasCorners = true;
            }

            quads[index] = new SkidQuad
            {
                A = prev.Left,
                B = prev.Right,
                C = s.Right,
                D = s.Left,
                Normal = n,
                Intensity = Mathx.Clamp01(intensity),
                Visible = true,
            };
        }

        // The slot after the newest is the next to be reused: drop its quad so strips do not wrap round.
        quads[next].Visible = false;
        Version++;
        return index;
    }

    /// <summary>Removes every mark.</summary>
    public void Clear()
    {
        if (sections is not null) Array.Clear(sections);
        if (quads is not null) Array.Clear(quads);
        next = 0;
        Version++;
    }

    private void Ensure()
    {
        if (sections is not null) return;
        if (Capacity < 2) throw new InvalidOperationException($"Skid marks on '{Name}' need a capacity of at least 2, not {Capacity}.");
        sections = new Section[Capacity];
        quads = new SkidQuad[Capacity];
    }
}
