/*
 * Play and Stop append to two public lists in call order, linked by the handle Play returns, while
 * pitch and later volume changes leave no trace.
 */
namespace Roost.Engine.Audio;

/// <summary>Plays nothing and records every play, for tests and for machines without a sound device.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public readonly record struct PlayRecord(string Clip, string Source, bool Loop, float Volume, long Frame);

    private int _next;
    private readonly Func<long> _frame;

    /// <summary>
    /// Without a frame source, each record carries frame 0.
    /// </summary>
    public HeadlessAudioBackend(Func<long>? frame = null) => _frame = frame ?? (() => 0);

    public List<PlayRecord> Plays { get; } = new();
    public List<int> Stops { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop, string source)
    {
        Plays.Add(new PlayRecord(clip.Name, source, loop, volume, _frame()));
        // Handles start at 1, so the third play returns 3 and is Plays[2] unless a caller edits
        // the list.
        return ++_next;
    }

    /// <summary>
    /// Unknown or repeated handles are recorded too.
    /// </summary>
    public void Stop(int voice) => Stops.Add(voice);

    public void SetVolume(int voice, float volume) { }
}
