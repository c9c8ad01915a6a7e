using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// Positions and velocities of one agents array in flat arrays, re-read once per physics step and
/// bucketed into a flat grid (counting sort, no links to chase). Pedestrians write their new values
/// back after their own step, so a query sees what a plain scan of the live objects would see, and
/// neighbours are summed in list order: the forces equal the plain scan's bit for bit. That holds while
/// a pedestrian's position only changes through its own step within a physics step (the navigation
/// walker moves in the frame update, so it qualifies).
/// </summary>
public sealed class CrowdField
{
    private const int MaxCells = 1 << 20;

    private readonly SFCharacter?[] agents;
    private readonly float range2;
    private readonly float slack;
    private readonly float reach;
    private readonly float cellSize;

    // Per list entry: the slot of its pedestrian (−1 for holes); per slot: the live values.
    private int[] slotOf = [];
    private SFCharacter?[] owners = [];
    private Vector3[] pos = [];
    private Vector3[] vel = [];
    private Vector3[] snap = [];
    private int slots;

    // Room for a crowd spread over a village from the start, and twice what is needed when it
    // spreads further: growing it a little at a time is garbage in play.
    private int[] cellStart = new int[4097];
    private int[] cellItems = [];
    private int[] cellOfEntry = [];
    private int gx;
    private int gz;
    private float minX;
    private float minZ;
    private float inverseCell;

    private int[] found = new int[64];
    private long frameStamp = -1;
    private double stepStamp = double.NaN;
    private bool dirty = true;
    private int stamp;

    public CrowdField(SFCharacter?[] agents, float range, float slack)
    {
        this.agents = agents ?? throw new ArgumentNullException(nameof(agents));
        if (!(range > 0f)) throw new ArgumentOutOfRangeException(nameof(range), range, "An interaction range must be positive.");
        if (!(slack >= 0f)) throw new ArgumentOutOfRangeException(nameof(slack), slack, "The slack cannot be negative.");
        range2 = range * range;
        this.slack = slack;
        reach = range + slack;
        // Half-range cells: a query walks about 5 × 5 cells but tests a third fewer candidates than range-sized cells.
        cellSize = reach / 2f;
    }

    /// <summary>How far a pedestrian may move in a step before the grid must be rebuilt.</summary>
    public float Slack => slack;

    /// <summary>Forces a rebuild on the next query (after teleporting or destroying pedestrians, or editing the array).</summary>
    public void Invalidate() => dirty = true;

    /// <summary>The sum of the agent terms on <paramref name="self"/> at <paramref name="p"/> moving at <paramref name="v"/>.</summary>
    public Vector3 Force(SFCharacter self, Vector3 p, Vector3 v)
    {
        RefreshIfStale();
        var n = Gather(self, p);
        var sum = Vector3.Zero;
        for (var k = 0; k < n; k++)
        {
            var s = slotOf[found[k]];
            sum += SocialForce.AgentTerm(p, v, pos[s], vel[s]);
        }

        return sum;
    }

    /// <summary>Takes a pedestrian's values after its step; a move past the slack marks the grid stale.</summary>
    public void Write(SFCharacter self, Vector3 p, Vector3 v)
    {
        if (dirty) return;
        var s = SlotOf(self);
        if (s < 0) return;
        pos[s] = p;
        vel[s] = v;
        if (Vector3.DistanceSquared(p, snap[s]) > slack * slack) dirty = true;
    }

    // Entries within range of p, ascending, self and dead ones left out.
    private int Gather(SFCharacter self, Vector3 p)
    {
        var count = 0;
        if (gx == 0) return 0;
        var z0 = Math.Max(0, CellIndex(p.Z - reach, minZ));
        var z1 = Math.Min(gz - 1, CellIndex(p.Z + reach, minZ));
        var size = 1f / inverseCell;
        var reach2 = reach * reach;
        for (var z = z0; z <= z1; z++)
        {
            // Only the cells of this row that the circle of reach touches.
            var rowLow = minZ + z * size;
            var dz = p.Z < rowLow ? rowLow - p.Z : p.Z > rowLow + size ? p.Z - rowLow - size : 0f;
            var half = MathF.Sqrt(MathF.Max(0f, reach2 - dz * dz)) + 1e-3f;
            var x0 = Math.Max(0, CellIndex(p.X - half, minX));
            var x1 = Math.Min(gx - 1, CellIndex(p.X + half, minX));
            var row = z * gx;
            for (var x = x0; x <= x1; x++)
            {
                var c = row + x;
                for (var k = cellStart[c]; k < cellStart[c + 1]; k++)
                {
                    var j = cellItems[k];
                    var s = slotOf[j];
                    var other = owners[s];
                    if (ReferenceEquals(other, self)) continue;
                    // Same test as the plain scan: within the range, squared distance up to range².
                    if (Vector3.DistanceSquared(pos[s], p) > range2) continue;
                    if (count == found.Length) Array.Resize(ref found, count * 2);
                    found[count++] = j;
                }
            }
        }

        // Cells come in grid order; the sum must follow the list.
        for (var i = 1; i < count; i++)
        {
            var key = found[i];
            var m = i - 1;
            while (m >= 0 && found[m] > key)
            {
                found[m + 1] = found[m];
                m--;
            }

            found[m + 1] = key;
        }

        return count;
    }

