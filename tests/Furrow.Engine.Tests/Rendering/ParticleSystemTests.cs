/*
 * Runs particle systems inside a GameHost with a fixed seed and checks how many particles live and
 * how they move after a given stretch of game time. Make adds a system to a new object and applies
 * the test's settings, then the test lets the host run frames and reads the particles back.
 * Dispose shuts the host down after each test.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    private static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        // Settings go in before the host runs its first frame, so no particle is emitted with the
        // defaults.
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void Same_seed_replays_the_same_particles()
    {
        var a = Make(p => p.Shape = ParticleShape.Sphere);
        var b = Make(p => p.Shape = ParticleShape.Sphere);
        host.RunFrames(30);
        Assert.True(a.ParticleCount > 0);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());

        // Both systems are cleared and restarted together, which leaves the seed as the only
        // difference between them.
        b.RandomSeed = 99;
        b.Clear();
        b.Play();
        a.Clear();
        a.Play();
        host.RunFrames(10);
        Assert.NotEqual(a.Particles.ToArray(), b.Particles.ToArray());
    }

    [Fact]
    public void Emission_follows_the_rate_and_never_exceeds_the_pool()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 30f;
            p.StartLifetime = 100f;
        });
        host.RunSeconds(1.0);
        // A lifetime of 100 s means that nothing dies here, so the count equals what was emitted:
        // 30 a second for one second, give or take frame rounding.
        Assert.InRange(ps.ParticleCount, 28, 31);

        ps.MaxParticles = 40;
        ps.Play();
        host.RunSeconds(3.0);
        // Three more seconds would add 90 particles, far past the limit of 40.
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_each_cycle_and_a_stopped_system_plays_out()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 1f;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 7));
        });
        host.RunFrames(1);
        Assert.Equal(7, ps.ParticleCount);
        // After about 0.7 s the first seven have outlived their 0.5 s. At about 1.2 s the second
        // cycle has fired at 1.0 s and its seven are still alive.
        host.RunSeconds(0.7);
        Assert.Equal(0, ps.ParticleCount);
        host.RunSeconds(0.5);
        Assert.Equal(7, ps.ParticleCount);

        ps.Stop();
        // Stop ends emission only, and the system counts as playing until its last particle has
        // died.
        Assert.True(ps.IsPlaying);
        host.RunSeconds(0.6);
        Assert.False(ps.IsPlaying);
        host.RunSeconds(2);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_from_an_upward_cone()
    {
        var ps = Make(p =>
        {
            p.GravityModifier = 1f;
            p.StartSpeed = 5f;
            p.StartLifetime = 10f;
            p.ConeAngle = 0f;
            p.EmissionRate = 0f;
            p.PlayOnAwake = false;
        });
        // Turning by -90 degrees about X points the cone upward, and a cone angle of 0 leaves no
        // sideways spread.
        ps.Transform.Rotation = Mathematics.Rotation.Euler(-90f, 0f, 0f);
        ps.Emit(1);
        Assert.True(ps.Particles[0].Velocity.Y > 4.9f);
        host.RunSeconds(1.0);
        var v = ps.Particles[0].Velocity;
        // One second of gravity takes 9.81 from the starting 5, which gives -4.81. The margin of
        // 0.2 allows for frame steps.
        Assert.InRange(v.Y, 5f - 9.81f - 0.2f, 5f - 9.81f + 0.2f);
        Assert.True(MathF.Abs(v.X) < 1e-3f && MathF.Abs(v.Z) < 1e-3f);
    }
}
