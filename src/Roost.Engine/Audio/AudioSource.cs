using Roost.Engine.Scenes;

namespace Roost.Engine.Audio;

/// <summary>
/// Plays clips over the host's backend. Whether it is playing is kept here from each clip's length on
/// the real clock, so it reads the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private struct Voice
    {
        public int Handle;
        public double Ends;
        public bool Loop;
    }

    private readonly List<Voice> _voices = new();
    private bool _mute;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    private float Effective => _mute ? 0f : _volume;

    protected internal override void Start()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what the source's main voice played.</summary>
    public void Play()
    {
        StopVoices(mainOnly: true);
        if (Clip is null) return;
        Add(Clip, Loop, 1f, main: true);
    }

    /// <summary>Plays a clip once, on top of whatever already sounds.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Add(clip, false, volumeScale, main: false);

    public void Stop() => StopVoices(mainOnly: false);

    public bool IsPlaying
    {
        get
        {
            double now = EngineContext.Current.Clock.RealTime;
            foreach (var v in _voices)
                if (v.Loop || v.Ends > now) return true;
            return false;
        }
    }

    private int _mainHandle;

    private void Add(AudioClip clip, bool loop, float volumeScale, bool main)
    {
        var ctx = EngineContext.Current;
        Prune(ctx.Clock.RealTime);
        float pitch = Pitch <= 0 ? 1f : Pitch;
        int handle = ctx.Audio.Play(clip, Effective * volumeScale, pitch, loop, Name);
        _voices.Add(new Voice { Handle = handle, Ends = ctx.Clock.RealTime + clip.Length / pitch, Loop = loop });
        if (main) _mainHandle = handle;
    }

    private void StopVoices(bool mainOnly)
    {
        var audio = EngineContext.Current.Audio;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (mainOnly && _voices[i].Handle != _mainHandle) continue;
            audio.Stop(_voices[i].Handle);
            _voices.RemoveAt(i);
        }
    }

    // a loop, not RemoveAll with a lambda: a closure over "now" would be allocated on every play
    private void Prune(double now)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].Loop && _voices[i].Ends <= now) _voices.RemoveAt(i);
    }

    private void ApplyVolume()
    {
        if (!GameObjectAttached) return;
        var audio = EngineContext.Current.Audio;
        foreach (var v in _voices) audio.SetVolume(v.Handle, Effective);
    }

    private bool GameObjectAttached => _voices.Count > 0;

    protected internal override void OnDestroy() => Stop();
}
