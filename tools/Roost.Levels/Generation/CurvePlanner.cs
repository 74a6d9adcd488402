using Roost.Solver.Generation;
namespace Roost.Levels.Generation;

/// <summary>
/// Lays out the difficulty curve: kinds grow with the level index, most levels keep two empty
/// branches, every fifth level is a breather with fewer kinds, every tenth a peak with one empty
/// branch only. Boards stay within 13 branches so the extra-branch booster still fits the two
/// columns of seven.
/// </summary>
public static class CurvePlanner
{
    public const int MaxBranches = 13;

    public static IReadOnlyList<LevelSlot> Classic(int count)
    {
        var slots = new List<LevelSlot>(count);
        for (int i = 0; i < count; i++)
        {
            if (i == 0)
            {
                var tutorial = LevelShape.Ragged(1, 2);
                slots.Add(new LevelSlot(0, tutorial, SlotRole.Tutorial, 0, tutorial));
                continue;
            }

            if (i <= 2)
            {
                // Right after the tutorial: two kinds on three branches, the easiest deal found.
                var first = LevelShape.Ragged(2, 3);
                slots.Add(new LevelSlot(i, first, SlotRole.Breather, 0, LevelShape.Full(2, 2)));
                continue;
            }

            double t = count <= 2 ? 1 : (i - 1) / (double)(count - 2);
            int kinds = 2 + (int)Math.Round(9 * Math.Pow(t, 0.75));
            slots.Add(Slot(i, kinds, Role(i), margin: 0, lateHard: t > 0.85));
        }

        return slots;
    }

    public static IReadOnlyList<LevelSlot> Challenge(int count)
    {
        var slots = new List<LevelSlot>(count);
        for (int i = 0; i < count; i++)
        {
            double t = count <= 1 ? 1 : i / (double)(count - 1);
            int kinds = 3 + (int)Math.Round(8 * Math.Pow(t, 0.8));
            SlotRole role = i == 0 ? SlotRole.Normal : Role(i);
            // Spare moves shrink from eight to one; a breather keeps two more.
            int margin = (int)Math.Round(8 - 7 * t);
            if (role == SlotRole.Breather)
            {
                margin = Math.Min(8, margin + 2);
            }

            slots.Add(Slot(i, kinds, role, margin, lateHard: t > 0.85));
        }

        return slots;
    }

    private static SlotRole Role(int index) => (index % 10) switch
    {
        9 => SlotRole.Hard,
        2 or 7 => SlotRole.Breather,
        _ => SlotRole.Normal,
    };

    private static LevelSlot Slot(int index, int kinds, SlotRole role, int margin, bool lateHard)
    {
        kinds = Math.Clamp(kinds, 2, MaxBranches - 2);
        var fallback = LevelShape.Full(kinds, 2);
        LevelShape shape = role switch
        {
            SlotRole.Breather => Breather(index, kinds),
            SlotRole.Hard => Hard(kinds, lateHard),
            _ => Normal(index, kinds),
        };

        if (role == SlotRole.Breather)
        {
            fallback = LevelShape.Full(Math.Max(2, kinds - 2), 2);
        }

        return new LevelSlot(index, shape, role, margin, fallback);
    }

    private static LevelShape Normal(int index, int kinds)
    {
        // Every third normal level varies the deal: eight of a kind, or uneven branches.
        switch (index % 3)
        {
            case 1 when kinds >= 4 && kinds % 2 == 0:
                return LevelShape.Full(kinds / 2, 2, perKind: 8);
            case 2 when kinds >= 3:
                return LevelShape.Ragged(kinds, kinds + 2);
            default:
                return LevelShape.Full(kinds, 2);
        }
    }

    private static LevelShape Breather(int index, int kinds)
    {
        int fewer = Math.Max(2, kinds - 2);
        return index % 2 == 0 ? LevelShape.Ragged(fewer, fewer + 2) : LevelShape.Full(fewer, 2);
    }

    private static LevelShape Hard(int kinds, bool late)
    {
        if (kinds < 3)
        {
            return LevelShape.Full(kinds, 1);
        }

        // The last peaks use all twelve kinds on thirteen branches.
        return late ? LevelShape.Full(Math.Min(12, kinds + 1), 1) : LevelShape.Full(kinds, 1);
    }
}
