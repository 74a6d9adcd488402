using Roost.Solver;

namespace Roost.Game.Puzzle;

/// <summary>
/// Runs the level solver on a worker thread so no frame waits for it, one search at a time, with a node
/// cap. The main loop asks for a position and polls; a position asked for while a search runs waits for
/// it and then starts, and a result only ever answers the position it was found for.
/// </summary>
public sealed class PositionSearch
{
    /// <summary>Most boards one search keeps before it gives up and answers Unknown.</summary>
    public const int NodeCap = 300_000;

    private Task<SolveResult>? _running;
    private Board _runningBoard;
    private int? _runningLimit;

    private bool _pending;
    private Board _pendingBoard;
    private int? _pendingLimit;
    private CompletionMode _pendingMode;

    private SolveResult? _result;
    private Board _resultBoard;
    private int? _resultLimit;

    public bool Busy => _running is not null || _pending;

    /// <summary>Asks for the given position (with a move limit in challenge mode); nothing happens if its answer is known or coming.</summary>
    public void Request(in Board board, int? moveLimit, CompletionMode mode)
    {
        if (_result is not null && moveLimit == _resultLimit && BoardSnapshot.Same(board, _resultBoard)) return;
        if (_running is not null && moveLimit == _runningLimit && BoardSnapshot.Same(board, _runningBoard)) { _pending = false; return; }
        _pending = true;
        _pendingBoard = board;
        _pendingLimit = moveLimit;
        _pendingMode = mode;
        if (_running is null) StartPending();
    }

    /// <summary>On the main loop: takes in a finished search and starts the one waiting.</summary>
    public void Poll()
    {
        if (_running is { IsCompleted: true } done)
        {
            if (done.IsCompletedSuccessfully) _result = done.Result;
            else
            {
                _result = null;
                Debug.Log("A hint search failed: " + done.Exception?.GetBaseException().Message);
            }
            _resultBoard = _runningBoard;
            _resultLimit = _runningLimit;
            _running = null;
        }
        if (_running is null && _pending) StartPending();
    }

    /// <summary>The answer for exactly this position, or null while it is not known.</summary>
    public SolveResult? ResultFor(in Board board, int? moveLimit) =>
        _result is not null && moveLimit == _resultLimit && BoardSnapshot.Same(board, _resultBoard) ? _result : null;

    private void StartPending()
    {
        _pending = false;
        _runningBoard = _pendingBoard;
        _runningLimit = _pendingLimit;
        var start = _pendingBoard;
        var options = new SolverOptions
        {
            Mode = _pendingMode,
            Goal = SearchGoal.Any,
            MoveLimit = _pendingLimit,
            MaxNodes = NodeCap,
            Weight = 3,
        };
        _running = Task.Run(() => LevelSolver.Solve(start, options));
    }
}
