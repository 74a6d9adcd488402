namespace Roost.Desktop.Rendering;

/// <summary>
/// A texture's full mipmap chain, made on the CPU once and cached with the pixels, so start-up never
/// waits for the driver to generate it. Each level halves (rounding down, at least 1) and averages the
/// 2x2 texels under it; the pixels are premultiplied, so a plain average is the right filter.
/// </summary>
public static class MipChain
{
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); levels++; }
        return levels;
    }

    /// <summary>Bytes of every level together, RGBA8.</summary>
    public static long Bytes(int width, int height)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        return total;
    }

    /// <summary>Where <paramref name="level"/> starts in the chain, in bytes, and its size.</summary>
    public static (long Offset, int Width, int Height) Level(int width, int height, int level)
    {
        long offset = 0;
        for (int i = 0; i < level; i++)
        {
            offset += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return (offset, width, height);
    }

    /// <summary>
    /// The finest level a texture drawn at <paramref name="scale"/> of its size ever samples: the filter
    /// picks level log2(1 / scale), so at half size and below level 0 is never read.
    /// </summary>
    public static int FinestSampled(float scale, int levels)
    {
        if (!(scale > 0)) return 0;
        // a hair of slack so a scale of exactly one half, worked out in floats, still counts as one half
        int level = (int)MathF.Floor(MathF.Log2(1f / scale) + 1e-3f);
        return Math.Clamp(level, 0, Math.Min(MaxSkippedLevels, levels - 1));
    }

    /// <summary>Levels never skipped beyond this, so a sprite drawn a little bigger than the window's scale stays sharp.</summary>
    public const int MaxSkippedLevels = 1;

    /// <summary>Level 0 followed by every smaller level.</summary>
    public static byte[] Build(byte[] level0, int width, int height)
    {
        var all = GC.AllocateUninitializedArray<byte>(checked((int)Bytes(width, height)));
        level0.AsSpan(0, width * height * 4).CopyTo(all);
        int src = 0, w = width, h = height, dst = width * height * 4;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                    int a = src + (y0 * w + x0) * 4, b = src + (y0 * w + x1) * 4, c = src + (y1 * w + x0) * 4, d = src + (y1 * w + x1) * 4;
                    int o = dst + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++) all[o + k] = (byte)((all[a + k] + all[b + k] + all[c + k] + all[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return all;
    }
}
