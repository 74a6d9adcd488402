namespace Roost.Game.Puzzle;

/// <summary>A level catalogue that cannot be read; the message lists every problem, one per line.</summary>
public sealed class LevelCatalogueException : Exception
{
    public LevelCatalogueException(IReadOnlyList<LevelProblem> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    public LevelCatalogueException(string message)
        : this(new[] { new LevelProblem(LevelProblem.File, message) })
    {
    }

    public IReadOnlyList<LevelProblem> Problems { get; }
}
