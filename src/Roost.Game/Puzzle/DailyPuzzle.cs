using Roost.Engine.Scheduling;
using Roost.Solver.Generation;

namespace Roost.Game.Puzzle;

/// <summary>
/// Today's puzzle, dealt from the UTC date as background work (the deal proves its fewest moves, which
/// takes a moment) and kept for the process: a date's board is the same for every player and every run. The
/// board the player opened rides in the run's registry into the play scene, and is cleared by the main menu.
/// </summary>
public sealed class DailyPuzzle : IThreadPoolWorkItem
{
    private static readonly object Gate = new();
    // a few recent dates: a clock moved back and forth (or tests at other dates) need not deal them again
    private static readonly Dictionary<DateOnly, DailyBoard> Dealt = new();
    private const int Kept = 8;
    private static DailyPuzzle? _running;
    private static string? _failure;

    private static readonly RunSlot<DailyBoard?> PlayingSlot = new();

    private readonly DateOnly _date;
    // where the deal runs: the thread pool in the game, between frames in a headless host
    private readonly IBackgroundWork _work;

    private DailyPuzzle(DateOnly date, IBackgroundWork work)
    {
        _date = date;
        _work = work;
    }

    /// <summary>The daily puzzle the play scene is showing, or null for a catalogue level.</summary>
    public static DailyBoard? Playing
    {
        get => PlayingSlot.Value;
        set => PlayingSlot.Value = value;
    }

    /// <summary>The board of this date once dealt; null while the worker is still at it.</summary>
    public static DailyBoard? Ready(DateOnly date)
    {
        lock (Gate) return Dealt.TryGetValue(date, out var board) ? board : null;
    }

    // the first board kept for a date stays: a second deal of it (another run, a test) is the same board
    // again, and whoever holds the first must keep seeing the one the menu shows
    private static DailyBoard Keep(DailyBoard board)
    {
        lock (Gate)
        {
            if (Dealt.TryGetValue(board.Date, out var kept)) return kept;
            Dealt[board.Date] = board;
            if (Dealt.Count > Kept) Dealt.Remove(Dealt.Keys.Where(d => d != board.Date).Min());
            return board;
        }
    }

    /// <summary>Starts dealing the date's board off the frame, unless it is dealt or being dealt.</summary>
    public static void Prepare(DateOnly date)
    {
        if (Ready(date) is not null) return;
        var work = EngineContext.CurrentOrNull?.Background ?? ThreadPoolWork.Shared;
        lock (Gate)
        {
            // a deal handed to another run's frames (a headless host since gone) may never run: deal again here
            if (_running is { } r && r._date == date && ReferenceEquals(r._work, work)) return;
            _running = new DailyPuzzle(date, work);
            work.Queue(_running);
        }
    }

    /// <summary>Deals the date's board on the calling thread and keeps it: for tests and tools, never a frame.</summary>
    internal static DailyBoard PrepareNow(DateOnly date)
    {
        return Ready(date) ?? Keep(DailyDeal.For(date));
    }

    /// <summary>Why the last deal failed, once; the log belongs to the main loop, which asks.</summary>
    public static string? TakeFailure()
    {
        lock (Gate)
        {
            var failure = _failure;
            _failure = null;
            return failure;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Keep(DailyDeal.For(_date));
        }
        catch (Exception e)
        {
            lock (Gate) _failure = e.Message;
        }
        finally
        {
            lock (Gate)
            {
                if (ReferenceEquals(_running, this)) _running = null;
            }
        }
    }
}