    private void RefreshIfStale()
    {
        var clock = GameHost.Current.Clock;
        var step = clock.InFixedStep ? clock.FixedElapsed : -1.0;
        if (!dirty && clock.FrameCount == frameStamp && step.Equals(stepStamp)) return;
        frameStamp = clock.FrameCount;
        stepStamp = step;
        Rebuild();
    }

    private void Rebuild()
    {
        dirty = false;
        var n = agents.Length;
        if (slotOf.Length < n)
        {
            slotOf = new int[n];
            owners = new SFCharacter?[n];
            pos = new Vector3[n];
            vel = new Vector3[n];
            snap = new Vector3[n];
            cellOfEntry = new int[n];
            cellItems = new int[n];
        }

        // A pedestrian listed twice shares one slot, so its write-back reaches both entries.
        stamp++;
        slots = 0;
        float lx = float.PositiveInfinity, lz = float.PositiveInfinity, hx = float.NegativeInfinity, hz = float.NegativeInfinity;
        for (var j = 0; j < n; j++)
        {
            var a = agents[j];
            if (a is null || a.IsDestroyed)
            {
                slotOf[j] = -1;
                continue;
            }

            if (a.fieldStamp == stamp && ReferenceEquals(a.fieldOwner, this))
            {
                slotOf[j] = a.fieldSlot;
                continue;
            }

            var s = slots++;
            a.fieldOwner = this;
            a.fieldStamp = stamp;
            a.fieldSlot = s;
            owners[s] = a;
            var p = a.Transform.Position;
            pos[s] = p;
            snap[s] = p;
            vel[s] = a.velocity;
            slotOf[j] = s;
            lx = MathF.Min(lx, p.X);
            lz = MathF.Min(lz, p.Z);
            hx = MathF.Max(hx, p.X);
            hz = MathF.Max(hz, p.Z);
        }

        for (var s = slots; s < owners.Length; s++) owners[s] = null;
        if (slots == 0 || !float.IsFinite(lx + lz + hx + hz))
        {
            gx = gz = 0;
            return;
        }

        var size = cellSize;
        while (((hx - lx) / size + 1) * ((hz - lz) / size + 1) > MaxCells) size *= 2f;
        inverseCell = 1f / size;
        minX = lx;
        minZ = lz;
        gx = (int)((hx - lx) * inverseCell) + 1;
        gz = (int)((hz - lz) * inverseCell) + 1;
        var cells = gx * gz;
        if (cellStart.Length < cells + 1) cellStart = new int[Math.Min(2 * (cells + 1), MaxCells + 1)];
        Array.Clear(cellStart, 0, cells + 1);
        for (var j = 0; j < n; j++)
        {
            var s = slotOf[j];
            if (s < 0) continue;
            var c = Math.Min(gz - 1, CellIndex(snap[s].Z, minZ)) * gx + Math.Min(gx - 1, CellIndex(snap[s].X, minX));
            cellOfEntry[j] = c;
            cellStart[c + 1]++;
        }

        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        // Filled in list order, so each cell's entries are ascending; cellStart is walked back afterwards.
        for (var j = 0; j < n; j++)
        {
            if (slotOf[j] < 0) continue;
            cellItems[cellStart[cellOfEntry[j]]++] = j;
        }

        for (var c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    private int SlotOf(SFCharacter self)
    {
        if (ReferenceEquals(self.fieldOwner, this) && self.fieldStamp == stamp) return self.fieldSlot;
        for (var s = 0; s < slots; s++)
        {
            if (ReferenceEquals(owners[s], self)) return s;
        }

        return -1;
    }

    private int CellIndex(float v, float min)
    {
        var c = MathF.Floor((v - min) * inverseCell);
        return c < -1f ? -1 : c > int.MaxValue / 2 ? int.MaxValue / 2 : (int)c;
    }
}
