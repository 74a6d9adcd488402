/*
 * Checks the synthesized cues and music as raw 16-bit samples, without playing them. The cues are
 * made once and shared by the tests; the last test makes them again and compares the two sets.
 */
using Roost.Desktop.Audio.Synthesis;
using Roost.Game.Content;

namespace Roost.Desktop.Tests;

public sealed class SoundSynthTests
{
    private static readonly IReadOnlyList<Audio.Synthesis.SynthClip> Cues = SoundSynth.Cues();

    [Fact]
    public void There_is_a_cue_for_every_number_the_game_plays_under_its_name()
    {
        Assert.Equal(Sounds.CueLengths.Length, Cues.Count);
        // A cue's position is its number in the game, so reordering the list breaks this even when
        // every name is present.
        for (int i = 0; i < Cues.Count; i++) Assert.Equal(Sounds.CueName(i), Cues[i].Id);
    }

    [Fact]
    public void Cues_are_audible_never_clip_and_start_and_end_quietly()
    {
        foreach (var cue in Cues)
        {
            var s = cue.Samples;
            // Widened to int because Math.Abs throws on short.MinValue; -32768 becomes 32768, over
            // the limit of 32766.
            int peak = s.Max(x => Math.Abs((int)x));
            Assert.InRange(peak, short.MaxValue / 10, short.MaxValue - 1);
            // no click at either end
            Assert.True(Math.Abs((int)s[0]) < short.MaxValue / 20, $"{cue.Id} starts with a click");
            Assert.True(Math.Abs((int)s[^1]) < short.MaxValue / 20, $"{cue.Id} ends with a click");
            Assert.InRange(cue.LengthSeconds, 0.03f, 2.5f);
        }
    }

    [Fact]
    public void The_music_loops_without_a_jump_and_sits_under_the_cues()
    {
        var music = SoundSynth.Music();
        Assert.True(music.LengthSeconds >= 8, "the loop is too short to stay pleasant");
        var s = music.Samples;
        int step = music.Channels;
        // Compares the first channel only: with two channels, s[^2] opens the last frame and s[0]
        // the first.
        Assert.True(Math.Abs(s[^step] - s[0]) < short.MaxValue / 8, "the loop point jumps");
        double musicRms = Rms(s), cueRms = Cues.Average(c => Rms(c.Samples));
        Assert.True(musicRms < cueRms * 1.2, "the music drowns the cues");
    }

    [Fact]
    public void The_same_sounds_come_out_on_every_run()
    {
        var again = SoundSynth.Cues();
        for (int i = 0; i < Cues.Count; i++) Assert.Equal(Cues[i].Samples, again[i].Samples);
    }

    /// <summary>
    /// Root mean square: samples 3 and -4 give the square root of 12.5, about 3.54.
    /// </summary>
    private static double Rms(short[] s) => Math.Sqrt(s.Average(x => (double)x * x));
}
