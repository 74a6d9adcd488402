using System.Diagnostics.CodeAnalysis;

namespace Roost.Engine.Audio;

/// <summary>What a host does with sound. Voices are handles the backend gives out.</summary>
public interface IAudioBackend
{
    [SuppressMessage("Naming", "CA1716", Justification = "Loop is a keyword only in Visual Basic, which nothing here is written in.")]
    int Play(AudioClip clip, float volume, float pitch, bool loop, string source);

    [SuppressMessage("Naming", "CA1716", Justification = "Stop is a keyword only in Visual Basic, which nothing here is written in.")]
    void Stop(int voice);

    void SetVolume(int voice, float volume);
}
