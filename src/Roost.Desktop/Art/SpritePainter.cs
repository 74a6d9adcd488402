using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Paints catalogue sprites into bitmaps. Output is RGBA8888 with <b>unpremultiplied</b> alpha
/// (straight alpha, what an ordinary texture upload and alpha blending expect), on a transparent
/// background. Fully transparent texels carry the colour of their neighbours, so bilinear
/// filtering does not pull dark fringes into soft edges.
/// </summary>
public static class SpritePainter
{
    /// <summary>
    /// Paints the sprite named by info.Id at info's size; a size other than the natural one scales
    /// the drawing (useful on high-density screens). The caller owns the bitmap.
    /// </summary>
    public static SKBitmap Paint(SpriteInfo info) => Paint(info, toSize: true);

    /// <summary>
    /// Paints a sprite at the resolution it is drawn in (below its natural size for big, soft images),
    /// leaving the enlargement to the texture sampler.
    /// </summary>
    public static SKBitmap PaintAtDetail(SpriteInfo info) => Paint(info, toSize: false);

    private static SKBitmap Paint(SpriteInfo info, bool toSize)
    {
        ArgumentNullException.ThrowIfNull(info);
        var entry = SpriteBook.FindEntry(info.Id)
            ?? throw new ArgumentException($"There is no sprite called '{info.Id}'; SpriteBook.All lists the ids.", nameof(info));
        if (info.Width <= 0 || info.Height <= 0 || info.Width > 8192 || info.Height > 8192)
        {
            throw new ArgumentException($"Sprite '{info.Id}' cannot be painted at {info.Width} x {info.Height}; sizes run from 1 to 8192.", nameof(info));
        }

        var natural = entry.Info;
        var detail = entry.Detail;
        var w = Math.Max(1, (int)MathF.Round(info.Width * detail));
        var h = Math.Max(1, (int)MathF.Round(info.Height * detail));

        var premul = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(premul))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale((float)w / natural.Width, (float)h / natural.Height);
            entry.Paint(canvas);
        }

        if (toSize && (w != info.Width || h != info.Height))
        {
            // Bilinear is enough for a 2x enlargement of soft art, and far cheaper than cubic.
            var full = new SKBitmap(new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(full))
            using (var image = SKImage.FromBitmap(premul))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.DrawImage(image, new SKRect(0, 0, info.Width, info.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            }

            premul.Dispose();
            premul = full;
        }

        using (premul)
        {
            return ToStraightAlpha(premul);
        }
    }

    private static unsafe SKBitmap ToStraightAlpha(SKBitmap premul)
    {
        var info = new SKImageInfo(premul.Width, premul.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var output = new SKBitmap(info);
        using (var source = premul.PeekPixels())
        {
            source.ReadPixels(info, output.GetPixels(), output.RowBytes);
        }

        var pixels = new Span<byte>((void*)output.GetPixels(), output.RowBytes * output.Height);
        BleedIntoTransparent(pixels, output.Width, output.Height, output.RowBytes);
        return output;
    }

    /// <summary>Gives each fully transparent texel next to a visible one that neighbour colour.</summary>
    private static void BleedIntoTransparent(Span<byte> px, int w, int h, int stride)
    {
        if (!HasClearTexel(px)) return;
        var source = px.ToArray();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = y * stride + x * 4;
                if (source[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, weight = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= h) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= w) continue;
                        var j = ny * stride + nx * 4;
                        int a = source[j + 3];
                        if (a == 0) continue;
                        r += source[j] * a;
                        g += source[j + 1] * a;
                        b += source[j + 2] * a;
                        weight += a;
                    }
                }

                if (weight == 0) continue;
                px[i] = (byte)(r / weight);
                px[i + 1] = (byte)(g / weight);
                px[i + 2] = (byte)(b / weight);
            }
        }
    }

    private static bool HasClearTexel(ReadOnlySpan<byte> px)
    {
        for (var i = 3; i < px.Length; i += 4)
        {
            if (px[i] == 0) return true;
        }

        return false;
    }
}
