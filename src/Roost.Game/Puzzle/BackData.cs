namespace Roost.Game.Puzzle;

/// <summary>One undo record: which birds moved, from where to where, and whether the move completed its target.</summary>
public sealed class BackData
{
    public List<int> _Move_List = new();
    public List<Bird> _Move_Birds = new();
    public Stem? first_stem;
    public Stem? second_stem;
    public int _secondSpace;
    public int _seconLastVal;
    public bool isFly;
    public Stem? fly_Stem;
}
