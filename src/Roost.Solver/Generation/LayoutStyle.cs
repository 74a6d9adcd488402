namespace Roost.Solver.Generation;

public enum LayoutStyle
{
    /// <summary>Every bird branch full, the empty branches after them.</summary>
    Full,

    /// <summary>The birds dealt over all branches with uneven counts, so there is loose room everywhere.</summary>
    Ragged,
}
