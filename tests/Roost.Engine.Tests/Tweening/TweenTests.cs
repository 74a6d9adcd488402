/*
 * Drives tweens through a headless host and checks values, callbacks and lifetimes after an exact
 * number of frames. The numbers rest on 64 frames a second: 16 frames are 0.25 s and 32 are 0.5 s,
 * which floats hold exactly, so many results are compared without tolerance. Tweens are made
 * through a transform or the host's tween system, and move on only when the test calls Step. Where
 * a value halfway through matters, the ease is set to Linear.
 */
using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.Timing;
using Roost.Engine.Tweening;

namespace Roost.Engine.Tests.Tweening;

public class TweenTests
{
    private static float X(GameObject go) => go.Transform.LocalPosition.X;

    [Fact]
    public void A_tween_moves_on_absolute_time_reaches_its_end_and_completes_once()
    {
        using var host = new HeadlessHost();
        var go = Live.Root();
        int plays = 0, updates = 0, completes = 0;
        var h = go.Transform.LocalMoveTo(new Vector3(64, 0, 0), 0.5f).SetEase(Ease.Linear)
            .OnPlay(() => plays++).OnUpdate(() => updates++).OnComplete(() => completes++);

        host.Step(16);
        // 16 of 32 frames is half the way, so 64 becomes 32.
        Assert.Equal(32, X(go));
        Assert.True(h.IsActive);

        host.Step(16);
        Assert.Equal(64, X(go));
        host.Step(10);
        // The ten extra frames must not count: OnUpdate stops at 32 calls, one for each frame of
        // the 0.5 s.
        Assert.Equal((1, 32, 1), (plays, updates, completes));
        Assert.False(h.IsActive);
    }

