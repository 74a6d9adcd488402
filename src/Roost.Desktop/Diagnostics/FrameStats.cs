using Roost.Engine;
using Roost.Desktop.Device;

namespace Roost.Desktop.Diagnostics;

/// <summary>
/// The run's frame figures, logged when the window closes: frames ticked and drawn, their cost, and the
/// bytes allocated a frame since the scene last opened settled (its tweens and delayed calls done, every
/// text and sprite seen once), so a scene's own setup is never in the figure.
/// </summary>
public sealed class FrameStats
{
    private const int WarmUpFrames = 60, QuietFrames = 30;

    private long _frames, _drawn;
    private double _update, _draw, _worst;
    private int _quietFrames;
    private bool _settled;
    private long _allocatedAtSettle, _settledAt;
    private string _scene;

    public FrameStats(string firstScene) => _scene = firstScene;

    public long Frames => _frames;

    /// <summary>A new scene opened: its allocations are counted once it has settled.</summary>
    public void SceneOpened(string name)
    {
        _scene = name;
        _settled = false;
    }

    /// <summary>Call at the start of each tick, before the engine frame.</summary>
    public void BeginTick(EngineContext ctx)
    {
        // settled: half a second with no finite tween running and no delayed call waiting
        _quietFrames = ctx.Tweens.IsAnyRunning() || ctx.Scheduler.PendingCount > 0 ? 0 : _quietFrames + 1;
        if (_settled || _frames < WarmUpFrames || _quietFrames < QuietFrames) return;
        _settled = true;
        _settledAt = _frames;
        _allocatedAtSettle = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>A tick's cost: its engine frame, and its drawing when it drew (zero when not).</summary>
    public void EndTick(double updateSeconds, double drawSeconds, bool drawn)
    {
        _frames++;
        _update += updateSeconds;
        if (!drawn) return;
        _drawn++;
        _draw += drawSeconds;
        if (_drawn > 1) _worst = Math.Max(_worst, updateSeconds + drawSeconds);
    }

    public void Report(FileLog log, double wallSeconds)
    {
        if (_frames == 0) return;
        string allocations = _settled && _frames > _settledAt
            ? $", {(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtSettle) / (double)(_frames - _settledAt):F1} bytes allocated a frame in the {_frames - _settledAt} frames since '{_scene}' settled"
            : "";
        double drawMs = _drawn == 0 ? 0 : _draw / _drawn * 1000;
        log.Notice($"Ran {_frames} frames, {_drawn} drawn: {wallSeconds / _frames * 1000:F2} ms a frame, update {_update / _frames * 1000:F2} ms, "
                 + $"draw {drawMs:F2} ms a drawn frame (worst frame {_worst * 1000:F2} ms){allocations}");
    }
}
