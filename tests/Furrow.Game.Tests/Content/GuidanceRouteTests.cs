/*
 * Plans the drives of the catalog's levels on the loaded main scene and checks that no solid comes
 * closer to a planned path than half the width of what drives it. The test turns a level into one
 * leg, or two when an implement must be fetched first. Sweep replans a leg from its start and from
 * points around it, and SweepOne samples the resulting path against the solids. The solids are
 * collected once, after the scene has loaded, and shared by all sweeps. Blocked samples gather in
 * one fault list reported at the end, while a missing path fails at once.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Game.Content;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Content;

/// <summary>The guidance ribbon of every level, swept with the footprint of what drives it, touches no solid.</summary>
public sealed class GuidanceRouteTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 9 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_levels_guidance_path_is_clear_of_solids_for_the_vehicle_and_its_implement()
    {
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
        var world = MainSceneParts.Current!.World;
        var solids = new List<Collider>();
        PhysicsWorld.ForCurrentHost().CollectStaticSolids(solids);
        // What a vehicle can hit: above the step the grid ignores, below the height of the tallest vehicle.
        solids.RemoveAll(c => c.GameObject.Layer == FarmLayers.CameraBlockers || c.Bounds.Max.Y < 0.3f || c.Bounds.Min.Y > 4f);

        var faults = new List<string>();
        var legs = 0;
        foreach (var mode in LevelCatalog.ReadEmbedded().modes)
        {
            // Parse throws on a mode that is not a CropsName member. The parsed value also indexes
            // FieldCenters below, so the enum's numbers and the order of that array must agree.
            var crop = Enum.Parse<CropsName>(mode.mode);
            for (var i = 0; i < mode.levels.Count; i++)
            {
                var l = mode.levels[i];
                var name = $"{mode.mode} {i} {l.kind}";
                var from = world.Anchor(l.start!).Position;
                Vector3 goal;
                if (l.attachment is { } a)
                {
                    var implement = world.Anchor(a);
                    var bay = FarmTask.GoalOf(implement).Position;
                    Sweep(name + " to the bay", from, bay, FarmWorld.VehicleHalfWidth, solids, faults);
                    // Coupled, the vehicle stands just in front of the implement and leaves with it.
                    from = implement.Position + Vector3.Normalize(implement.Forward with { Y = 0f }) * 4f;
                    // Without a destination anchor the towing leg ends at the centre of the crop's
                    // field.
                    goal = l.destination is { } d ? world.Anchor(d).Position : FarmWorld.FieldCenters[(int)crop];
                    Sweep(name + " towing", from, goal, FarmWorld.TowedHalfWidth, solids, faults);
                    legs += 2;
                }
                else
                {
                    Sweep(name + " to the station", from, world.Anchor(l.destination!).Position, FarmWorld.VehicleHalfWidth, solids, faults);
                    legs++;
                }
            }
        }

        // An empty fault list proves nothing if hardly any legs were swept, so a shrunken or
        // unread catalog fails here first.
        Assert.True(legs >= 24, $"only {legs} legs checked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A ribbon is re-planned from wherever the vehicle is: from the leg's start and from a ring around it.
    private static void Sweep(string name, Vector3 from, Vector3 to, float halfWidth, List<Collider> solids, List<string> faults)
    {
        SweepOne(name, from, to, halfWidth, solids, faults);
        var grid = GameHost.Current.GetSystem<NavigationWorld>().Grid!;
        // Eight starts, 45 degrees apart and 12 m out: k = 2 gives an offset of about (0, 0, 12).
        // Points off the grid are skipped, but one on the grid must have a path or SweepOne fails.
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            var p = from + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 12f;
            if (grid.IsOnGrid(p)) SweepOne($"{name} (from {p.X:F0}, {p.Z:F0})", p, to, halfWidth, solids, faults);
        }
    }

    private static void SweepOne(string name, Vector3 from, Vector3 to, float halfWidth, List<Collider> solids, List<string> faults)
    {
        var path = new NavPath();
        Assert.True(NavigationGrid.CalculatePath(from, to, path) && path.CornerCount > 1, $"{name}: no path from {from} to {to}");
        var corners = path.Corners.ToArray();
        // The first and last metres stand where the level put the vehicle or the goal, not on the planned way.
        var total = 0f;
        for (var i = 1; i < corners.Length; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        var walked = 0f;
        for (var i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1] with { Y = 0f };
            var b = corners[i] with { Y = 0f };
            var length = Vector3.Distance(a, b);
            // A segment of 1.2 m is sampled at 0, 0.5 and 1 m; its end is covered as the start of
            // the next segment.
            for (var s = 0f; s <= length; s += 0.5f)
            {
                var along = walked + s;
                // On a 10 m path only the stretch from 2 to 8 m is checked.
                if (along < 2f || along > total - 2f) continue;
                // Two equal corners give a zero length and the single sample s = 0; the guard
                // avoids 0/0, which would make p NaN.
                var p = Vector3.Lerp(a, b, length > 0f ? s / length : 0f);
                foreach (var c in solids)
                {
                    // The closest point depends on the height asked from, so three heights are
                    // tried to meet both low and overhanging parts. Only the horizontal gap is
                    // then compared with the half width.
                    foreach (var y in new[] { 0.5f, 1.5f, 2.5f })
                    {
                        var q = c.ClosestPoint(p with { Y = y });
                        var flat = new Vector2(q.X - p.X, q.Z - p.Z).Length();
                        if (flat >= halfWidth || q.Y < 0.3f) continue;
                        faults.Add($"{name}: at ({p.X:F1}, {p.Z:F1}) the {halfWidth * 2f:F1} m wide footprint reaches {c.GameObject.Name} ({flat:F2} m from the path)");
                        // Leaves both inner loops, so a sample adds at most one fault, for the
                        // first solid found too close.
                        goto nextSample;
                    }
                }

            nextSample:;
            }

            walked += length;
        }
    }
}