    [Fact]
    public void A_zero_length_tween_applies_its_end_value_and_completes_once()
    {
        using var host = new HeadlessHost();
        var go = Live.Root();
        int completes = 0;
        var h = go.Transform.ScaleTo(3f, 0f).OnComplete(() => completes++);

        host.Step(3);
        // The tween has already finished, so completing it again through the old handle must not
        // call OnComplete twice.
        h.Kill(complete: true);

        Assert.Equal(new Vector3(3, 3, 3), go.Transform.LocalScale);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_it_starts()
    {
        using var host = new HeadlessHost();
        float value = 0;
        int plays = 0;
        // The delay and the duration are 16 frames each.
        host.Context.Tweens.To(() => value, v => value = v, 200, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).OnPlay(() => plays++);

        host.Step(8);
        value = 100;          // moved by someone else before the tween starts
        // 15 frames have now passed, one short of the delay, so nothing has been played or written
        // yet.
        host.Step(7);
        Assert.Equal((100f, 0), (value, plays));

        // The first frame uses up the delay and reads 100 as the start; eight more are half the
        // duration, so the value is halfway from 100 to 200. A start read at creation would give
        // 100 here.
        host.Step(1 + 8);
        Assert.Equal((150f, 1), (value, plays));
        host.Step(8);
        Assert.Equal(200f, value);
    }

    /// <summary>
    /// After 16 frames, game time at scale 0.5 has moved 0.125 s of 0.5 s, a quarter of 64, which
    /// is 16. Real time gives 32 at any scale, even when the game stands still.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 32f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.5f, 16f)]
    [InlineData(true, 0f, 32f)]
    [InlineData(true, 0.5f, 32f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_ones_do_not(bool realTime, float timeScale, float expected)
    {
        using var host = new HeadlessHost();
        var go = Live.Root();
        Time.TimeScale = timeScale;
        go.Transform.LocalMoveXTo(64, 0.5f).SetEase(Ease.Linear).SetUpdate(realTime);

        host.Step(16);

        Assert.Equal(expected, X(go));
    }

    [Theory]
    [InlineData(false, 32f, 0)]
    [InlineData(true, 64f, 1)]
    public void Killing_by_target_stops_every_tween_of_it_completing_only_when_asked(bool complete, float x, int completes)
    {
        using var host = new HeadlessHost();
        var go = Live.Root();
        var other = Live.Root("other");
        int done = 0;
        go.Transform.LocalMoveXTo(64, 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        go.Transform.ScaleTo(2f, 0.5f);
        // Same kind of tween on another object, to show that the kill goes by target.
        other.Transform.LocalMoveXTo(64, 0.5f);
        host.Step(16);

        // Counts the move and the scale. With complete set, the move jumps to 64 and calls
        // OnComplete; without it, the object stays at 32.
        Assert.Equal(2, go.Transform.KillTweens(complete));
        host.Step(32);

        Assert.Equal((x, completes), (X(go), done));
        Assert.False(host.Context.Tweens.IsTweening(go.Transform));
        Assert.Equal(64, X(other));
    }

    [Fact]
    public void A_stale_handle_is_harmless_after_the_pool_reuses_its_tween()
    {
        using var host = new HeadlessHost();
        var first = Live.Root("first");
        var second = Live.Root("second");
        // A zero-length tween, so two frames are enough to end it and free it for reuse.
        var stale = first.Transform.LocalMoveXTo(10, 0f);
        host.Step(2);

        var fresh = second.Transform.LocalMoveXTo(64, 0.5f).SetEase(Ease.Linear);
        int staleCompletes = 0;
        // Each call on the old handle would show if it reached the new tween: a kill would stop it
        // short of 64, and five loops would keep it active after 32 frames.
        stale.SetEase(Ease.OutBounce).SetLoops(5).OnComplete(() => staleCompletes++).Kill();
        host.Step(32);

        Assert.False(stale.IsActive);
        Assert.Equal(64, X(second));
        Assert.Equal(0, staleCompletes);
        Assert.False(fresh.IsActive);
    }

    /// <summary>
    /// One loop is 16 frames. Yoyo at frame 20 is 4 frames into the way back, so 64 - 16 = 48, and
    /// two yoyo loops end at the start, three at the end. With -1 the loops never run out: frame
    /// 168 is ten loops and a half, and 1024 is 64 loops, an even number, so the value is back at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 8, 32f, true)]
    [InlineData(2, LoopType.Restart, 24, 32f, true)]
    [InlineData(2, LoopType.Restart, 40, 64f, false)]
    [InlineData(2, LoopType.Yoyo, 20, 48f, true)]
    [InlineData(2, LoopType.Yoyo, 40, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 60, 64f, false)]
    [InlineData(-1, LoopType.Restart, 168, 32f, true)]
    [InlineData(-1, LoopType.Yoyo, 1024, 0f, true)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, int frames, float x, bool active)
    {
        using var host = new HeadlessHost();
        var go = Live.Root();
        var h = go.Transform.LocalMoveXTo(64, 0.25f).SetEase(Ease.Linear).SetLoops(loops, type);

        host.Step(frames);

        Assert.Equal(x, X(go));
        Assert.Equal(active, h.IsActive);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_without_completing()
    {
        using var host = new HeadlessHost();
        var go = Live.Root();
        int completes = 0;
        go.Transform.LocalMoveXTo(64, 0.5f).OnComplete(() => completes++);
        host.Step(4);

        Component.Destroy(go);
        // Runs well past the tween's 0.5 s, so a completion that was merely late would be caught
        // as well.
        host.Step(64);

        Assert.Equal(0, completes);
        Assert.Equal(0, host.Context.Tweens.ActiveCount);
    }

    [Fact]
    public void A_local_jump_lands_on_its_end_after_rising_above_the_straight_line()
    {
        using var host = new HeadlessHost();
        var go = Live.Root();
        // The 100 is the height of the arc and the 1 is the number of jumps, so the single peak
        // falls halfway through.
        go.Transform.LocalJumpTo(new Vector3(64, 0, 0), 100, 1, 0.5f);

        host.Step(16);
        Assert.Equal(new Vector3(32, 100, 0), go.Transform.LocalPosition);
        host.Step(16);
        Assert.Equal(new Vector3(64, 0, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_scene_tween_component_restarts_from_its_initial_value_by_id()
    {
        using var host = new HeadlessHost();
        var go = Live.Root();
        var sway = go.AddComponent(new TweenAnimation
        {
            Id = "sway", Kind = TweenAnimation.Motion.LocalRotate, EndValue = new Vector3(0, 0, 64), Duration = 0.5f, Ease = Ease.Linear, Loops = 1,
        });
        // One frame before the first restart; the count of plays below shows that this frame is
        // not counted as one.
        host.Step();
        sway.RestartById("sway");
        host.Step(16);
        Assert.Equal(32, go.Transform.LocalEulerAngles.Z);

        sway.RestartById("sway");
        // Checked with no Step in between: the restart itself must put the angle back to its
        // initial value, not to the 32 it had reached.
        Assert.Equal(0, go.Transform.LocalEulerAngles.Z);
        host.Step(40);
        Assert.Equal(64, go.Transform.LocalEulerAngles.Z);
        // One for each RestartById call.
        Assert.Equal(2, sway.Plays);
        Assert.False(sway.IsPlaying);
    }
}
