
namespace Roost.Solver;

/// <summary>
/// The branches of a level in their real order, packed. Value type: copying a board copies its branches.
/// </summary>
public struct Board
{
    /// <summary>The most branches the solver handles; levels ship with at most 14.</summary>
    public const int MaxBranches = 16;

    private BranchArray _codes;

    public int Count { get; private set; }

    public readonly ushort this[int index] => _codes[index];

    public void Set(int index, ushort code) => _codes[index] = code;

    /// <summary>Builds the board a level starts with; in classic mode a branch complete at start has flown away.</summary>
    public static Board FromKinds(IReadOnlyList<IReadOnlyList<int>> branches, CompletionMode mode)
    {
        if (branches.Count > MaxBranches)
        {
            throw new ArgumentException($"{branches.Count} branches; the solver handles at most {MaxBranches}", nameof(branches));
        }

        var board = new Board { Count = branches.Count };
        for (int i = 0; i < branches.Count; i++)
        {
            ushort code = BranchCode.FromKinds(branches[i]);
            if (mode == CompletionMode.Classic && BranchCode.IsComplete(code))
            {
                code = BranchCode.Empty;
            }

            board._codes[i] = code;
        }

        return board;
    }

    public static Board FromKinds(CompletionMode mode, params int[][] branches) =>
        FromKinds(branches.Select(b => (IReadOnlyList<int>)b).ToArray(), mode);

    /// <summary>Every branch empty or complete.</summary>
    public readonly bool IsWon
    {
        get
        {
            for (int i = 0; i < Count; i++)
            {
                ushort code = _codes[i];
                if (code != BranchCode.Empty && !BranchCode.IsComplete(code))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Plays one move; returns false and leaves the board as it was when the move is not legal.</summary>
    public bool TryMove(int from, int to, CompletionMode mode)
    {
        if (from == to || (uint)from >= (uint)Count || (uint)to >= (uint)Count)
        {
            return false;
        }

        ushort source = _codes[from];
        ushort target = _codes[to];
        if (MoveRules.TryMove(ref source, ref target, mode) == 0)
        {
            return false;
        }

        _codes[from] = source;
        _codes[to] = target;
        return true;
    }

    /// <summary>The order-free identity of the board: the sorted branch codes.</summary>
    public readonly StateKey Key()
    {
        Span<ushort> sorted = stackalloc ushort[MaxBranches];
        for (int i = 0; i < Count; i++)
        {
            sorted[i] = _codes[i];
        }

        // Insertion sort: at most 16 entries, and most boards differ from their parent in two places.
        for (int i = 1; i < Count; i++)
        {
            ushort value = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j] > value)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = value;
        }

        return StateKey.From(sorted);
    }

    public readonly int[][] ToKinds()
    {
        var result = new int[Count][];
        for (int i = 0; i < Count; i++)
        {
            result[i] = BranchCode.ToKinds(_codes[i]);
        }

        return result;
    }

    public override readonly string ToString()
    {
        var parts = new string[Count];
        for (int i = 0; i < Count; i++)
        {
            parts[i] = BranchCode.Describe(_codes[i]);
        }

        return string.Join(" ", parts);
    }
}
