using System.Runtime.CompilerServices;

namespace Roost.Solver;

/// <summary>Fixed room for the packed branches of one board, stored inline so a search node is one flat struct.</summary>
[InlineArray(Board.MaxBranches)]
public struct BranchArray
{
    private ushort _first;
}
