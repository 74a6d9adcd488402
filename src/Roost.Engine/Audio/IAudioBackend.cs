namespace Roost.Engine.Audio;

/// <summary>What a host does with sound. Voices are handles the backend gives out.</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, float pitch, bool loop, string source);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
}
