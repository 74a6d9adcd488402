namespace Roost.Solver.Generation;

/// <summary>What a generated level is made of: how many kinds, birds of each, branches, and how they are dealt.</summary>
public sealed record LevelShape(int Kinds, int PerKind, int Branches, LayoutStyle Style)
{
    public int Birds => Kinds * PerKind;

    /// <summary>Branches left empty by a full deal.</summary>
    public int EmptyBranches => Branches - (Birds / 4);

    public bool IsValid =>
        Kinds >= 1 && Kinds <= LevelLimits.Kinds
        && PerKind > 0 && PerKind % 4 == 0
        && Birds < Branches * 4
        && Branches <= Board.MaxBranches
        && (Style == LayoutStyle.Ragged || Branches > Birds / 4);

    public override string ToString() =>
        $"{Kinds} kinds x {PerKind}, {Branches} branches ({Style.ToString().ToLowerInvariant()})";

    public static LevelShape Full(int kinds, int empty, int perKind = 4) =>
        new(kinds, perKind, kinds * perKind / 4 + empty, LayoutStyle.Full);

    public static LevelShape Ragged(int kinds, int branches, int perKind = 4) =>
        new(kinds, perKind, branches, LayoutStyle.Ragged);
}
