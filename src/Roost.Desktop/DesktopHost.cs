using System.Diagnostics;
using Raylib_cs;
using Roost.Desktop.Art;
using Roost.Desktop.Audio;
using Roost.Desktop.Audio.Synthesis;
using Roost.Desktop.Caching;
using Roost.Desktop.Device;
using Roost.Desktop.Diagnostics;
using Roost.Desktop.Input;
using Roost.Desktop.Options;
using Roost.Desktop.Rendering;
using Roost.Desktop.Window;
using Roost.Engine;
using Roost.Engine.Audio;
using Roost.Engine.Storage;
using Roost.Engine.Timing;
using Roost.Game.Content;
using static Raylib_cs.Raylib;

namespace Roost.Desktop;

/// <summary>
/// One run of a game in a window: <see cref="Start"/> sets everything up, each <see cref="Tick"/> polls
/// input, runs the engine frame and draws its draw list when the picture changed, and <see cref="Stop"/>
/// writes everything out, until the window closes, the game quits or the frame budget of a screenshot
/// run is spent.
/// </summary>
public sealed class DesktopHost(HostOptions options, IGameBoot boot, FileLog log)
{
    private readonly Stopwatch _clock = new();
    private readonly FramePacer _pacer = new();
    private readonly MouseInput _mouse = new();
    private string? _screenshot;
    private ArtCache _cache = null!;
    private GameWindow? _window;
    private SpriteAtlas? _atlas;
    private FontBank? _fonts;
    private DrawListRenderer _renderer = null!;
    private RaylibAudioBackend? _audio;
    private DesktopDevice _device = null!;
    private NetworkProbe? _network;
    private FilePreferenceStore? _prefs;
    private EngineContext _ctx = null!;
    private GamepadInput _pad = null!;
    private FrameStats _stats = null!;
    private double _loopStart, _lastTick;
    private (double Wall, double Game) _hiddenAt;
    private bool _restLogged, _artPending;

    public int Run()
    {
        try
        {
            Start();
            while (Tick()) { }
        }
        finally { Stop(); }
        if (_screenshot is not null) log.Notice($"Saved screenshot {_screenshot}");
        return 0;
    }

    /// <summary>Opens the window, loads the art, fonts and sounds (on workers where it can) and opens the first scene.</summary>
    private void Start()
    {
        _screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        if (_screenshot is not null) Directory.CreateDirectory(Path.GetDirectoryName(_screenshot)!);
        _clock.Start();
        // the first network check runs while the window opens; later ones every few seconds, never in a frame
        _network = new NetworkProbe(options.Offline, log: log).Start();
        _cache = new ArtCache(Path.Combine(CacheFolder.Resolve(), "art"), ArtCache.ProgramBuildKey(), log);
        // while the window opens: the sound device opens and the sounds are read from the cache (or made;
        // with no device there is nothing to make), at the usual priority since the device's own thread
        // is started from here and would inherit a lower one; the catalogues are parsed, the cached atlas
        // pages checked and the fonts found, on threads below the window's priority
        var audioStart = Task.Run(() =>
        {
            var backend = RaylibAudioBackend.TryOpen(log);
            return (Backend: backend, Clips: backend is null ? null : SoundsFromCacheOrSynthesised(_cache));
        });
        var prepared = LowPriorityWork.Run("Catalogues", boot.PrepareData);
        var artStart = LowPriorityWork.Run("Art start", () => (Plan: SpriteAtlas.Plan(SpriteBook.All, _cache, readHere: true), Fonts: FontBank.LocateFaces()));
        _window = GameWindow.Open(options, log);
        var opened = GameWindow.RenderSize;
        var (atlasPlan, fontFaces) = artStart.GetAwaiter().GetResult();
        _atlas = SpriteAtlas.Build(atlasPlan, _cache, log,
            WindowSizing.LargestScale(opened.X, opened.Y), GlTextureStorage.TryLoad(log));
        SetWindowIcon(_cache);
        _fonts = new FontBank(log, fontFaces);
        _renderer = new DrawListRenderer(_atlas, _fonts, log);
        var (audio, clips) = audioStart.GetAwaiter().GetResult();
        _audio = audio;
        if (audio is not null && clips is not null)
            foreach (var (name, clip) in clips) audio.Register(name, clip);

        OpenContext(prepared);
        _pad = new GamepadInput(log);
        MouseButtonHook.TryInstall(log);
        ExposeHook.TryInstall();
        _loopStart = _lastTick = _clock.Elapsed.TotalSeconds;
    }

