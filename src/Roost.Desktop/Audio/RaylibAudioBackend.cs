/*
 * Maps integer voice handles to raylib sounds and music streams. Register fills the clip table,
 * Play takes a voice from it and hands out a handle, and Stop and SetVolume look that handle up in
 * _voices, then compare it with the owner recorded on the entry. A one-shot that ends by itself
 * keeps its handle until it is stopped or its slot is reused. Loops need regular Update calls to
 * keep their streams filled, and Dispose releases the native memory before closing the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Roost.Desktop.Audio.Synthesis;
using Roost.Engine.Audio;
using Roost.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Audio;

/// <summary>
/// Engine sound over raylib. Each registered clip gets a small pool of sound voices (aliases share the
/// PCM) so one-shots can overlap, and a looping music stream for loops (a re-triggered sound would click
/// at the seam). Voice handles are checked against the slot's current owner, so a stale handle never
/// stops or changes a newer sound.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int VoicesPerClip = 4;

    private sealed class Entry
    {
        public required string Name;
        public required Sound[] Voices;
        /// <summary>
        /// The handle holding each slot, 0 for none; Play increments before use, so real handles
        /// start at 1.
        /// </summary>
        public readonly int[] Owner = new int[VoicesPerClip];
        /// <summary>
        /// Values of the _plays counter, not clock times; only their order matters, to FreeSlot.
        /// </summary>
        public readonly long[] StartedAt = new long[VoicesPerClip];
        public Music Loop;
        /// <summary>
        /// Unmanaged WAV image that Loop streams from; owned by the entry and freed in Dispose.
        /// </summary>
        public nint LoopData;
        public int LoopOwner;
    }

    private readonly Dictionary<string, Entry> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Slot is an index into Voices, or -1 when the handle belongs to the clip's loop.
    /// </summary>
    private readonly Dictionary<int, (Entry Entry, int Slot)> _voices = new();
    private readonly List<Entry> _playingLoops = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private int _next;
    private long _plays;
    private bool _disposed;

    private RaylibAudioBackend(ILog log) => _log = log;

    /// <summary>Opens the sound device; null (and one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(ILog log)
    {
        AlsaQuiet.Apply();
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            log.Info("Audio device open");
            return new RaylibAudioBackend(log);
        }
        log.Info("No audio device; running silently");
        return null;
    }

    public IReadOnlyCollection<string> Registered => _clips.Keys;

    /// <summary>Makes a clip playable under <paramref name="name"/>, the engine clip's name.</summary>
    public void Register(string name, SynthClip pcm)
    {
        if (_clips.ContainsKey(name)) throw new InvalidOperationException($"sound '{name}' is registered twice");
        // At least one whole frame is required: a stereo clip holding a single sample is refused.
        if (pcm.Channels is < 1 or > 2 || pcm.Samples.Length < pcm.Channels) throw new ArgumentException($"sound '{name}' has no usable PCM");

        Sound main;
        fixed (short* data = pcm.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Samples.Length / pcm.Channels), // frames
                SampleRate = (uint)pcm.SampleRate,
                SampleSize = 16,
                Channels = (uint)pcm.Channels,
                Data = data,
            };
            main = LoadSoundFromWave(wave); // copies the samples
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = main;
        for (int i = 1; i < voices.Length; i++) voices[i] = LoadSoundAlias(main);

        // the in-memory stream reads from this buffer for as long as it lives
        int bytes = WavEncoder.HeaderSize + pcm.Samples.Length * 2;
        // Native memory has a fixed address, whereas a managed array could be moved by the
        // collector once its fixed block ended.
        nint buffer = (nint)NativeMemory.Alloc((nuint)bytes);
        WavEncoder.Write(pcm.Samples, pcm.SampleRate, pcm.Channels, new Span<byte>((void*)buffer, bytes));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = LoadMusicStreamFromMemory((sbyte*)type, (byte*)buffer, bytes);
        music.Looping = true;

        _clips[name] = new Entry { Name = name, Voices = voices, Loop = music, LoopData = buffer };
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, string source)
    {
        // An unknown clip still yields a handle, but it never enters _voices, so Stop and
        // SetVolume ignore it.
        int handle = ++_next;
        if (!_clips.TryGetValue(clip.Name, out var e))
        {
            if (_warned.Add(clip.Name)) _log.Error($"No sound is registered for clip '{clip.Name}' (played by '{source}')");
            return handle;
        }
        if (loop)
        {
            // A clip has one stream, so looping it again restarts it for the new handle;
            // forgetting the old handle keeps its later Stop from silencing the new loop.
            if (e.LoopOwner != 0) _voices.Remove(e.LoopOwner);
            StopMusicStream(e.Loop);
            SetMusicVolume(e.Loop, volume);
            SetMusicPitch(e.Loop, pitch);
            PlayMusicStream(e.Loop);
            e.LoopOwner = handle;
            _voices[handle] = (e, -1);
            // The entry may still be listed from the loop just replaced; a second listing would
            // feed it twice per Update and outlive one Remove.
            if (!_playingLoops.Contains(e)) _playingLoops.Add(e);
            return handle;
        }

        int slot = FreeSlot(e);
        // Finished one-shots are not reported back, so their handles are dropped here, which
        // limits _voices to VoicesPerClip one-shot handles per clip.
        if (e.Owner[slot] != 0) _voices.Remove(e.Owner[slot]);
        var voice = e.Voices[slot];
        StopSound(voice);
        SetSoundVolume(voice, volume);
        SetSoundPitch(voice, pitch);
        PlaySound(voice);
        e.Owner[slot] = handle;
        e.StartedAt[slot] = ++_plays;
        _voices[handle] = (e, slot);
        return handle;
    }

    public void Stop(int voice)
    {
        // Removing the handle first makes a second Stop with it do nothing.
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Slot < 0)
        {
            if (v.Entry.LoopOwner != voice) return;
            StopMusicStream(v.Entry.Loop);
            v.Entry.LoopOwner = 0;
            _playingLoops.Remove(v.Entry);
        }
        else if (v.Entry.Owner[v.Slot] == voice)
        {
            StopSound(v.Entry.Voices[v.Slot]);
            v.Entry.Owner[v.Slot] = 0;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Slot < 0) { if (v.Entry.LoopOwner == voice) SetMusicVolume(v.Entry.Loop, volume); }
        else if (v.Entry.Owner[v.Slot] == voice) SetSoundVolume(v.Entry.Voices[v.Slot], volume);
    }

    /// <summary>Feeds the music streams; the host calls it once per frame.</summary>
    public void Update()
    {
        for (int i = 0; i < _playingLoops.Count; i++) UpdateMusicStream(_playingLoops[i].Loop);
    }

    private static int FreeSlot(Entry e)
    {
        // With all four playing and StartedAt at 9, 6, 7, 8, oldest moves to slot 1 and stays
        // there, so slot 1 is reused.
        int oldest = 0;
        for (int i = 0; i < e.Voices.Length; i++)
        {
            if (!IsSoundPlaying(e.Voices[i])) return i;
            if (e.StartedAt[i] < e.StartedAt[oldest]) oldest = i;
        }
        return oldest; // all busy: the oldest one-shot gives way
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var e in _clips.Values)
        {
            // The stream must go before the buffer it reads from.
            UnloadMusicStream(e.Loop);
            NativeMemory.Free((void*)e.LoopData);
            // Aliases borrow their samples from voice 0, so they are unloaded before it.
            for (int i = e.Voices.Length - 1; i >= 1; i--) UnloadSoundAlias(e.Voices[i]);
            UnloadSound(e.Voices[0]);
        }
        _clips.Clear();
        CloseAudioDevice();
    }
}
