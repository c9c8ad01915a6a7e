using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Navigation;

/// <summary>
/// A walkable grid on the ground plane baked from static solid colliders, with obstacles grown by
/// the agent radius. Paths are found with A* (8 neighbours, no corner cutting) and then pulled
/// tight by line of sight, so they come out as a few corners.
/// </summary>
public sealed partial class NavigationGrid
{
    private readonly bool[] walkable;

    private NavigationGrid(NavBakeSettings settings)
    {
        Settings = settings;
        Width = (int)MathF.Ceiling((settings.Max.X - settings.Min.X) / settings.CellSize);
        Depth = (int)MathF.Ceiling((settings.Max.Y - settings.Min.Y) / settings.CellSize);
        walkable = new bool[Width * Depth];
        Array.Fill(walkable, true);
        InitSearch();
    }

    public NavBakeSettings Settings { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>Bakes from the static solids of a physics world.</summary>
    public static NavigationGrid Bake(PhysicsWorld physics, NavBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var solids = new List<Collider>();
        physics.CollectStaticSolids(solids);
        return Bake(solids, settings);
    }

    public static NavigationGrid Bake(IReadOnlyList<Collider> obstacles, NavBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        var grid = new NavigationGrid(settings);
        foreach (var c in obstacles) grid.Stamp(c);
        return grid;
    }

    /// <summary>Path between two points on the current game's baked grid (see <see cref="NavigationWorld"/>).</summary>
    public static bool CalculatePath(Vector3 start, Vector3 end, NavPath result)
    {
        var grid = GameHost.Current.GetSystem<NavigationWorld>().Grid;
        if (grid is null)
        {
            result.Clear();
            return false;
        }

        return grid.FindPath(start, end, result);
    }

    public bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[z * Width + x];

    /// <summary>Inside the baked area and on a walkable cell.</summary>
    public bool IsOnGrid(Vector3 point)
    {
        var (x, z) = CellOf(point);
        return IsWalkableCell(x, z);
    }

    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Settings.Min.X) / CellSize), (int)MathF.Floor((p.Z - Settings.Min.Y) / CellSize));

    public Vector3 CellCenter(int x, int z) =>
        new(Settings.Min.X + (x + 0.5f) * CellSize, Settings.GroundHeight, Settings.Min.Y + (z + 0.5f) * CellSize);

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool TryFindNearestWalkable(Vector3 point, out Vector3 nearest, float maxDistance = 20f)
    {
        if (IsOnGrid(point))
        {
            nearest = new Vector3(point.X, Settings.GroundHeight, point.Z);
            return true;
        }

        if (!NearestWalkableCell(point, maxDistance, out var cell))
        {
            nearest = point;
            return false;
        }

        nearest = CellCenter(cell % Width, cell / Width);
        return true;
    }

    private bool NearestWalkableCell(Vector3 point, float maxDistance, out int cell)
    {
        var (cx, cz) = CellOf(point);
        var rings = (int)MathF.Ceiling(maxDistance / CellSize);
        cell = -1;
        var best = float.MaxValue;
        for (var r = 0; r <= rings; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    var x = cx + dx;
                    var z = cz + dz;
                    if (!IsWalkableCell(x, z)) continue;
                    var c = CellCenter(x, z);
                    var d = (c.X - point.X) * (c.X - point.X) + (c.Z - point.Z) * (c.Z - point.Z);
                    if (d < best)
                    {
                        best = d;
                        cell = z * Width + x;
                    }
                }
            }

            // A ring further out cannot hold a nearer cell than one found a ring ago.
            if (cell >= 0 && r * CellSize > MathF.Sqrt(best) + CellSize) break;
        }

        return cell >= 0 && MathF.Sqrt(best) <= maxDistance + CellSize;
    }

    private void Stamp(Collider c)
    {
        if (c.IsTrigger || (Settings.LayerMask & (1 << c.GameObject.Layer)) == 0) return;
        var s = default(WorldShape);
        c.BuildShape(ref s);
        var bottom = Settings.GroundHeight + Settings.StepHeight;
        var top = Settings.GroundHeight + Settings.AgentHeight;
        if (s.Max.Y < bottom || s.Min.Y > top) return;
        var r = Settings.AgentRadius;
        var (x0, z0) = CellOf(s.Min - new Vector3(r));
        var (x1, z1) = CellOf(s.Max + new Vector3(r));
        x0 = Math.Max(0, x0);
        z0 = Math.Max(0, z0);
        x1 = Math.Min(Width - 1, x1);
        z1 = Math.Min(Depth - 1, z1);
        var y = Math.Clamp((bottom + top) * 0.5f, s.Min.Y, s.Max.Y);
        // Blocked when the grown obstacle reaches the cell's middle; never less than half a cell diagonal, so thin walls stay solid.
        var reach2 = MathF.Max(r * r, CellSize * CellSize * 0.5f);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var center = CellCenter(x, z);
                center.Y = y;
                var q = Narrowphase.ClosestPoint(in s, center);
                var dx = q.X - center.X;
                var dz = q.Z - center.Z;
                if (dx * dx + dz * dz <= reach2) walkable[z * Width + x] = false;
            }
        }
    }
}
