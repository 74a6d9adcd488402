using Roost.Solver;

namespace Roost.Game.Puzzle;

/// <summary>One shortest-solution search of a level's start, run on a worker so no frame waits for it.</summary>
public sealed class ShortestSearch : IThreadPoolWorkItem
{
    /// <summary>Most boards the search keeps; far above what any shipped level needs.</summary>
    public const int NodeCap = 3_000_000;

    private Board _board;
    private CompletionMode _mode;
    private SolveResult? _found;
    private volatile bool _done;

    public bool Started { get; private set; }

    /// <summary>Why the search failed, when it threw; read after <see cref="Result"/> is known.</summary>
    public string? Failure { get; private set; }

    /// <summary>The answer once the worker is done: a shortest solution, or a status that says why there is none.</summary>
    public SolveResult? Result => _done ? _found : null;

    public void Start(in Board board, CompletionMode mode)
    {
        if (Started) return;
        Started = true;
        _board = board;
        _mode = mode;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _found = LevelSolver.Solve(_board, new SolverOptions { Mode = _mode, Goal = SearchGoal.Shortest, MaxNodes = NodeCap });
        }
        catch (Exception e)
        {
            // the log belongs to the main loop; the driver reports this
            Failure = e.Message;
            _found = new SolveResult(SolveStatus.Unknown, Array.Empty<BirdMove>(), 0, 0, false);
        }
        _done = true;
    }
}
