/*
 * Steps dissolves and particle bursts on a headless host and checks their progress, their end and
 * which clock they follow. A test adds the effect, sets the time scale where it matters, starts it
 * with Restart or Play, and then steps the host by 1/64 second a frame. A scale of 0 stands for a
 * paused game: effects on game time must hold still, and those on real time must go on.
 */
using Roost.Engine.Effects;
using Roost.Engine.Platform;
using Roost.Engine.Rendering;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.Timing;

namespace Roost.Engine.Tests.Effects;

public class EffectTests
{
    /// <summary>
    /// Half a second is 32 frames, so frame 16 is the middle in both directions. Forward runs from
    /// 0 to 1 and reverse from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 16, 0.5f, true)]
    [InlineData(false, 32, 1f, false)]
    [InlineData(true, 16, 0.5f, true)]
    [InlineData(true, 32, 0f, false)]
    public void A_dissolve_runs_its_amount_across_its_duration(bool reverse, int frames, float amount, bool running)
    {
        using var host = new HeadlessHost();
        var dissolve = Live.Root().AddComponent(new DissolveEffect { Duration = 0.5f, Reverse = reverse });
        host.Step();

        dissolve.Restart();
        Assert.Equal(reverse ? 1f : 0f, dissolve.Amount);
        host.Step(frames);

        // An exact comparison works because 1/64 and its sums have exact binary values.
        Assert.Equal(amount, dissolve.Amount);
        Assert.Equal(running, dissolve.IsRunning);
    }

    [Fact]
    public void A_dissolve_of_no_length_finishes_at_once_and_one_in_paused_time_waits()
    {
        using var host = new HeadlessHost();
        var instant = Live.Root("instant").AddComponent(new DissolveEffect { Duration = 0f });
        var paused = Live.Root("paused").AddComponent(new DissolveEffect { Duration = 0.5f });
        host.Step();

        instant.Restart();
        paused.Restart();
        Time.TimeScale = 0;
        host.Step(64);

        // With no length there is nothing to wait for, so the dissolve is done even though game
        // time stands still; the half-second one has not left 0.
        Assert.Equal((1f, false), (instant.Amount, instant.IsRunning));
        Assert.Equal((0f, true), (paused.Amount, paused.IsRunning));
    }

    /// <summary>
    /// Each case keeps the emitter's own clock moving: game time at scale 1, or real time while the
    /// game is paused.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_burst_lives_out_its_particles_on_its_clock(bool realTime, float timeScale)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var emitter = new Roost.Engine.Scenes.GameObject("fx", canvas.GameObject).AddComponent(new ParticleEmitter
        {
            Burst = 12, LifeMin = 0.25f, LifeMax = 0.5f, RealTime = realTime,
        });
        host.Step();
        Time.TimeScale = timeScale;

        emitter.Play();
        Assert.Equal(12, emitter.AliveCount);
        host.Step();
        Assert.Contains(host.Context.DrawList.Items.ToArray(), i => i.Kind == DrawKind.Particles && i.Particles == emitter);
        // With the step above this makes 33 frames, one more than the longest life of 0.5 s or 32
        // frames, so whatever lives were drawn, the burst is over.
        host.Step(32);

        Assert.False(emitter.IsPlaying);
        Assert.Equal(1, emitter.PlayCount);
    }

    [Fact]
    public void Particles_stand_still_in_paused_game_time()
    {
        using var host = new HeadlessHost();
        var emitter = Live.Root().AddComponent(new ParticleEmitter { Burst = 5 });
        host.Step();
        Time.TimeScale = 0;

        emitter.Play();
        // Copied before stepping, so that the later state is compared with the old values and not
        // with itself.
        var before = emitter.Particles.ToArray();
        host.Step(100);

        Assert.Equal(before, emitter.Particles.ToArray());
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        // Each call builds its own host with seed 99, so both bursts draw from the same start of
        // the random sequence. No frame is stepped: the particles are compared as Play creates
        // them.
        ParticleEmitter.Particle[] Burst()
        {
            using var host = new HeadlessHost(seed: 99);
            var emitter = Live.Root().AddComponent(new ParticleEmitter { Burst = 8 });
            emitter.Play();
            return emitter.Particles.ToArray();
        }

        Assert.Equal(Burst(), Burst());
    }
}
