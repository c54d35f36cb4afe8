/*
 * Drives a ParticleSystem in a headless host and checks when particles appear, age, die and get
 * replaced. A host step is 1/8 s, which a float holds exactly, so ages and counts can be worked
 * out in steps. Burst makes a system that emits nothing over time and plays one cycle of two
 * steps; tests then change its settings, start it with Play or put particles in with Emit. A
 * particle spawned by a playing system has age 0 after that step, while one put in by Emit before
 * a step has aged 1/8 s after it.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Tests.Effects;

[Collection("Engine")]
public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with a fresh host and
    /// the seed 9. The field is not readonly because the seed test swaps the host; Dispose then
    /// ends the current one.
    /// </summary>
    private HeadlessHost host = new(null, 9, frameTime: 0.125f);

    public void Dispose() => host.Dispose();

    private static ParticleSystem Burst(int count, float lifetime, bool playOnAwake = true)
    {
        var obj = new SceneObject("fx");
        // The object stays inactive while the component is added and set up, so that PlayOnAwake
        // takes effect only at SetActive(true), with the settings in place.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.BurstCount = count;
        ps.EmissionRate = 0f;
        ps.Loop = false;
        ps.Duration = 0.25f;
        ps.StartLifetime = FloatRange.Constant(lifetime);
        ps.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_spawns_its_particles_on_the_next_step_and_they_die_when_their_lifetime_is_over()
    {
        var ps = Burst(20, lifetime: 0.6f);
        Assert.Equal(0, ps.ParticleCount);
        host.Step();
        Assert.Equal(20, ps.ParticleCount);
        // The particles have age 0 after the spawning step and 0.375 s after three more, short of
        // 0.6. The cycle of 0.25 s is over by then, so the system no longer plays but still runs
        // while particles live.
        host.Step(3);
        Assert.Equal(20, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsRunning);
        // Two more steps take the age to 0.5 and then 0.625, past the lifetime.
        host.Step(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsRunning);

        // Playing again gives a fresh burst; a playing system restarts its cycle.
        ps.Play();
        host.Step();
        ps.Play();
        // The second Play comes while the first new burst is alive, and adds another 20 instead of
        // replacing them.
        host.Step();
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_play_out_and_clear_removes_them()
    {
        var obj = new SceneObject("trail");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 40f;
        ps.StartLifetime = FloatRange.Constant(10f);
        host.Step(8);
        // Eight steps are 1 s, so 40 a second gives 40; 39 is let through for a fraction lost to
        // rounding. The lifetime of 10 s keeps deaths out of the counts.
        Assert.InRange(ps.ParticleCount, 39, 40);

        ps.Stop();
        var left = ps.ParticleCount;
        host.Step(8);
        Assert.Equal(left, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);

        // A looping burst repeats each cycle.
        ps.EmissionRate = 0f;
        ps.BurstCount = 5;
        ps.Duration = 0.5f;
        ps.Play();
        // Eight steps cover two cycles of 0.5 s with 5 particles each, and the first 5 are still
        // alive at the end.
        host.Step(8);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_the_count_and_deactivating_the_object_clears_the_effect()
    {
        var ps = Burst(50, lifetime: 5f, playOnAwake: false);
        ps.MaxParticles = 12;
        ps.Play();
        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        Assert.Contains(ps, host.Context.Particles.Systems);

        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.DoesNotContain(ps, host.Context.Particles.Systems);
        // The object is inactive here, so Play must not start the system.
        ps.Play();
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_recycling_pool_keeps_its_cap_and_gives_the_oldest_slot_to_the_newest_particle()
    {
        var ps = Burst(0, lifetime: 100f, playOnAwake: false);
        ps.MaxParticles = 4;
        ps.RecycleOldest = true;
        for (var i = 0; i < 10; i++)
        {
            ps.Emit(new ParticleEmitParams { Position = new Vector3(i, 0f, 0f), Velocity = Vector3.Zero }, 1);
            // A step after each Emit gives the particles different ages, so of the ten only the
            // newest four, 6 to 9, are left.
            host.Step();
        }

        Assert.Equal(4, ps.ParticleCount);
        var xs = ps.Particles.ToArray().Select(p => p.Position.X).Order().ToArray();
        Assert.Equal([6f, 7f, 8f, 9f], xs);
    }

    [Theory]
    [InlineData(1, new[] { 1f, 2f, 3f, 4f, 10f })]
    [InlineData(2, new[] { 2f, 3f, 4f, 10f, 10f })]
    [InlineData(3, new[] { 3f, 4f, 10f, 10f, 10f })]
    [InlineData(5, new[] { 10f, 10f, 10f, 10f, 10f })]
    [InlineData(8, new[] { 10f, 10f, 10f, 10f, 10f })]
    public void A_burst_into_a_full_recycling_pool_takes_the_slots_of_the_oldest_particles(int burst, float[] expected)
    {
        var ps = Burst(0, lifetime: 100f, playOnAwake: false);
        ps.MaxParticles = 5;
        ps.RecycleOldest = true;

        // x = 1 and x = 2 come in the same frame: of two of one age, the first one in goes first.
        foreach (var frame in new[] { new[] { 0f }, [1f, 2f], [3f], [4f] })
        {
            foreach (var x in frame)
            {
                ps.Emit(new ParticleEmitParams { Position = new Vector3(x, 0f, 0f), Velocity = Vector3.Zero }, 1);
            }

            host.Step();
        }

        // The pool holds 0 to 4, oldest first. A burst of 2 replaces 0 and 1; a burst of 8 exceeds
        // the cap, so the count stays at 5 with only new particles in it.
        ps.Emit(new ParticleEmitParams { Position = new Vector3(10f, 0f, 0f), Velocity = Vector3.Zero }, burst);
        Assert.Equal(expected, ps.Particles.ToArray().Select(p => p.Position.X).Order().ToArray());
    }

    [Fact]
    public void Particles_fly_under_gravity_and_fade_and_grow_toward_their_end_values()
    {
        var ps = Burst(0, lifetime: 1f, playOnAwake: false);
        ps.Gravity = 1f;
        ps.StartColor = new Color(1f, 0f, 0f, 1f);
        ps.EndColor = new Color(0f, 0f, 1f, 0f);
        ps.EndSizeScale = 3f;
        ps.Emit(new ParticleEmitParams { Position = new Vector3(0f, 10f, 0f), Velocity = new Vector3(2f, 0f, 0f), Size = 0.5f }, 1);
        // Four steps are 0.5 s, half of the 1 s that comes from StartLifetime because the
        // parameters give no lifetime. So the colour is midway, and the size is 0.5 times 2,
        // midway between the scales 1 and 3.
        host.Step(4);

        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        Assert.Equal(1f, p.Position.X, 3);
        Assert.Equal(-9.81f * 0.5f, p.Velocity.Y, 3);

        // Free fall drops ½·g·t²; stepping at 1/8 s overshoots that a little but not by a third.
        var drop = 10f - p.Position.Y;
        // In units of g·dt², exact free fall over four steps is 8. Changing the velocity before
        // the position gives 1 + 2 + 3 + 4 = 10, or 1.25 times that, which passes; the other order
        // gives 6 and falls below the lower bound.
        Assert.InRange(drop, 0.5f * 9.81f * 0.25f, 0.5f * 9.81f * 0.25f * 1.3f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), p.Color);
        Assert.Equal(1f, p.Size, 4);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.UpwardBurst)]
    public void Shapes_send_particles_the_way_they_say(ParticleShape shape)
    {
        var ps = Burst(200, lifetime: 5f, playOnAwake: false);
        ps.Shape = shape;
        ps.ConeAngle = 20f;
        ps.ShapeRadius = 0f;
        ps.StartSpeed = FloatRange.Constant(1f);
        ps.Play();
        host.Step();
        var down = 0;
        foreach (var p in ps.Particles)
        {
            Assert.Equal(1f, p.Velocity.Length(), 3);
            // The speed is 1, so the y component is the sine of the angle above the horizon. A
            // cone of 20° about the vertical means at least 70°, and the bound leaves 0.1° for
            // rounding.
            var elevation = MathF.Asin(p.Velocity.Y) * 180f / MathF.PI;
            if (shape == ParticleShape.Cone)
            {
                Assert.True(elevation >= 69.9f, $"cone particle at {elevation}°");
            }
            else if (shape == ParticleShape.UpwardBurst)
            {
                Assert.True(elevation >= 29.9f, $"upward particle at {elevation}°");
            }

            down += p.Velocity.Y < 0f ? 1 : 0;
        }

        if (shape == ParticleShape.Sphere)
        {
            // About half of 200 directions spread evenly over a sphere point down, so the range
            // lies widely around 100.
            Assert.InRange(down, 60, 140);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run(int seed)
        {
            // The engine keeps one current context per process, so the old host has to go before
            // the next is made.
            host.Dispose();
            host = new HeadlessHost(null, seed, frameTime: 0.125f);
            var ps = Burst(10, lifetime: 5f);
            host.Step(3);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run(4);
        Assert.Equal(first, Run(4));
        Assert.NotEqual(first, Run(5));
    }

    [Fact]
    public void A_recycling_pool_gives_new_particles_the_slots_of_the_truly_oldest_after_deaths_and_idle_frames()
    {
        var ps = Burst(0, lifetime: 100f, playOnAwake: false);
        ps.MaxParticles = 5;
        ps.RecycleOldest = true;
        void Emit(float x, float life, int n = 1) =>
            ps.Emit(new ParticleEmitParams { Position = new Vector3(x, 0f, 0f), Velocity = Vector3.Zero, Lifetime = life }, n);

        // Short-lived ones die among long-lived ones (each dead slot takes in the last particle),
        // and the pool is full before the last of these.
        Emit(0f, 100f);
        Emit(1f, 0.3f);
        host.Step();
        Emit(2f, 100f);
        Emit(3f, 0.2f);
        host.Step();
        Emit(4f, 100f);
        Emit(5f, 100f);
        host.Step(2);
        // When 5 comes the pool is full, so it takes slot 0 from particle 0, giving 5, 1, 2, 3, 4.
        // In the next step 1 and 3 die: 4, the last, moves into slot 1, and 3 drops off the end.
        Assert.Equal([5f, 4f, 2f], ps.Particles.ToArray().Select(p => p.Position.X).ToArray());

        // Idle frames age them all; then the pool fills up and takes a burst and single ones.
        host.Step(6);
        Emit(6f, 100f);
        Emit(7f, 100f);
        host.Step();
        Emit(8f, 100f, 2);
        Emit(9f, 100f);
        host.Step();
        Emit(10f, 100f);
        // Particle 2 is the oldest, so the first 8 takes slot 2. Then come 4 and 5, of one age,
        // where the lower slot goes first: the second 8 takes slot 0 from 5, and 9 takes slot 1
        // from 4. A frame later 10 replaces 6 in slot 3, ahead of 7, which is just as old.
        Assert.Equal([8f, 9f, 8f, 10f, 7f], ps.Particles.ToArray().Select(p => p.Position.X).ToArray());
    }

    [Fact]
    public void A_system_that_idled_empty_takes_its_next_burst_whole_and_ages_it_from_then()
    {
        var ps = Burst(6, lifetime: 0.3f);
        host.Step(4);
        Assert.Equal(0, ps.ParticleCount);
        // Time that passes with nothing alive must not be added to the age of the next burst.
        host.Step(10);
        Assert.False(ps.IsRunning);

        ps.BurstCount = 3;
        ps.StartLifetime = FloatRange.Constant(1f);
        ps.Play();
        host.Step();
        Assert.Equal(3, ps.ParticleCount);
        host.Step(2);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0.25f, p.Age));
        ps.Emit(2);
        host.Step();
        // The burst has aged three steps since it spawned, the two emitted particles one.
        // Multiples of 1/8 are exact, so no tolerance is needed.
        Assert.Equal([0.375f, 0.375f, 0.375f, 0.125f, 0.125f], ps.Particles.ToArray().Select(p => p.Age).ToArray());
    }

    [Fact]
    public void Simulating_live_particles_allocates_nothing()
    {
        var ps = Burst(0, lifetime: 100f, playOnAwake: false);
        ps.EmissionRate = 100f;
        ps.Loop = true;
        ps.Gravity = 0.5f;
        ps.MaxParticles = 1000;
        ps.Play();
        var world = host.Context.Particles;
        for (var i = 0; i < 50; i++)
        {
            // Updating the particle world directly keeps the rest of a host step out of the
            // measurement, and these first 50 updates take the one-time costs.
            world.Update(0.02f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            world.Update(0.02f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Each update of 0.02 s at 100 a second brings 2 particles, so 250 updates give 500, or
        // 499 after rounding. Neither the cap of 1000 nor the lifetime of 100 s is reached.
        Assert.InRange(ps.ParticleCount, 499, 500);
    }
}
