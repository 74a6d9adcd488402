using Roost.Engine.Scheduling;
using Roost.Solver;

namespace Roost.Game.Puzzle;

/// <summary>
/// Runs the level solver as background work so no frame waits for it, one search at a time, with a node
/// cap. The main loop asks for a position and polls; a position asked for while a search runs waits for
/// it and then starts, and a result only ever answers the position it was found for.
/// </summary>
public sealed class PositionSearch(IBackgroundWork work) : IThreadPoolWorkItem
{
    /// <summary>A search on the thread pool.</summary>
    public PositionSearch() : this(ThreadPoolWork.Shared) { }

    /// <summary>Most boards one search keeps before it gives up and answers Unknown.</summary>
    public const int NodeCap = 300_000;

    // the search in flight runs as this object's work item: handing a position over
    // allocates nothing on the frame; the worker writes its answer, then raises _done
    private bool _running;
    private Board _runningBoard;
    private int? _runningLimit;
    private CompletionMode _runningMode;
    private SolveResult? _found;
    private Exception? _failure;
    private volatile bool _done;

    private bool _pending;
    private Board _pendingBoard;
    private int? _pendingLimit;
    private CompletionMode _pendingMode;

    private SolveResult? _result;
    private Board _resultBoard;
    private int? _resultLimit;

    public bool Busy => _running || _pending;

    /// <summary>Asks for the given position (with a move limit in challenge mode); nothing happens if its answer is known or coming.</summary>
    public void Request(in Board board, int? moveLimit, CompletionMode mode)
    {
        if (_result is not null && moveLimit == _resultLimit && BoardSnapshot.Same(board, _resultBoard)) return;
        if (_running && moveLimit == _runningLimit && BoardSnapshot.Same(board, _runningBoard)) { _pending = false; return; }
        _pending = true;
        _pendingBoard = board;
        _pendingLimit = moveLimit;
        _pendingMode = mode;
        if (!_running) StartPending();
    }

    /// <summary>On the main loop: takes in a finished search and starts the one waiting.</summary>
    public void Poll()
    {
        if (_running && _done)
        {
            if (_failure is null) _result = _found;
            else
            {
                _result = null;
                // worded as a failed task would have it
                Debug.Log("A hint search failed: " + new AggregateException(_failure).GetBaseException().Message);
            }
            _found = null;
            _failure = null;
            _resultBoard = _runningBoard;
            _resultLimit = _runningLimit;
            _running = false;
        }
        if (!_running && _pending) StartPending();
    }

    /// <summary>The answer for exactly this position, or null while it is not known.</summary>
    public SolveResult? ResultFor(in Board board, int? moveLimit) =>
        _result is not null && moveLimit == _resultLimit && BoardSnapshot.Same(board, _resultBoard) ? _result : null;

    private void StartPending()
    {
        _pending = false;
        _runningBoard = _pendingBoard;
        _runningLimit = _pendingLimit;
        _runningMode = _pendingMode;
        _running = true;
        _done = false;
        work.Queue(this);
    }

    // on the worker: the fields it reads stay put until _done is raised
    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            var options = new SolverOptions
            {
                Mode = _runningMode,
                Goal = SearchGoal.Any,
                MoveLimit = _runningLimit,
                MaxNodes = NodeCap,
                Weight = 3,
            };
            _found = LevelSolver.Solve(_runningBoard, options);
        }
        catch (Exception e)
        {
            _failure = e;
        }
        _done = true;
    }
}
