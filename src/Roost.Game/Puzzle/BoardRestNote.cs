namespace Roost.Game.Puzzle;

/// <summary>
/// Writes a debug line when the board comes to rest: "Level ready" once the level's birds have dropped in,
/// "Board at rest" after every move or undo once its birds sit. Whoever drives the game from outside (the
/// window tests) waits on these lines instead of on the clock.
/// </summary>
public sealed class BoardRestNote : Component
{
    public const string LevelReady = "Level ready";
    public const string AtRest = "Board at rest";

    private static readonly Vector3 Seat = new(0, 5, 0);

    public LevelGenerator? Level;
    public Sorting? Moves;

    private bool _ready;
    private bool _atRest;

    protected override void Update()
    {
        bool rest = AtRestNow();
        if (rest && !_atRest) Debug.Log(_ready ? AtRest : LevelReady);
        if (rest) _ready = true;
        _atRest = rest;
    }

    private bool AtRestNow()
    {
        if (Level is null || Moves is null || Moves.MovesOnHold || Moves.Back_Fly) return false;
        var stems = Level.Stems_Created;
        if (stems.Count == 0) return false;
        for (int i = 0; i < stems.Count; i++)
        {
            var stem = stems[i];
            if (!stem.Ready || !stem.process) return false;
            var birds = stem.Birds_in_Stem;
            for (int b = 0; b < birds.Count; b++)
                if (birds[b].Can_Move || birds[b].Transform.LocalPosition != Seat) return false;
        }
        return true;
    }
}
