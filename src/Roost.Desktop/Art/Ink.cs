using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Shared drawing moves. The light comes from the top (a touch from the left), so fills get
/// lighter toward the top, shadows fall down and slightly right, outlines are a shade darker.
/// </summary>
internal static class Ink
{
    /// <summary>Where shadows fall, per unit of height above the ground.</summary>
    public static readonly SKPoint ShadowDirection = new(0.35f, 1f);

    public static SKPaint Solid(SKColor color) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Line(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Vertical(float top, float bottom, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, top), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = sigma > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null,
    };

    /// <summary>A soft drop shadow of the path, cast down and a little to the right.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float lift, float sigma, float opacity = 0.28f)
    {
        using var paint = Blurred(Tone.WithOpacity(Palette.Shadow, opacity), sigma);
        canvas.Save();
        canvas.Translate(ShadowDirection.X * lift, ShadowDirection.Y * lift);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A top-lit gradient fill with a darker outline: the basic cartoon surface.</summary>
    public static void Surface(SKCanvas canvas, SKPath path, SKColor fill, float outline, float light = 0.28f, float dark = 0.16f)
    {
        var b = path.Bounds;
        using (var paint = Vertical(b.Top, b.Bottom, [Tone.Lighter(fill, light), fill, Tone.Darker(fill, dark)], [0f, 0.55f, 1f]))
        {
            canvas.DrawPath(path, paint);
        }

        if (outline > 0)
        {
            using var line = Line(Tone.Outline(fill), outline);
            canvas.DrawPath(path, line);
        }
    }

    /// <summary>A rounded body lit from the top left: radial gradient instead of a flat ramp.</summary>
    public static void Ball(SKCanvas canvas, SKPath path, SKColor fill, float outline)
    {
        var b = path.Bounds;
        var light = new SKPoint(b.MidX - b.Width * 0.18f, b.Top + b.Height * 0.25f);
        using (var paint = Radial(light, MathF.Max(b.Width, b.Height) * 0.85f,
                   [Tone.Lighter(fill, 0.32f), fill, Tone.Darker(fill, 0.22f)], [0f, 0.55f, 1f]))
        {
            canvas.DrawPath(path, paint);
        }

        if (outline > 0)
        {
            using var line = Line(Tone.Outline(fill), outline);
            canvas.DrawPath(path, line);
        }
    }

    /// <summary>A glossy sheen over the top part of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas canvas, SKPath clip, SKRect sheen, float opacity = 0.45f)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var paint = Vertical(sheen.Top, sheen.Bottom,
            [Tone.WithOpacity(SKColors.White, opacity), Tone.WithOpacity(SKColors.White, opacity * 0.25f)]);
        canvas.DrawRoundRect(sheen, sheen.Height / 2, sheen.Height / 2, paint);
        canvas.Restore();
    }

    /// <summary>A small soft white spot: the specular glint on round things.</summary>
    public static void Glint(SKCanvas canvas, float x, float y, float rx, float ry, float opacity = 0.7f)
    {
        using var paint = Blurred(Tone.WithOpacity(SKColors.White, opacity), MathF.Min(rx, ry) * 0.35f);
        canvas.DrawOval(x, y, rx, ry, paint);
    }

    /// <summary>Draws inside the clip path only; the returned scope restores the canvas.</summary>
    public static ClipScope Clip(SKCanvas canvas, SKPath clip)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        return new ClipScope(canvas);
    }

    internal readonly struct ClipScope(SKCanvas canvas) : IDisposable
    {
        public void Dispose() => canvas.Restore();
    }
}
