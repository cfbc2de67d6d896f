/*
 * Runs ParticleSystem on a headless host and checks its counts, its state flags and the circles it
 * puts in the world draw list. Effect builds each system on an inactive object, applies the test's
 * settings and then activates it, so emission starts with the settings in place. Time moves only
 * through RunFrame and RunSeconds, which makes the lifetimes below exact enough to assert on.
 */
using System.Numerics;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object must be inactive before AddComponent and active only after setup. Otherwise the
    /// burst could go out with default values. The seed is set before setup runs, so a test can
    /// still override it.
    /// </summary>
    private ParticleSystem Effect(Action<ParticleSystem> setup)
    {
        var obj = new GameObject("Effect");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Seed = 7;
        setup(ps);
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_flies_fades_and_ends_cleanly_then_the_object_goes()
    {
        var ps = Effect(p =>
        {
            p.Burst = 12;
            p.Duration = 0.1f;
            p.Lifetime = 0.5f;
            p.LifetimeSpread = 0;
            p.DestroyWhenFinished = true;
        });
        // The burst is out as soon as the object is activated, before a frame has run.
        Assert.Equal(12, ps.ParticleCount);
        _host.RunFrame();
        Assert.Equal(12, _host.Runtime.DrawList.World.Count(c => c.Shape == DrawShape.Circle));

        _host.RunSeconds(0.3);
        // At 0.3 s the 0.1 s of emission is over, but particles living 0.5 s are still in flight:
        // not emitting, yet playing.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        _host.RunSeconds(0.3);
        // Just over 0.6 s have passed, so the last particle is gone. The extra frame below gives
        // the object's removal time to take effect.
        Assert.False(ps.IsPlaying);
        _host.RunFrame();
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void A_rate_emits_that_many_per_second_until_stopped_and_the_rest_finish()
    {
        var ps = Effect(p =>
        {
            p.Burst = 0;
            p.Rate = 30;
            p.Loop = true;
            p.Lifetime = 10;
            p.LifetimeSpread = 0;
        });
        _host.RunSeconds(1);
        // 30 per second for one second gives 30, with one either way for frame rounding.
        Assert.InRange(ps.ParticleCount, 29, 31);

        ps.Stop();
        _host.RunSeconds(1);
        // Particles live 10 s, so after 2 s none has expired. Stop ends emission but leaves the
        // existing ones alone.
        Assert.InRange(ps.ParticleCount, 29, 31);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
    }

    [Fact]
    public void Scaled_time_holds_an_effect_still_and_unscaled_time_does_not()
    {
        var held = Effect(p => p.Lifetime = 0.2f);
        var moving = Effect(p =>
        {
            p.Lifetime = 0.2f;
            p.UnscaledTime = true;
        });
        // With a scale of 0, scaled time stands still for the whole second, while unscaled time
        // runs well past the 0.2 s lifetime.
        _host.Runtime.Time.Scale = 0;
        _host.RunSeconds(1);
        Assert.True(held.ParticleCount > 0);
        Assert.Equal(0, moving.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_cone_aims_them()
    {
        var ps = Effect(p =>
        {
            p.Burst = 20;
            p.Speed = 5;
            p.SpeedSpread = 0;
            p.ConeAngle = 0;
            p.Direction = Vector2.UnitX;
            p.Gravity = new Vector2(0, -10);
            p.Lifetime = 5;
        });
        _host.RunSeconds(0.5);
        _host.RunFrame();
        var points = _host.Runtime.DrawList.World.Where(c => c.Shape == DrawShape.Circle).Select(c => c.From).ToList();
        Assert.Equal(20, points.Count);
        // After 0.5 s at speed 5 a particle is about 2.5 to the right, and gravity of -10 has
        // pulled it about 1.25 down. The looser bounds leave room for frame steps.
        Assert.All(points, p => Assert.True(p.X > 2 && p.Y < -0.5f, $"{p}"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run has its own host and leaves Seed at the component's default. The 360 degree
        // cone lets directions vary, so equal positions mean equal random draws.
        Vector2[] Run()
        {
            using var host = new HeadlessHost();
            var obj = new GameObject("Effect");
            obj.SetActive(false);
            var ps = obj.AddComponent<ParticleSystem>();
            ps.ConeAngle = 360;
            obj.SetActive(true);
            host.RunSeconds(0.3);
            return [.. host.Runtime.DrawList.World.Select(c => c.From)];
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Max_particles_caps_the_emission()
    {
        var ps = Effect(p =>
        {
            p.Burst = 50;
            p.MaxParticles = 8;
        });
        Assert.Equal(8, ps.ParticleCount);
    }
}
