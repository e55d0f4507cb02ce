/*
 * Checks the life of particles: emission, ageing, limits, copying, simulation space and
 * allocation. NewSystem builds a seeded runner and a system with known lifetimes and speeds, and
 * keeps the runner in a field for tests that advance by whole frames. The other tests drive the
 * system by hand with Emit and Simulate, which gives them exact control of its age.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Drawing;

public class ParticleSystemTests
{
    /// <summary>
    /// Set by NewSystem, which a test must call before it steps the runner.
    /// </summary>
    private HeadlessRunner runner = null!;

    /// <summary>
    /// Each call replaces the runner, so the random sequence starts again from the given seed.
    /// Automatic play is off by default, so only what a test asks for is emitted.
    /// </summary>
    private ParticleSystem NewSystem(int seed, bool play = false)
    {
        runner = new HeadlessRunner(seed, 0.02f);
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.playOnAwake = play;
        ps.startLifetimeMin = 0.5f;
        ps.startLifetimeMax = 1.5f;
        ps.startSpeedMin = 1f;
        ps.startSpeedMax = 2f;
        return ps;
    }

    [Fact]
    public void Emitted_particles_die_at_the_end_of_their_own_lifetimes()
    {
        var ps = NewSystem(7);
        ps.Emit(30);
        // Copied before any simulation, because dead particles leave the live list.
        var lifetimes = ps.Particles.ToArray().Select(p => p.lifetime).ToArray();
        Assert.All(lifetimes, l => Assert.InRange(l, 0.5f, 1.5f));
        Assert.True(lifetimes.Distinct().Count() > 20);
        float age = 0f;
        // Eighty steps of 0.02 s reach 1.6 s, past the longest lifetime of 1.5 s.
        for (int i = 1; i <= 80; i++)
        {
            ps.Simulate(0.02f);
            age += 0.02f;
            // A particle lives while its age is below its lifetime. The test adds up age in the
            // same steps it simulates, so the expected count changes on the right step.
            Assert.Equal(lifetimes.Count(l => age < l), ps.particleCount);
        }
        ps.Simulate(0.1f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            var ps = NewSystem(99);
            ps.shape = ParticleShape.Sphere;
            ps.gravityModifier = 0.5f;
            ps.Emit(12);
            for (int i = 0; i < 10; i++) ps.Simulate(0.02f);
            return ps.Particles.ToArray().Select(p => p.position).ToArray();
        }
        var a = Run();
        Assert.Equal(a, Run());
        // Without this, two empty runs would also compare equal.
        Assert.Equal(12, a.Length);
    }

    [Fact]
    public void Emission_follows_the_rate_over_time_stops_on_Stop_and_a_single_run_ends_after_its_duration()
    {
        var ps = NewSystem(1, play: true);
        ps.rateOverTime = 10f;
        // Lifetimes of 100 s keep particles from dying during the test, so the count shows
        // emission alone: 10 a second for 1 s.
        ps.startLifetimeMin = ps.startLifetimeMax = 100f;
        runner.StepSeconds(1f);
        Assert.Equal(10, ps.particleCount);
        Assert.True(ps.isEmitting);
        ps.Stop();
        runner.StepSeconds(1f);
        // Stop ends emission but leaves the living particles in place.
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isPlaying);

        // The 100 s particles must go, or the count could not reach zero at the end.
        ps.Clear();
        ps.loop = false;
        ps.duration = 0.5f;
        ps.startLifetimeMin = ps.startLifetimeMax = 0.2f;
        ps.Play();
        runner.StepSeconds(0.5f);
        Assert.False(ps.isEmitting);
        // The last particles were emitted by 0.5 s and live 0.2 s, so a further 0.3 s outlasts
        // them.
        runner.StepSeconds(0.3f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void A_copy_keeps_the_settings_but_starts_without_the_originals_particles()
    {
        var ps = NewSystem(4);
        ps.rateOverTime = 33f;
        ps.Emit(5);
        var copy = EngineObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(33f, copy.rateOverTime);
        Assert.Equal(0, copy.particleCount);
        copy.Emit(2);
        // Emitting from the copy leaves the original's five alone, so the two do not share
        // particle storage.
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Particles_never_pass_the_maximum()
    {
        var ps = NewSystem(3);
        ps.maxParticles = 25;
        ps.Emit(100);
        Assert.Equal(25, ps.particleCount);
    }

    [Fact]
    public void World_space_particles_stay_where_they_were_emitted_when_the_emitter_moves()
    {
        var ps = NewSystem(5);
        // No shape and no speed put the particle exactly at the emitter, so only the emitter's
        // move could shift it.
        ps.shape = ParticleShape.None;
        ps.startSpeedMin = ps.startSpeedMax = 0f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.transform.position = new Vector3(2, 0, 0);
        ps.Emit(1);
        ps.transform.position = new Vector3(-3, 0, 0);
        var mesh = new MeshBuffer();
        var toWorld = ps.BuildMesh(mesh);
        // Vertices 0 and 2 are opposite corners of the particle's quad, so their midpoint is its
        // centre.
        var centre = (mesh.Vertices[0].position + mesh.Vertices[2].position) / 2f;
        Assert.Equal(new Vector3(2, 0, 0), Vector3.Transform(centre, toWorld));
    }

    [Fact]
    public void A_steady_system_does_not_allocate_per_frame()
    {
        var ps = NewSystem(11);
        ps.rateOverTime = 50f;
        ps.colorOverLifetime = true;
        ps.Play();
        var mesh = new MeshBuffer();
        // These 200 steps cover 4 s, well over the longest lifetime of 1.5 s, so births and deaths
        // balance and the buffers have grown before counting starts.
        for (int i = 0; i < 200; i++) { ps.Simulate(0.02f); ps.BuildMesh(mesh); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { ps.Simulate(0.02f); ps.BuildMesh(mesh); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
