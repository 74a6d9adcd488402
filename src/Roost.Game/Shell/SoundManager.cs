namespace Roost.Game.Shell;

// placeholder until the sound branch lands
public sealed class SoundManager : Component
{
    public static SoundManager? Instance;
    public AudioClip[] SoundClips = [];
    public AudioSource? audio_src_Other;
    protected override void Awake() => Instance = this;
    public void PlaySingleSound(int i, bool CompPlay)
    {
        if (Prefs.GetInt("Sound") != 0 || audio_src_Other is null || i < 0 || i >= SoundClips.Length) return;
        if (CompPlay && audio_src_Other.IsPlaying) return;
        audio_src_Other.PlayOneShot(SoundClips[i]);
    }
    public void Vibration() { if (Prefs.GetInt("Vibration") == 0) Device.Current.HapticPulse(); }
}
