/*
 * Checks a social force model in which a pedestrian is driven toward its destination and pushed
 * away by others nearby and by the nearest wall. Single forces are compared with values worked out
 * by hand, either through the static formula or by calling one force method on a placed
 * pedestrian. Where a frame is needed to start components, positions or velocities are set again
 * afterwards because that frame may move things. The last test runs a whole crowd with and without
 * its spatial lookups and expects the same positions.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Game.Tests.Ambient;

public sealed class SocialForceTests
{
    private readonly GameHost host = new(seed: 7);

    /// <summary>
    /// A missing destination is allowed: at start the pedestrian then takes itself as its goal and
    /// wants to stand still.
    /// </summary>
    private static SFCharacter Pedestrian(Vector3 at, GameObject? destination = null)
    {
        var go = new GameObject("ped");
        go.Transform.Position = at;
        var c = go.AddComponent<SFCharacter>();
        c.destination = destination;
        return c;
    }

    /// <summary>
    /// A wall runs along its local x axis, centred on its position, with the x scale as its length
    /// and the heading turning it about the vertical.
    /// </summary>
    private static Wall MakeWall(Vector3 at, float heading, float length)
    {
        var go = new GameObject("wall");
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, heading, 0);
        go.Transform.LocalScale = new Vector3(length, 1, 1);
        return go.AddComponent<Wall>();
    }

    [Fact]
    public void A_lone_pedestrian_walks_to_its_destination_without_exceeding_its_speed()
    {
        var goal = new GameObject("goal");
        goal.Transform.Position = new Vector3(0, 0, 20);
        var ped = Pedestrian(Vector3.Zero, goal);
        var fastest = 0f;
        for (var i = 0; i < 200; i++)
        {
            host.Frame(0.02);
            fastest = MathF.Max(fastest, ped.Velocity.Length());
        }

        // The lower bound shows that the pedestrian really gets up to its speed of 0.5; the small
        // margin above allows for rounding.
        Assert.InRange(fastest, 0.49f, 0.5f + 1e-5f);
        // The 200 frames last 4 s, in which 0.5 units a second would cover only 2 units. The
        // position therefore does not advance by Velocity times the frame time, and neither should
        // be worked out from the other.
        Assert.True(ped.Transform.Position.Z > 5f);
        Assert.Equal(0f, ped.Transform.Position.X, 4);
    }

    [Fact]
    public void A_pedestrian_heading_for_itself_brakes_with_minus_v_over_the_relaxation_time()
    {
        var ped = Pedestrian(Vector3.Zero);
        ped.velocity = new Vector3(0.3f, 0, 0);
        host.Frame(0.02); // start: no destination means itself
        Assert.Same(ped.GameObject, ped.destination);
        // The frame has already braked the pedestrian, so the velocity is set again before the
        // force is measured.
        ped.velocity = new Vector3(0.3f, 0, 0);
        // The wanted velocity is zero, so the force is (0 - 0.3) / 0.54, about -0.556 along x.
        Assert.Equal(new Vector3(-0.3f / 0.54f, 0, 0), ped.DrivingForce());
        for (var i = 0; i < 100; i++) host.Frame(0.02);
        Assert.True(ped.Velocity.Length() < 1e-3f);
    }

    [Theory]
    [InlineData(11f, false)]
    [InlineData(10f, true)]
    [InlineData(9f, true)]
    public void Only_pedestrians_within_ten_units_push(float distance, bool pushes)
    {
        var a = Pedestrian(Vector3.Zero);
        var b = Pedestrian(new Vector3(distance, 0, 0));
        // The list contains the pedestrian itself, as a shared crowd list would, so the result
        // also depends on it being skipped.
        a.agents = [a, b];
        var expected = SocialForce.AgentTerm(Vector3.Zero, Vector3.Zero, new Vector3(distance, 0, 0), Vector3.Zero);
        // Both lookups must return exactly the bare formula's value, and exactly zero beyond the
        // range.
        foreach (var indexed in new[] { true, false })
        {
            a.useSpatialIndex = indexed;
            var f = a.AgentInteractForce();
            if (pushes)
            {
                Assert.Equal(expected, f);
                Assert.NotEqual(Vector3.Zero, f);
            }
            else
            {
                Assert.Equal(Vector3.Zero, f);
            }
        }
    }

    [Fact]
    public void A_pedestrian_in_its_own_list_exerts_no_force_on_itself()
    {
        var a = Pedestrian(Vector3.Zero);
        a.velocity = new Vector3(0.2f, 0, 0.1f);
        // Listed twice, so leaving out only the first match would not be enough.
        a.agents = [a, a];
        Assert.Equal(Vector3.Zero, a.AgentInteractForce());
        a.useSpatialIndex = false;
        Assert.Equal(Vector3.Zero, a.AgentInteractForce());
    }

    [Fact]
    public void Two_pedestrians_at_rest_on_the_same_spot_do_not_produce_nan()
    {
        // With no distance and no velocity there is no direction to normalise, and dividing zero
        // by zero would give NaN, which would then spread through velocity and position.
        Assert.Equal(Vector3.Zero, SocialForce.AgentTerm(Vector3.One, Vector3.Zero, Vector3.One, Vector3.Zero));
    }

    [Fact]
    public void The_agent_term_pushes_away_from_a_pedestrian_ahead()
    {
        var f = SocialForce.AgentTerm(Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 1), Vector3.Zero);
        // Head-on: θ = 0 so only the term along t, −47·exp(−1/0.35).
        Assert.Equal(-47f * MathF.Exp(-1f / 0.35f), f.Z, 4);
        Assert.Equal(0f, f.X, 6);
    }

    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(1.3f, 1.1036383f)]
    public void The_wall_force_has_strength_three_at_the_body_radius_and_falls_off_over_0_8(float distance, float magnitude)
    {
        var wall = MakeWall(Vector3.Zero, 0f, 10f); // along x
        // At x = 1 the pedestrian is well inside the wall's span from -5 to 5, so the nearest
        // point lies straight across and its z is the distance.
        var ped = Pedestrian(new Vector3(1f, 0f, distance));
        ped.walls = [wall];
        host.Frame(0.02);
        ped.Transform.Position = new Vector3(1f, 0f, distance);
        var f = ped.WallInteractForce();
        Assert.Equal(magnitude, f.Length(), 4);
        Assert.Equal(0f, f.Y);
        Assert.True(f.Z > 0f);
    }

    [Fact]
    public void With_two_walls_the_nearer_one_decides()
    {
        var far = MakeWall(new Vector3(0, 0, -3), 0f, 10f);
        var near = MakeWall(new Vector3(2, 0, 0), 90f, 10f);
        var ped = Pedestrian(new Vector3(1.2f, 0, 0));
        // The farther wall comes first in the list, so simply taking the first entry would fail.
        ped.walls = [far, near];
        host.Frame(0.02);
        ped.Transform.Position = new Vector3(1.2f, 0, 0);
        var f = ped.WallInteractForce();
        // The near wall is 2 - 1.2 = 0.8 away, which gives about 2.06. The other, 3 units away
        // along z, must add nothing, hence the zero z part.
        Assert.Equal(3f * MathF.Exp(-(0.8f - 0.5f) / 0.8f), f.Length(), 4);
        Assert.True(f.X < 0f);
        Assert.Equal(0f, f.Z, 5);
    }

    [Fact]
    public void A_wall_turned_ninety_degrees_with_scale_four_spans_z_minus_two_to_two()
    {
        var wall = MakeWall(Vector3.Zero, 90f, 4f);
        // The wall has its end points only after it has started, so a frame must run before they
        // are read.
        host.Frame(0.02);
        Assert.Equal(0f, wall.start.X, 5);
        Assert.Equal(-2f, wall.start.Z, 5);
        Assert.Equal(2f, wall.end.Z, 5);
        Assert.Equal(4f, wall.wallLength);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1.5f), wall.GetNearestPoint(new Vector3(3, 0, 1.5f))) < 1e-5f);
        // Beyond either end the nearest point is the end itself, not a point on the extended line.
        Assert.Equal(wall.end, wall.GetNearestPoint(new Vector3(0, 0, 9)));
        Assert.Equal(wall.start, wall.GetNearestPoint(new Vector3(0, 0, -9)));
    }

    [Fact]
    public void The_crowd_field_and_wall_index_move_a_crowd_exactly_as_the_plain_scan_does()
    {
        List<Vector3> Run(bool indexed)
        {
            _ = new GameHost(seed: 3);
            // Fixed seeds and C#'s left-to-right evaluation give both runs the same draws, so
            // adding or reordering a draw changes the scene for both alike.
            var rng = new Random(11);
            // Walls spread over the crowd and beyond it, so some pedestrians fall back to the ring search.
            var walls = new Wall[15];
            for (var i = 0; i < walls.Length; i++) walls[i] = MakeWall(new Vector3(rng.NextSingle() * 140 - 40, 0, rng.NextSingle() * 60), rng.NextSingle() * 180, 3 + rng.NextSingle() * 8);
            var crowd = new SFCharacter[120];
            for (var i = 0; i < crowd.Length; i++)
            {
                var goal = new GameObject("goal");
                goal.Transform.Position = new Vector3(rng.NextSingle() * 60, 0, rng.NextSingle() * 60);
                crowd[i] = Pedestrian(new Vector3(rng.NextSingle() * 60, 0, rng.NextSingle() * 60), goal);
                crowd[i].useSpatialIndex = indexed;
                crowd[i].walls = walls;
            }

            // One pedestrian high above the walls takes the ring search for its wall.
            crowd[7].Transform.Position += new Vector3(0, 80, 0);

            // Called once all positions are set; it gives the whole crowd one common list of
            // agents.
            SFCharacter.ShareAgents(crowd);
            for (var f = 0; f < 60; f++) GameHost.Current.Frame(0.02);
            return crowd.Select(c => c.Transform.Position).ToList();
        }

        // Compared without tolerance after 60 frames: small differences feed back into later
        // forces, so the lookups must find the same neighbours and walls and also add the forces
        // in the same order.
        Assert.Equal(Run(false), Run(true));
    }
}
