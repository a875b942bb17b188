/*
 * Checks the particle pool, emission, bursts and fading, and how a trail ages its points. Tests
 * set up a system or trail in a TestHost, step it by whole frames of 1/60 s and look at the live
 * counts and values. Frame counts are chosen against lifetimes and durations, so changing one
 * means changing the other.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests.Rendering;

public class ParticleTests
{
    /// <summary>
    /// Starting on awake and steady emission are both off, so a test gets only the particles it
    /// asks for.
    /// </summary>
    static ParticleSystem Make(int max = 50)
    {
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.maxParticles = max;
        ps.rateOverTime = 0f;
        ps.startLifetime = 0.5f;
        ps.startSpeed = 2f;
        return ps;
    }

    [Fact]
    public void The_pool_caps_live_particles_and_dead_ones_free_their_slots()
    {
        using var host = new TestHost();
        var ps = Make(max: 10);
        ps.Emit(25);
        Assert.Equal(10, ps.particleCount);

        host.Frames(40); // 0.67 s: past the 0.5 s lifetime
        Assert.Equal(0, ps.particleCount);
        ps.Emit(4);
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void Steady_emission_reuses_the_pool_without_allocating()
    {
        using var host = new TestHost();
        var ps = Make(max: 200);
        ps.rateOverTime = 120f;
        ps.gravityModifier = 1f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.Play();
        host.Frames(60);
        // At 120 a second, each living 0.5 s, about 60 are alive once births and deaths balance.
        Assert.InRange(ps.particleCount, 40, 80);

        var rendering = host.Loop.World.Rendering;
        // LateFrame is called directly below to measure rendering work alone, so the time step is
        // set by hand.
        Time.deltaTime = 1f / 60f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 300 steps are 5 s, or ten lifetimes, so the slots are reused many times over.
        for (int i = 0; i < 300; i++) rendering.LateFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(ps.particleCount, 40, 80);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_stops_after_its_duration()
    {
        using var host = new TestHost();
        var ps = Make();
        ps.looping = false;
        ps.duration = 0.3f;
        ps.startLifetime = 5f;
        ps.bursts.Add(new ParticleBurst(0f, 6));
        ps.bursts.Add(new ParticleBurst(0.1f, 3));
        ps.Play();
        // Three frames are 0.05 s, after the burst at 0 but before the one at 0.1.
        host.Frames(3);
        Assert.Equal(6, ps.particleCount);
        // This passes the 0.3 s duration. The particles live 5 s, so all 6 + 3 remain, and a
        // second cycle would show as more.
        host.Frames(30);
        Assert.Equal(9, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_life_fades_them()
    {
        using var host = new TestHost();
        var ps = Make();
        ps.startSpeed = 0f;
        ps.startLifetime = 1f;
        ps.gravityModifier = 1f;
        ps.colorOverLifetimeEnd = new Color(1, 1, 1, 0);
        ps.sizeOverLifetimeEnd = 0f;
        ps.Emit(1);
        // Half of the one-second life, so alpha and size should be about halfway to zero.
        host.Frames(30);
        var p = ps.particles[0];
        Assert.True(p.position.Y < -0.5f, $"fell to {p.position.Y}");
        Assert.InRange(p.color.a, 0.4f, 0.6f);
        Assert.InRange(p.size, 0.08f, 0.12f);
    }

    [Fact]
    public void A_trail_forgets_points_older_than_its_time()
    {
        using var host = new TestHost();
        var go = new GameObject("ball");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.minVertexDistance = 0.05f;
        // Each step of 0.2 exceeds the minimum spacing of 0.05, so distance never holds a point
        // back. The 30 frames last twice the trail's time, so old points must have gone.
        for (int i = 0; i < 30; i++)
        {
            go.transform.position = new Vector3(i * 0.2f, 0, 0);
            host.Frames(1);
        }
        // About 0.25 s of points at 60 frames a second, newest last.
        Assert.InRange(trail.positionCount, 14, 17);
        Assert.Equal(go.transform.position, trail.GetPosition(trail.positionCount - 1));
        trail.emitting = false;
        // With emission off, the points left age out within these 0.33 s.
        host.Frames(20);
        Assert.Equal(0, trail.positionCount);
        trail.emitting = true;
        host.Frames(2);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }
}
