namespace Roost.Game.Shell;

/// <summary>
/// Plays the short cues, keeps the music's mute state on the player's switch and sends the haptic pulse.
/// Every request reads its switch when it is made, so a change in the settings panel takes effect at once.
/// </summary>
public sealed class SoundManager : Component
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const string VibrationKey = "Vibration";

    /// <summary>The sound manager created last.</summary>
    public static SoundManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<SoundManager?> InstanceSlot = new();

    /// <summary>The cues by number; the game uses 0 to 7.</summary>
    public AudioClip[] SoundClips = [];
    /// <summary>Clips for the single replaceable tool voice.</summary>
    public AudioClip[] ToolSoundClips = [];

    /// <summary>The music: its clip, looping and start are scene settings; the code only mutes it.</summary>
    public AudioSource? audio_src_Bg;
    public AudioSource? audio_src_Tool;
    /// <summary>Every cue plays here as a one-shot over whatever already sounds.</summary>
    public AudioSource? audio_src_Other;

    protected override void Awake()
    {
        // a copy that arrives with a reloaded first scene removes itself; the one kept across scenes keeps
        // the slot, or its sources would fall silent and the music switch would stop reaching it
        if (Instance is { GameObject.IsDestroyed: false } kept && ReferenceEquals(kept.GameObject.Root.Scene, EngineContext.Current.Scenes.Persistent)) return;
        Instance = this;
    }

    protected override void OnEnable()
    {
        ApplyVolumes();
        BGSound();
    }

    // the music's own level, set in the scene, before the player's music volume scales it
    private float _musicLevel = -1f;

    /// <summary>The player's volumes on every source, at once: cues and tools by the sound volume, the music by its own.</summary>
    public void ApplyVolumes()
    {
        float sound = PlayerSettings.SoundVolume / (float)PlayerSettings.FullVolume;
        float music = PlayerSettings.MusicVolume / (float)PlayerSettings.FullVolume;
        if (audio_src_Bg is { } bg)
        {
            if (_musicLevel < 0f) _musicLevel = bg.Volume;
            bg.Volume = _musicLevel * music;
        }
        if (audio_src_Other is { } other) other.Volume = sound;
        if (audio_src_Tool is { } tool) tool.Volume = sound;
    }

    protected override void OnDestroy()
    {
        // a dangling slot would send later cues to sources that no longer exist
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>True when the stored switch ("Sound" for cues, "Music" otherwise) is on, i.e. 0.</summary>
    public bool SoundCheck(bool isSound) => Prefs.GetInt(isSound ? SoundKey : MusicKey) == 0;

    /// <summary>
    /// Plays cue <paramref name="i"/> once. A waiting cue (<paramref name="CompPlay"/>) is dropped while any
    /// cue still sounds; any other cue overlaps.
    /// </summary>
    public void PlaySingleSound(int i, bool CompPlay)
    {
        if (!SoundCheck(true) || audio_src_Other is null) return;
        if (CompPlay && audio_src_Other.IsPlaying) return;
        // Callers pass fixed cue numbers, so a bad one is a content mistake: it must cost a log line, not the frame.
        if (ClipAt(SoundClips, i, "Sound cue") is { } clip) audio_src_Other.PlayOneShot(clip);
    }

    public void PlayCustomSound(AudioClip _clip)
    {
        if (!SoundCheck(true) || audio_src_Other is null || _clip is null) return;
        audio_src_Other.PlayOneShot(_clip);
    }

    /// <summary>Starts tool clip <paramref name="i"/> from the beginning, replacing the last one, or stops the tool voice.</summary>
    public void PlayToolSound(int i, bool isPlay)
    {
        if (!SoundCheck(true) || audio_src_Tool is null) return;
        if (!isPlay)
        {
            audio_src_Tool.Stop();
            return;
        }
        // same as the cues: an unknown tool clip is logged and ignored on purpose
        if (ClipAt(ToolSoundClips, i, "Tool sound") is not { } clip) return;
        audio_src_Tool.Clip = clip;
        audio_src_Tool.Play();
    }

    /// <summary>Cuts every cue that sounds.</summary>
    public void StopSingleSound() => audio_src_Other?.Stop();

    /// <summary>Mutes or unmutes the music; muted music keeps running, so switching it on resumes where it is.</summary>
    public void BGSound()
    {
        if (audio_src_Bg is not null) audio_src_Bg.Mute = !SoundCheck(false);
    }

    /// <summary>One light haptic pulse when vibration is on.</summary>
    public void Vibration()
    {
        // the desktop shows the pulse as a nudge of the whole screen: reduced motion keeps it still
        if (Prefs.GetInt(VibrationKey) == 0 && !PlayerSettings.ReducedMotion) Device.Current.HapticPulse();
    }

    private static AudioClip? ClipAt(AudioClip[] clips, int i, string what)
    {
        if ((uint)i < (uint)clips.Length && clips[i] is { } clip) return clip;
        Debug.Log($"{what} {i} is not set (there are {clips.Length}); ignored");
        return null;
    }
}
