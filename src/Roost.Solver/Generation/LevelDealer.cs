namespace Roost.Solver.Generation;

/// <summary>Deals a shuffled set of birds onto branches for one shape.</summary>
public static class LevelDealer
{
    public static int[][] Deal(LevelShape shape, Pcg32 random)
    {
        if (!shape.IsValid)
        {
            throw new ArgumentException($"cannot deal {shape}", nameof(shape));
        }

        // Which of the twelve kinds appear is drawn too, so the looks vary from level to level.
        var palette = Enumerable.Range(0, LevelLimits.Kinds).ToList();
        random.Shuffle(palette);
        var birds = new List<int>(shape.Birds);
        for (int k = 0; k < shape.Kinds; k++)
        {
            for (int i = 0; i < shape.PerKind; i++)
            {
                birds.Add(palette[k]);
            }
        }

        random.Shuffle(birds);
        int[] counts = shape.Style == LayoutStyle.Full ? FullCounts(shape) : RaggedCounts(shape, random);
        var branches = new int[shape.Branches][];
        int next = 0;
        for (int b = 0; b < shape.Branches; b++)
        {
            branches[b] = birds.GetRange(next, counts[b]).ToArray();
            next += counts[b];
        }

        return branches;
    }

    private static int[] FullCounts(LevelShape shape)
    {
        var counts = new int[shape.Branches];
        for (int b = 0; b < shape.Birds / 4; b++)
        {
            counts[b] = 4;
        }

        return counts;
    }

    private static int[] RaggedCounts(LevelShape shape, Pcg32 random)
    {
        // Start even, then move single birds between random branches while both stay within 0..4.
        var counts = new int[shape.Branches];
        for (int i = 0; i < shape.Birds; i++)
        {
            counts[i % shape.Branches]++;
        }

        for (int step = 0; step < shape.Branches * 3; step++)
        {
            int from = random.Next(shape.Branches);
            int to = random.Next(shape.Branches);
            if (from != to && counts[from] > 0 && counts[to] < 4)
            {
                counts[from]--;
                counts[to]++;
            }
        }

        return counts;
    }
}