    /// <summary>The engine context of the run, its stores and devices, with the game registered and its first scene open.</summary>
    private void OpenContext(Task prepared)
    {
        if (!_network!.WaitForFirstAnswer(TimeSpan.FromSeconds(5)))
            log.Info("The network check has not answered yet; acting as offline until it does");
        _device = new DesktopDevice(log, () => _clock.Elapsed.TotalSeconds, _network, options.SafeArea);
        _device.Update(GameWindow.RenderSize, GameWindow.Focused, !_window!.IsHidden);
        // the disk is written off the frame; quitting or closing the window writes everything first
        _prefs = new FilePreferenceStore(DataFolders.Preferences(options.DataDir), log).WriteInBackground();
        IAudioBackend audio = _audio is null ? new SilentAudioBackend() : _audio;
        _ctx = new EngineContext(_prefs, _device, audio, log, new SystemClock(), (ulong)DateTime.UtcNow.Ticks)
        {
            TextMeasurer = new RaylibTextMeasurer(_fonts!),
        };
        _ctx.MakeCurrent();
        _atlas!.RegisterSizes(_ctx.Sprites);
        prepared.GetAwaiter().GetResult();
        boot.Register(_ctx, options);
        _stats = new FrameStats(boot.FirstScene);
        _ctx.Scenes.SceneLoaded += name =>
        {
            log.Info($"Scene '{name}' open");
            _stats.SceneOpened(name);
        };
        // --fullscreen is a choice of the window mode like the settings' own, and is remembered the same way
        if (options.Fullscreen) Game.Shell.PlayerSettings.SetFullScreen(true);
        _ctx.Scenes.LoadNow(boot.FirstScene);
        log.Notice($"Started '{boot.FirstScene}' in {_clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>One tick: input, the engine frame, then a drawn frame or a wait. False when the run is over.</summary>
    private bool Tick()
    {
        if (GameWindow.CloseRequested || _device.QuitRequested) return false;
        double start = _clock.Elapsed.TotalSeconds;
        // real time between ticks, drawn or not: the game's clock must not slow down while nothing is drawn
        float delta = (float)(start - _lastTick);
        _lastTick = start;
        _stats.BeginTick(_ctx);
        var keys = MouseInput.PollKeys(_ctx.Keyboard);
        // the window mode is a setting: F11 stores the new mode, and a mode chosen in the settings is followed
        if (_window!.HandleKeys(keys)) Game.Shell.PlayerSettings.SetFullScreen(_window.IsFullScreen);
        else _window.FollowMode(Game.Shell.PlayerSettings.FullScreen);
        _window.KeepMinimumSize();
        var renderSize = GameWindow.RenderSize;
        // asked once a tick: it is a round trip to the display
        bool hidden = _window.IsHidden;
        _device.Update(renderSize, GameWindow.Focused, !hidden);
        _mouse.Poll(_ctx.Pointer, GameWindow.PixelScale);
        _pad.Poll(_ctx.Gamepad);
        _ctx.Frame(delta);
        _audio?.Update();
        _window.ShowHandCursor(_ctx.Pointer.IsOverButton);

        bool last = options.Frames > 0 && _stats.Frames + 1 >= options.Frames;
        bool keyShot = (keys & WindowKeys.Screenshot) != 0;
        var offset = _device.Nudge.Offset(_clock.Elapsed.TotalSeconds);
        bool forced = (last && _screenshot is not null) || keyShot || ExposeHook.TakeExposed() || _artPending;
        bool draw = _pacer.ShouldDraw(_ctx.DrawList.Changed, hidden, renderSize, offset, forced, out bool visibility);
        if (visibility) VisibilityChanged();
        double updated = _clock.Elapsed.TotalSeconds;
        if (draw) Draw(renderSize, offset, last, keyShot);
        else Rest(start);
        _stats.EndTick(updated - start, draw ? _clock.Elapsed.TotalSeconds - updated : 0, draw);
        return !last;
    }

    private void Draw(System.Numerics.Vector2 renderSize, System.Numerics.Vector2 offset, bool last, bool keyShot)
    {
        BeginDrawing();
        _renderer.Render(_ctx, renderSize, offset);
        if (last && _screenshot is not null) Screenshots.Save(_screenshot);
        if (keyShot) Screenshots.SaveToFolder(DataFolders.State(options.DataDir), log);
        // raylib swaps, polls the window's events and keeps the pace of 60 frames a second
        EndDrawing();
        // finer art swapped in at the end of this frame shows in the next one, so one more is drawn
        bool pending = _atlas!.ArtPending;
        _atlas.EndFrame();
        _artPending = pending || _atlas.ArtPending;
        _pacer.Drawn(renderSize, offset);
        _restLogged = false;
    }

    private void VisibilityChanged()
    {
        double wall = _clock.Elapsed.TotalSeconds;
        if (_pacer.Hidden)
        {
            _hiddenAt = (wall, _ctx.Clock.RealTime);
            log.Info("Window hidden: nothing is drawn until it shows again");
            return;
        }
        // the game's own clock must have gone on as the wall clock did
        log.Info($"Window shown again after {wall - _hiddenAt.Wall:F2} s hidden, in which the game's clock ran {_ctx.Clock.RealTime - _hiddenAt.Game:F2} s");
    }

    /// <summary>A tick that drew nothing: wait until the next tick (or the next due call), then take the window's events.</summary>
    private void Rest(double tickStart)
    {
        // said once a still spell, when no tween waits to start either (a tween's delay is still too)
        if (log.WritesDebug && !_restLogged && _ctx.Tweens.ActiveCount == 0)
        {
            _restLogged = true;
            log.Info("Picture at rest: frames are not drawn until it changes");
        }
        double wait = _pacer.WaitSeconds(_clock.Elapsed.TotalSeconds - tickStart, _ctx.SecondsToNextDue());
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        PollInputEvents();
    }

    /// <summary>Writes everything out, reports the run's frames and closes the window, whatever the start got as far as.</summary>
    private void Stop()
    {
        try
        {
            _prefs?.Dispose();
            _cache?.WaitForWrites();
            _stats?.Report(log, _clock.Elapsed.TotalSeconds - _loopStart);
            EngineContext.ClearCurrent();
        }
        finally
        {
            _audio?.Dispose();
            _renderer?.Dispose();
            _fonts?.Dispose();
            _atlas?.Dispose();
            _window?.Dispose();
            _network?.Dispose();
        }
    }

    /// <summary>The title's bird, as the window's icon (kept in the art cache like every painted thing).</summary>
    private static void SetWindowIcon(ArtCache cache)
    {
        const int size = 128;
        const string name = "icon";
        var info = new SpriteInfo(Sprites.Bird(4, 0), size, size);
        byte[] pixels;
        using (var cached = cache.TryRead(name, info.ToString(), size * size * 4))
        {
            if (cached is not null) pixels = cached.Span.ToArray();
            else
            {
                using var bird = SpritePainter.Paint(info);
                pixels = bird.Bytes;
                cache.Store(name, info.ToString(), pixels);
            }
        }
        GameWindow.SetIcon(pixels, size, size);
    }

    private static List<(string Name, SynthClip Clip)> SoundsFromCacheOrSynthesised(ArtCache cache)
    {
        if (SoundCache.TryLoad(cache) is { } kept) return kept;
        var made = SynthesiseSounds();
        SoundCache.Store(cache, made);
        return made;
    }

    private static List<(string Name, SynthClip Clip)> SynthesiseSounds()
    {
        var clips = new List<(string, SynthClip)>();
        foreach (var cue in SoundSynth.Cues()) clips.Add((cue.Id, cue));
        // the game names its music and tick by what they are; the synthesiser by how they are made
        clips.Add((Sounds.Music.Name, SoundSynth.Music()));
        clips.Add((Sounds.WheelTick.Name, SoundSynth.WheelTick()));
        return clips;
    }
}
