using Roost.Engine.Audio;

namespace Roost.Desktop.Audio;

/// <summary>Plays nothing and keeps nothing: for machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _next;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, string source) => ++_next;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
}
