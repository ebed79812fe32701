/*
 * Checks how a particle emitter makes, ages, caps and moves its particles. Each test takes an
 * emitter whose steady rate starts at zero, sets its burst, rate or lifetime, calls Play and moves
 * time on by hand with Simulate. Counts are read from the emitter itself, while the direction test
 * draws a frame and turns the recorded quad back into a world position.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests;

public class ParticleTests
{
    private static ParticleEmitter Emitter(RenderFixture f)
    {
        var e = f.Scene.Create("steam").AddComponent<ParticleEmitter>();
        e.Sprite = RenderFixture.FakeSprite("puff", 100, 100);
        e.Rate = 0f;
        return e;
    }

    [Fact]
    public void A_burst_lives_exactly_its_lifetime()
    {
        using var f = new RenderFixture();
        var e = Emitter(f);
        e.Burst = 12;
        // Equal minimum and maximum leave no random range, so the whole burst dies at one known
        // time.
        e.LifetimeMin = e.LifetimeMax = 1f;
        e.Play();
        Assert.Equal(12, e.ParticleCount);
        e.Simulate(0.99f);
        Assert.Equal(12, e.ParticleCount);
        e.Simulate(0.02f);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying); // still emitting (at rate 0) until stopped
        e.Stop();
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void A_timed_emission_stops_by_itself_and_its_particles_die_out()
    {
        using var f = new RenderFixture();
        var e = Emitter(f);
        e.Rate = 20f;
        e.Duration = 1f;
        e.LifetimeMin = e.LifetimeMax = 0.5f;
        e.Play();
        // 20 a second living 0.5 s keeps about 10 alive; the range allows one either way for step
        // rounding.
        for (int i = 0; i < 45; i++) e.Simulate(0.02f); // 0.9 s: a steady half-second of particles
        Assert.InRange(e.ParticleCount, 9, 11);
        // 55 steps reach 1.1 s, past the 1 s duration, but particles born near its end live to
        // about 1.5 s. The 26 steps after these reach 1.62 s.
        for (int i = 0; i < 10; i++) e.Simulate(0.02f);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        for (int i = 0; i < 26; i++) e.Simulate(0.02f);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Emission_is_capped_and_stopping_with_clear_removes_everything()
    {
        using var f = new RenderFixture();
        var e = Emitter(f);
        e.MaxParticles = 30;
        e.Burst = 100;
        e.LifetimeMin = e.LifetimeMax = 5f;
        e.Play();
        Assert.Equal(30, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Particles_leave_along_the_mirrored_direction_and_fall_with_gravity()
    {
        var backend = new RecordingBackend();
        using var f = new RenderFixture(backend);
        var e = Emitter(f);
        e.Transform.LocalScale = new Vector3(-1, 1, 1); // a vehicle facing left
        e.Direction = Vector2.UnitX;
        e.Spread = 0f;
        e.SpeedMin = e.SpeedMax = 2f;
        e.Gravity = new Vector2(0, -4f);
        e.LifetimeMin = e.LifetimeMax = 10f;
        e.Burst = 1;
        e.Play();
        // 2 units a second for 0.5 s carries it 1 unit left, past the 0.9 bound.
        e.Simulate(0.5f);
        f.Step();
        var q = Assert.Single(backend.Quads);
        var world = f.Camera.ScreenToWorld(q.Position);
        Assert.True(world.X < -0.9f, $"x {world.X}: should have gone left");
        Assert.True(world.Y < -0.9f, $"y {world.Y}: should have fallen");
    }
}
