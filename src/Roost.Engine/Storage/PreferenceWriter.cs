using Roost.Engine.Platform;

namespace Roost.Engine.Storage;

/// <summary>
/// Makes preference changes durable on a thread of its own, so no frame waits on the disk. The frame
/// hands over a generation number (<see cref="Hand"/>); the writer serialises the values as they are
/// when it starts a write, so changes that arrive meanwhile are coalesced into the next one.
/// A frame waits only when the write handed over by an earlier frame is still running, which keeps the
/// promise that a kill loses at most the last frame's changes; it waits a bounded time, and never
/// while the writer is failing and retrying.
/// </summary>
public sealed class PreferenceWriter : IDisposable
{
    /// <summary>The most an end of frame waits for an earlier frame's write.</summary>
    public const int FrameWaitLimitMs = 250;

    private const int RetryDelayMs = 1000;

    private readonly object _gate;
    private readonly Func<byte[]> _serialise;
    private readonly Action<byte[]> _write;
    private readonly ILog _log;
    private readonly Thread _thread;
    private long _handed, _written;
    private bool _stopping, _failing, _warned;

    /// <param name="gate">The store's lock: held while the store's values change and while they are serialised.</param>
    /// <param name="serialise">The file's bytes from the current values; called with the gate held.</param>
    /// <param name="write">Puts the bytes on disk durably; called without the gate.</param>
    public PreferenceWriter(object gate, Func<byte[]> serialise, Action<byte[]> write, ILog log)
    {
        _gate = gate;
        _serialise = serialise;
        _write = write;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "preference writer" };
        _thread.Start();
    }

    /// <summary>Generations handed over and made durable so far (for tests and the log).</summary>
    public long Handed { get { lock (_gate) return _handed; } }
    public long Written { get { lock (_gate) return _written; } }

    /// <summary>
    /// The end of a frame with changes: first lets an earlier frame's write finish (bounded), then hands
    /// this frame's values over. Call with <paramref name="changed"/> false to only wait.
    /// </summary>
    public void Hand(bool changed)
    {
        lock (_gate)
        {
            long earlier = _handed;
            long deadline = Environment.TickCount64 + FrameWaitLimitMs;
            while (_written < earlier && !_failing && !_stopping)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) break;
                Monitor.Wait(_gate, (int)left);
            }
            if (!changed) return;
            _handed++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until everything handed over is on disk, or the writer has failed, or the time is up.</summary>
    public bool WaitUntilWritten(int timeoutMs)
    {
        long deadline = Environment.TickCount64 + timeoutMs;
        lock (_gate)
        {
            while (_written < _handed)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || _failing && _stopping) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 50));
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            long generation;
            byte[] bytes;
            lock (_gate)
            {
                while (_written >= _handed && !_stopping) Monitor.Wait(_gate);
                if (_written >= _handed) return;
                generation = _handed;
                bytes = _serialise();
            }
            try
            {
                _write(bytes);
                lock (_gate)
                {
                    _written = generation;
                    _failing = false;
                    _warned = false;
                    Monitor.PulseAll(_gate);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // keep the values and try again in a second; say it once per failure streak
                lock (_gate)
                {
                    _failing = true;
                    Monitor.PulseAll(_gate);
                    if (!_warned) _log.Error($"Could not save preferences: {e.Message}; will retry");
                    _warned = true;
                    if (_stopping) return;
                    long retryAt = Environment.TickCount64 + RetryDelayMs;
                    for (long left = RetryDelayMs; left > 0 && !_stopping; left = retryAt - Environment.TickCount64)
                        Monitor.Wait(_gate, (int)left);
                }
            }
        }
    }

    /// <summary>Stops the writer once what was handed over is written (or after one failed last try).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join(5000);
    }
}
