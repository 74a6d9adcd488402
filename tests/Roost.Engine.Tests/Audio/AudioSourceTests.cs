/*
 * Plays clips through an AudioSource on a headless host and checks what it asked the host to play
 * or stop and how long it counts as playing. No sound is needed: the host records the plays and
 * stops, and time moves only when a test calls Step. A step is 1/64 second, so the 0.25 s clip
 * lasts 16 steps and the 0.5 s clip 32.
 */
using Roost.Engine.Audio;
using Roost.Engine.Platform;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.Timing;

namespace Roost.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Short = new("tap", 0.25f);
    private static readonly AudioClip Long = new("chirp", 0.5f);

    /// <summary>
    /// Time scales of 0 and 2 must give the same result as 1: still playing after step 15, ended
    /// after step 16.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void IsPlaying_follows_the_clip_length_on_the_real_clock(float timeScale)
    {
        using var host = new HeadlessHost();
        var source = Live.Root().AddComponent(new AudioSource { Clip = Short });
        Time.TimeScale = timeScale;

        source.Play();
        host.Step(15);
        Assert.True(source.IsPlaying);
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(["tap"], host.PlayedClips);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_longest_ends()
    {
        using var host = new HeadlessHost();
        var source = Live.Root().AddComponent<AudioSource>();

        source.PlayOneShot(Long);
        source.PlayOneShot(Short);
        source.PlayOneShot(Short);
        // Step 16 ends both short clips but only half of the long one, which keeps the source
        // playing until step 32.
        host.Step(16);
        Assert.True(source.IsPlaying);
        host.Step(16);

        Assert.False(source.IsPlaying);
        Assert.Equal(["chirp", "tap", "tap"], host.PlayedClips);
        // Voices that run out by themselves must not be sent a stop.
        Assert.Empty(host.Audio.Stops);
    }

    [Fact]
    public void Play_again_restarts_the_main_voice_and_leaves_one_shots_alone()
    {
        using var host = new HeadlessHost();
        var source = Live.Root().AddComponent(new AudioSource { Clip = Long });

        source.Play();
        source.PlayOneShot(Short);
        source.Play();

        // The second Play stops voice 1, the one the first Play started; the one-shot between them
        // gets no stop.
        Assert.Equal([1], host.Audio.Stops);
        Assert.Equal(["chirp", "tap", "chirp"], host.PlayedClips);
    }

    [Fact]
    public void A_muted_source_plays_silently_and_still_counts_as_playing()
    {
        using var host = new HeadlessHost();
        var source = Live.Root().AddComponent(new AudioSource { Clip = Short, Mute = true });

        source.Play();
        host.Step(4);

        Assert.True(source.IsPlaying);
        // Muting sends the play with volume 0 instead of skipping it, so the clip's time still
        // runs.
        Assert.Equal(0f, Assert.Single(host.Audio.Plays).Volume);
    }

    [Fact]
    public void Stop_silences_every_voice_and_a_loop_plays_until_stopped()
    {
        using var host = new HeadlessHost();
        var source = Live.Root().AddComponent(new AudioSource { Clip = Short, Loop = true });
        source.Play();
        source.PlayOneShot(Long);
        // After 64 steps the one-shot's 32 are long over, so only the loop can keep the source
        // playing.
        host.Step(64);
        Assert.True(source.IsPlaying);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(2, host.Audio.Stops.Count);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_plays_when_its_object_starts()
    {
        using var host = new HeadlessHost();
        Live.Root().AddComponent(new AudioSource { Clip = Short, PlayOnAwake = true });
        Assert.Empty(host.PlayedClips);

        host.Step();

        // Adding the component plays nothing yet; the clip goes out in frame 1, the first one
        // stepped.
        Assert.Equal(1, Assert.Single(host.Audio.Plays).Frame);
    }
}
