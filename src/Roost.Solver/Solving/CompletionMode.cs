namespace Roost.Solver;

/// <summary>What happens to a branch that holds four equal birds.</summary>
public enum CompletionMode
{
    /// <summary>The birds fly away and the branch is empty and playable again.</summary>
    Classic,

    /// <summary>The branch stays full and takes no taps until the level is won.</summary>
    Challenge,
}
