using System.Diagnostics;
using Raylib_cs;
using Roost.Desktop.Art;
using Roost.Desktop.Audio;
using Roost.Desktop.Audio.Synthesis;
using Roost.Desktop.Caching;
using Roost.Desktop.Device;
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
/// One run of a game in a window: sets everything up, then each frame polls input, runs the engine
/// frame and draws its draw list, until the window closes, the game quits or the frame budget of a
/// screenshot run is spent.
/// </summary>
public sealed class DesktopHost(HostOptions options, IGameBoot boot, FileLog log)
{
    public int Run()
    {
        var screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        if (screenshot is not null) Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);

        var dataFolder = DataFolders.Preferences(options.DataDir);

        var clock = Stopwatch.StartNew();
        // the first network check runs while the window opens; later ones every few seconds, never in a frame
        using var network = new NetworkProbe(options.Offline, log: log).Start();
        var cache = new ArtCache(Path.Combine(CacheFolder.Resolve(), "art"), ArtCache.ProgramBuildKey(), log);
        // while the window opens: the sound device opens and the sounds are read from the cache (or made;
        // with no device there is nothing to make), at the usual priority since the device's own thread
        // is started from here and would inherit a lower one; the catalogues are parsed, the cached atlas
        // pages checked and the fonts found, on threads below the window's priority
        var audioStart = Task.Run(() =>
        {
            var backend = RaylibAudioBackend.TryOpen(log);
            return (Backend: backend, Clips: backend is null ? null : SoundsFromCacheOrSynthesised(cache));
        });
        var prepared = LowPriorityWork.Run("Catalogues", boot.PrepareData);
        var artStart = LowPriorityWork.Run("Art start", () => (Plan: SpriteAtlas.Plan(SpriteBook.All, cache, readHere: true), Fonts: FontBank.LocateFaces()));
        using var window = GameWindow.Open(options, log);
        var opened = GameWindow.RenderSize;
        var (atlasPlan, fontFaces) = artStart.GetAwaiter().GetResult();
        using var atlas = SpriteAtlas.Build(atlasPlan, cache, log,
            WindowSizing.LargestScale(opened.X, opened.Y), GlTextureStorage.TryLoad(log));
        SetWindowIcon(cache);
        using var fonts = new FontBank(log, fontFaces);
        using var renderer = new DrawListRenderer(atlas, fonts, log);
        var (raylibAudio, clips) = audioStart.GetAwaiter().GetResult();
        try
        {
            IAudioBackend audio = raylibAudio is null ? new SilentAudioBackend() : raylibAudio;
            if (raylibAudio is not null && clips is not null)
                foreach (var (name, clip) in clips) raylibAudio.Register(name, clip);

            if (!network.WaitForFirstAnswer(TimeSpan.FromSeconds(5)))
                log.Info("The network check has not answered yet; acting as offline until it does");
            var device = new DesktopDevice(log, () => clock.Elapsed.TotalSeconds, network, options.SafeArea);
            device.Update(GameWindow.RenderSize, GameWindow.Focused);
            // the disk is written off the frame; quitting or closing the window writes everything first
            var prefs = new FilePreferenceStore(dataFolder, log).WriteInBackground();
            var ctx = new EngineContext(prefs, device, audio, log, new SystemClock(), (ulong)DateTime.UtcNow.Ticks)
            {
                TextMeasurer = new RaylibTextMeasurer(fonts),
            };
            ctx.MakeCurrent();
            atlas.RegisterSizes(ctx.Sprites);
            prepared.GetAwaiter().GetResult();
            boot.Register(ctx, options);
            // allocations are counted from the moment the scene last opened has settled (its tweens and
            // delayed calls are done, every text and sprite seen once), so a scene's own setup is never in the figure
            string openScene = boot.FirstScene;
            bool settled = false;
            ctx.Scenes.SceneLoaded += name =>
            {
                log.Info($"Scene '{name}' open");
                openScene = name;
                settled = false;
            };
            ctx.Scenes.LoadNow(boot.FirstScene);
            log.Notice($"Started '{boot.FirstScene}' in {clock.Elapsed.TotalMilliseconds:F0} ms");

            var mouse = new MouseInput();
            var pad = new GamepadInput(log);
            MouseButtonHook.TryInstall(log);
            long frames = 0;
            double work = 0, worst = 0;
            var frameStart = clock.Elapsed.TotalSeconds;
            var loopStart = frameStart;
            const int WarmUpFrames = 60, QuietFrames = 30;
            long allocatedAtSettle = 0, settledAt = 0;
            int quietFrames = 0;
            try
            {
                while (!GameWindow.CloseRequested && !device.QuitRequested)
                {
                    frameStart = clock.Elapsed.TotalSeconds;
                    // settled: half a second with no finite tween running and no delayed call waiting
                    quietFrames = ctx.Tweens.IsAnyRunning() || ctx.Scheduler.PendingCount > 0 ? 0 : quietFrames + 1;
                    if (!settled && frames >= WarmUpFrames && quietFrames >= QuietFrames)
                    {
                        settled = true;
                        settledAt = frames;
                        allocatedAtSettle = GC.GetAllocatedBytesForCurrentThread();
                    }
                    window.HandleKeys();
                    window.KeepMinimumSize();
                    var renderSize = GameWindow.RenderSize;
                    device.Update(renderSize, GameWindow.Focused);
                    mouse.Poll(ctx.Pointer, GameWindow.PixelScale);
                    MouseInput.PollKeys(ctx.Keyboard);
                    pad.Poll(ctx.Gamepad);

                    ctx.Frame(GetFrameTime());
                    raylibAudio?.Update();
                    window.ShowHandCursor(ctx.Pointer.IsOverButton);

                    BeginDrawing();
                    renderer.Render(ctx, renderSize, device.Nudge.Offset(clock.Elapsed.TotalSeconds));
                    frames++;
                    bool last = options.Frames > 0 && frames >= options.Frames;
                    if (last && screenshot is not null) SaveScreenshot(screenshot);
                    if (IsKeyPressed(KeyboardKey.F12)) SaveKeyScreenshot(DataFolders.State(options.DataDir));
                    double spent = clock.Elapsed.TotalSeconds - frameStart;
                    work += spent;
                    if (frames > 1) worst = Math.Max(worst, spent);
                    EndDrawing();
                    atlas.EndFrame();
                    if (last) break;
                }
            }
            finally
            {
                prefs.Dispose();
                cache.WaitForWrites();
                double wall = clock.Elapsed.TotalSeconds - loopStart;
                if (frames > 0)
                {
                    string allocations = settled && frames > settledAt
                        ? $", {(GC.GetAllocatedBytesForCurrentThread() - allocatedAtSettle) / (double)(frames - settledAt):F1} bytes allocated a frame in the {frames - settledAt} frames since '{openScene}' settled"
                        : "";
                    log.Notice($"Ran {frames} frames: {wall / frames * 1000:F2} ms a frame, of which update and draw {work / frames * 1000:F2} ms (worst {worst * 1000:F2} ms){allocations}");
                }
                EngineContext.ClearCurrent();
            }
            if (screenshot is not null) log.Notice($"Saved screenshot {screenshot}");
            return 0;
        }
        finally
        {
            raylibAudio?.Dispose();
        }
    }

    /// <summary>The title's bird, as the window's icon (kept in the art cache like every painted thing).</summary>
    private static void SetWindowIcon(ArtCache cache)
    {
        const int size = 128;
        const string name = "icon";
        var info = new SpriteInfo(SpriteBook.BirdId(4, 0), size, size);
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

    /// <summary>F12: a picture of the window into the state folder's screenshots, named by the time.</summary>
    private void SaveKeyScreenshot(string stateFolder)
    {
        var folder = Path.Combine(stateFolder, "screenshots");
        var path = Path.Combine(folder, $"roost-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            Directory.CreateDirectory(folder);
            SaveScreenshot(path);
            log.Notice($"Saved screenshot {path}");
            // after the picture is taken, so the line is not in it
            Roost.Game.Shell.ScreenNotice.Instance?.Show(string.Format(Roost.Game.Shell.ScreenNotice.ShotText, Path.GetFileName(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HostException)
        {
            log.Error($"Could not save a screenshot in {folder}: {e.Message}");
            Roost.Game.Shell.ScreenNotice.Instance?.Show($"The screenshot could not be saved:\n{e.Message}");
        }
    }

    private static void SaveScreenshot(string path)
    {
        // read the back buffer before it is swapped away; raylib's TakeScreenshot would also
        // put the file relative to the working folder
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path)) throw new HostException($"Could not write the screenshot {path}");
        }
        finally { UnloadImage(image); }
    }
}
