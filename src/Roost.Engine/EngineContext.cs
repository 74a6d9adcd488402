using System.Numerics;
using Roost.Engine.Audio;
using Roost.Engine.Coroutines;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;
using Roost.Engine.Rendering;
using Roost.Engine.Scenes;
using Roost.Engine.Scheduling;
using Roost.Engine.Storage;
using Roost.Engine.Timing;
using Roost.Engine.Tweening;
using Roost.Engine.UI;

namespace Roost.Engine;

/// <summary>
/// All engine state of one running game, owned by its host. Game code reaches it through
/// <see cref="Current"/>; a test builds a fresh one per test.
/// </summary>
public sealed class EngineContext
{
    // one context per thread: hosts on parallel test threads must not see each other's context
    [ThreadStatic] private static EngineContext? _current;

    public static EngineContext Current => _current ?? throw new InvalidOperationException("no engine context is running");
    public static EngineContext? CurrentOrNull => _current;

    private readonly List<Canvas> _sortedCanvases = new();
    private bool _canvasesDirty = true;

    public EngineContext(IPreferenceStore prefs, IDevice device, IAudioBackend audio, ILog log, IClock utcClock, ulong seed)
    {
        Prefs = prefs;
        Device = device;
        Audio = audio;
        Log = log;
        UtcClock = utcClock;
        Random = new EngineRandom(seed);
        Clock = new GameClock();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Tweens = new TweenEngine(this);
        Pointer = new PointerDispatcher(this);
        InputGate = new Input.InputGate();
        Keyboard = new Input.Keyboard(InputGate);
        Gamepad = new Input.Gamepad(InputGate);
        Canvases = new CanvasRegistry(this);
    }

    public GameClock Clock { get; }
    public IClock UtcClock { get; set; }
    public IPreferenceStore Prefs { get; }
    /// <summary>The ranges of the stored whole numbers the game reads; null checks nothing.</summary>
    public PreferenceRanges? PreferenceRanges { get; set; }
    public IDevice Device { get; }
    public IAudioBackend Audio { get; set; }
    public ILog Log { get; }
    public EngineRandom Random { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public CoroutineRunner Coroutines { get; }
    public TweenEngine Tweens { get; }
    public PointerDispatcher Pointer { get; }
    /// <summary>What every device passes through: covers and modal panels hold it.</summary>
    public Input.InputGate InputGate { get; }
    public Input.Keyboard Keyboard { get; }
    public Input.Gamepad Gamepad { get; }
    public DrawList DrawList { get; } = new();
    public SpriteCatalog Sprites { get; } = new();
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();
    public CanvasRegistry Canvases { get; }
    /// <summary>Where work too long for a frame runs (a solver search); the headless host runs it between frames.</summary>
    public IBackgroundWork Background { get; set; } = ThreadPoolWork.Shared;
    /// <summary>The run's own values behind the game's static names (instance slots, flags, notification lists).</summary>
    public RunRegistry Run { get; } = new();

    /// <summary>Failures seen per callback site, so a fault in a per-frame callback cannot flood the log.</summary>
    internal Dictionary<string, int> CallbackFailures { get; } = new(StringComparer.Ordinal);
    /// <summary>The geometry epoch of this context (see <see cref="GeometryEpoch"/>).</summary>
    internal GeometryEpoch.State Geometry { get; } = new();

    /// <summary>When set, an exception in a component is logged and the frame goes on (the shipped game).</summary>
    public bool CatchComponentExceptions { get; set; } = true;

    public Vector2 ScreenSize => Device.ScreenSize;

    /// <summary>Design-unit size of a canvas that keeps the reference width.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var s = ScreenSize;
            return s.X <= 0 ? new Vector2(1080, 1920) : new Vector2(1080, 1080 * s.Y / s.X);
        }
    }

    /// <summary>
    /// Real seconds until the earliest delayed call or timed sequence wait is due (0 when one is due now,
    /// infinity when none waits). Waits in game time count only while game time runs.
    /// </summary>
    public double SecondsToNextDue()
    {
        double scale = Clock.TimeScale;
        var (scaled, real) = Coroutines.NextDue;
        var (callGame, callReal) = Scheduler.NextDue;
        double next = Math.Min(real, callReal) - Clock.RealTime;
        if (scale > 0) next = Math.Min(next, (Math.Min(scaled, callGame) - Clock.Time) / scale);
        return Math.Max(0, next);
    }

    /// <summary>Makes this context the one game code sees.</summary>
    public void MakeCurrent() => _current = this;

    public static void ClearCurrent() => _current = null;

    /// <summary>Runs one frame, in the fixed order the game relies on.</summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        Clock.Advance(realDelta);       // 1
        Pointer.Dispatch();             // 2
        Keyboard.Dispatch();
        Gamepad.Dispatch();
        Lifecycle.RunStarts();          // 3
        Lifecycle.RunUpdates();         // 4
        int sequences = Coroutines.Count; // 5: sequences started by this step's delayed calls wait for the next frame
        Scheduler.RunDue();
        Coroutines.RunDue(sequences);
        Tweens.Run();                   // 6
        Lifecycle.RunLateUpdates();     // 7
        Lifecycle.RunDestroys();        // 8
        Scenes.RunPendingLoad();
        Prefs.Flush();                  // every write is on disk by the end of its frame
        DrawList.Build(this);           // 9
    }

    internal List<Canvas> SortedCanvases()
    {
        if (_canvasesDirty)
        {
            _sortedCanvases.Clear();
            _sortedCanvases.AddRange(Canvases.All);
            // insertion sort: stable and allocation-free for the handful of canvases a screen has
            for (int i = 1; i < _sortedCanvases.Count; i++)
            {
                var c = _sortedCanvases[i];
                int j = i - 1;
                while (j >= 0 && _sortedCanvases[j].SortOrder > c.SortOrder) { _sortedCanvases[j + 1] = _sortedCanvases[j]; j--; }
                _sortedCanvases[j + 1] = c;
            }
            _canvasesDirty = false;
        }
        return _sortedCanvases;
    }

    internal void CanvasesChanged() => _canvasesDirty = true;
}
