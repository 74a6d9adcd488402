/*
 * Checks the rules for overlapping sounds by asking the sound manager for cues in a loaded test
 * scene and counting the plays, stops and log lines the headless host recorded. Cues may overlap
 * unless the request waits its turn, while the tool voice holds one clip at a time.
 */
namespace Roost.Game.Tests;

public sealed class SoundCueTests
{
    [Theory]
    [InlineData(0.0, true, false)]
    [InlineData(0.25, true, false)]
    [InlineData(0.0, false, true)]
    [InlineData(0.25, false, true)]
    [InlineData(0.55, true, true)] // the first cue has ended
    public void A_waiting_click_is_dropped_while_any_cue_sounds_and_a_plain_one_overlaps(double after, bool waiting, bool heard)
    {
        using var t = new TestScene().Load();
        t.Sound.PlaySingleSound(5, false);
        t.Host.StepSeconds(after);

        t.Sound.PlaySingleSound(0, waiting);

        // At 0.25 seconds cue 5 still sounds, so a waiting click adds no play and a plain one adds
        // one.
        Assert.Equal(heard ? 1 : 0, t.Plays(TestScene.Cue(0)));
        Assert.Equal(1, t.Plays(TestScene.Cue(5)));
    }

    [Fact]
    public void Stopping_the_cues_frees_a_waiting_click()
    {
        using var t = new TestScene().Load();
        t.Sound.PlaySingleSound(4, false);
        t.Sound.StopSingleSound();
        t.Sound.PlaySingleSound(0, true);
        Assert.Equal(1, t.Plays(TestScene.Cue(0)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MaxValue)]
    public void An_unknown_cue_is_ignored_with_one_log_line(int cue)
    {
        using var t = new TestScene().Load();
        // Counted after loading, so only the two calls below can make a difference.
        int plays = t.Host.Audio.Plays.Count, lines = t.Host.Log.Lines.Count;

        t.Sound.PlaySingleSound(cue, false);
        t.Sound.PlayToolSound(cue, true);

        Assert.Equal(plays, t.Host.Audio.Plays.Count);
        // One line from each of the two calls.
        Assert.Equal(lines + 2, t.Host.Log.Lines.Count);
        Assert.Contains(cue.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Host.Log.Lines[^1]);
    }

    [Fact]
    public void The_tool_voice_plays_one_clip_at_a_time()
    {
        using var t = new TestScene().Load();
        t.Sound.PlayToolSound(0, true);
        t.Sound.PlayToolSound(1, true);
        Assert.Equal(["tool0", "tool1"], t.Host.Audio.Plays.Where(p => p.Source == "Tool").Select(p => p.Clip));
        Assert.Single(t.Host.Audio.Stops);   // the first clip was replaced
        Assert.True(t.Tool.IsPlaying);

        // Passing false silences the voice even though clip 1, not clip 0, is playing.
        t.Sound.PlayToolSound(0, false);
        Assert.False(t.Tool.IsPlaying);
    }
}
