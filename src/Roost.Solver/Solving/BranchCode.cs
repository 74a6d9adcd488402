
namespace Roost.Solver;

/// <summary>
/// A branch packed in 16 bits: nibble i holds kind + 1 of the bird in slot i, 0 for a free slot, so
/// slot 0 is the low nibble and the open end is the highest non-zero nibble. Everything the search
/// asks of a branch is looked up in tables built once over all 65536 codes.
/// </summary>
public static class BranchCode
{
    public const int Slots = LevelLimits.SlotsPerBranch;
    public const ushort Empty = 0;

    private const byte CompleteFlag = 1;
    private const byte OneKindFlag = 2;

    private static readonly byte[] CountTable = new byte[65536];
    private static readonly sbyte[] TopTable = new sbyte[65536];
    private static readonly byte[] RunTable = new byte[65536];
    private static readonly byte[] FlagTable = new byte[65536];

    static BranchCode()
    {
        for (int code = 0; code < 65536; code++)
        {
            int count = 0;
            while (count < Slots && ((code >> (4 * count)) & 0xF) != 0)
            {
                count++;
            }

            CountTable[code] = (byte)count;
            if (count == 0)
            {
                TopTable[code] = -1;
                continue;
            }

            int top = ((code >> (4 * (count - 1))) & 0xF) - 1;
            TopTable[code] = (sbyte)top;
            int run = 1;
            while (run < count && ((code >> (4 * (count - 1 - run))) & 0xF) - 1 == top)
            {
                run++;
            }

            RunTable[code] = (byte)run;
            byte flags = 0;
            if (run == count)
            {
                flags |= OneKindFlag;
                if (count == Slots)
                {
                    flags |= CompleteFlag;
                }
            }

            FlagTable[code] = flags;
        }
    }

    /// <summary>Packs a file's bird list the way the game lays it out: 1 to 4 entries give birds, anything else an empty branch.</summary>
    public static ushort FromKinds(IReadOnlyList<int> kinds)
    {
        if (kinds.Count < 1 || kinds.Count > Slots)
        {
            return Empty;
        }

        int code = 0;
        for (int i = 0; i < kinds.Count; i++)
        {
            int kind = kinds[i];
            if (kind < 0 || kind >= LevelLimits.Kinds)
            {
                throw new ArgumentOutOfRangeException(nameof(kinds), $"kind {kind} is outside the {LevelLimits.Kinds} bird kinds");
            }

            code |= (kind + 1) << (4 * i);
        }

        return (ushort)code;
    }

    public static int[] ToKinds(ushort code)
    {
        int count = Count(code);
        var kinds = new int[count];
        for (int i = 0; i < count; i++)
        {
            kinds[i] = KindAt(code, i);
        }

        return kinds;
    }

    public static int Count(ushort code) => CountTable[code];

    /// <summary>Kind at the open end, -1 for an empty branch.</summary>
    public static int Top(ushort code) => TopTable[code];

    /// <summary>Length of the run of equal kinds at the open end (0 for an empty branch).</summary>
    public static int Run(ushort code) => RunTable[code];

    public static int KindAt(ushort code, int slot) => ((code >> (4 * slot)) & 0xF) - 1;

    /// <summary>Four equal birds.</summary>
    public static bool IsComplete(ushort code) => (FlagTable[code] & CompleteFlag) != 0;

    /// <summary>At least one bird, all of one kind.</summary>
    public static bool IsOneKind(ushort code) => (FlagTable[code] & OneKindFlag) != 0;

    /// <summary>Drops the <paramref name="birds"/> birds nearest the open end.</summary>
    public static ushort Take(ushort code, int birds)
    {
        int keep = Count(code) - birds;
        return (ushort)(code & ((1 << (4 * keep)) - 1));
    }

    /// <summary>Lands <paramref name="birds"/> birds of <paramref name="kind"/> on the open end.</summary>
    public static ushort Put(ushort code, int kind, int birds)
    {
        int at = Count(code);
        int add = 0;
        for (int i = 0; i < birds; i++)
        {
            add |= (kind + 1) << (4 * (at + i));
        }

        return (ushort)(code | add);
    }

    public static string Describe(ushort code) => "[" + string.Join(",", ToKinds(code)) + "]";
}
