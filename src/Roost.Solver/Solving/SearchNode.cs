namespace Roost.Solver;

/// <summary>A board reached by the search, with the move that reached it, so solutions name the level's real branches.</summary>
internal struct SearchNode
{
    public Board Board;
    public int Parent;
    public short Moves;
    public byte From;
    public byte To;
}
