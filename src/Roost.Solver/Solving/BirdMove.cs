namespace Roost.Solver;

/// <summary>One move by the level's own branch indices: tap <see cref="From"/>, then <see cref="To"/>.</summary>
public readonly record struct BirdMove(int From, int To)
{
    public override string ToString() => $"{From} -> {To}";
}
