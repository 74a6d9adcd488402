using System.Numerics;
using Roost.Engine.Audio;
using Roost.Engine.Scenes;
using Roost.Engine.Scheduling;
using Roost.Engine.Storage;
using Roost.Engine.Timing;
using Roost.Engine.UI;

namespace Roost.Engine.Platform;

/// <summary>
/// Runs the engine without a window: fixed-delta frames, clicks on objects or points, run-until with a
/// frame limit, and records of sounds, haptic pulses, opened addresses and log lines.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>1/64 s: exact in binary, so times add up without drift.</summary>
    public const float DefaultDelta = 1f / 64f;

    /// <summary>A new run: its context starts with every run value (see <see cref="RunSlot{T}"/>) at its first value.</summary>
    public HeadlessHost(IPreferenceStore? prefs = null, ulong seed = 12345, DateTime? utcNow = null)
    {
        Log = new RecordingLog();
        Device = new HeadlessDevice();
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));
        Context = new EngineContext(prefs ?? new MemoryPreferenceStore(), Device, null!, Log, Clock, seed)
        {
            CatchComponentExceptions = false,
        };
        Audio = new HeadlessAudioBackend(() => Context.Clock.FrameCount);
        Context.Audio = Audio;
        Context.Background = new FrameBoundWork();
        Context.MakeCurrent();
    }

    public EngineContext Context { get; }
    public RecordingLog Log { get; }
    public HeadlessDevice Device { get; }
    public HeadlessAudioBackend Audio { get; }
    public ManualClock Clock { get; }
    public float Delta { get; set; } = DefaultDelta;

    public long Frame => Context.Clock.FrameCount;
    public double Time => Context.Clock.Time;
    public SceneManager Scenes => Context.Scenes;
    public IPreferenceStore Prefs => Context.Prefs;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // work handed off during the last frame is done before this one, at the same frame on any machine
            if (Context.Background is FrameBoundWork work) work.RunQueued();
            Context.Frame(Delta);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Delta - 1e-9);
        Step(Math.Max(0, frames));
    }

    /// <summary>Steps until the condition holds; fails with a clear message after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 2000, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what ?? "condition"} not reached within {maxFrames} frames");
    }

    /// <summary>A key press, seen by components in the next frame, which this steps.</summary>
    public void Press(Input.Key key, bool ctrl = false, bool step = true, bool shift = false)
    {
        Context.Keyboard.Enqueue(key, ctrl, shift);
        if (step) Step();
    }

    /// <summary>A gamepad button press, seen by components in the next frame, which this steps.</summary>
    public void Press(Input.PadButton button, bool step = true)
    {
        Context.Gamepad.Enqueue(button);
        if (step) Step();
    }

    /// <summary>Loads a scene at once, as the first scene of a run.</summary>
    public void Load(string scene)
    {
        Context.MakeCurrent();
        Context.Scenes.LoadNow(scene);
    }

    /// <summary>Press and release over the centre of an object's rectangle, dispatched in the next frame.</summary>
    public void Click(GameObject target, bool step = true)
    {
        var canvas = target.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{target.Name}' is not under a canvas");
        ClickAt(canvas.CanvasToScreen(target.Transform.WorldCenter), step);
    }

    /// <summary>Press and release at a screen point (pixels, origin top-left).</summary>
    public void ClickAt(Vector2 screen, bool step = true)
    {
        Context.Pointer.Enqueue(new PointerEvent(PointerEventKind.Move, screen));
        Context.Pointer.Enqueue(new PointerEvent(PointerEventKind.Press, screen));
        Context.Pointer.Enqueue(new PointerEvent(PointerEventKind.Release, screen));
        if (step) Step();
    }

    public void Pointer(PointerEvent e) => Context.Pointer.Enqueue(e);

    /// <summary>Names of the clips played, in order.</summary>
    public IEnumerable<string> PlayedClips => Audio.Plays.Select(p => p.Clip);

    public void Dispose()
    {
        EngineContext.ClearCurrent();
    }
}
