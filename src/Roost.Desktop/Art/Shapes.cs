using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>Path builders shared by the painters.</summary>
internal static class Shapes
{
    // Control distance that makes a cubic quarter arc look circular.
    private const float Kappa = 0.5523f;

    /// <summary>
    /// An oval whose four quarters have their own radii: round birds, tall eggs, plump bodies.
    /// Tangents stay vertical at the sides and horizontal at top and bottom, so it stays smooth.
    /// </summary>
    public static SKPath Blob(float cx, float cy, float rxTop, float rxBottom, float ryTop, float ryBottom)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - ryTop);
        p.CubicTo(cx + rxTop * Kappa, cy - ryTop, cx + rxTop, cy - ryTop * Kappa, cx + rxTop, cy);
        p.CubicTo(cx + rxBottom, cy + ryBottom * Kappa, cx + rxBottom * Kappa, cy + ryBottom, cx, cy + ryBottom);
        p.CubicTo(cx - rxBottom * Kappa, cy + ryBottom, cx - rxBottom, cy + ryBottom * Kappa, cx - rxBottom, cy);
        p.CubicTo(cx - rxTop, cy - ryTop * Kappa, cx - rxTop * Kappa, cy - ryTop, cx, cy - ryTop);
        p.Close();
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>A star with points rounded by a join stroke folded into the fill.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float roundness = 0)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer - roundness : inner - roundness * 0.4f;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }

        p.Close();
        return roundness > 0 ? Thicken(p, roundness * 2) : p;
    }

    /// <summary>The outline of the path stroked with round caps and joins, as one filled shape.</summary>
    public static SKPath Thicken(SKPath centreLine, float width, bool keepFill = true)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = keepFill ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var result = new SKPath();
        paint.GetFillPath(centreLine, result);
        return Union(result);
    }

    /// <summary>Merges overlapping contours so an outline drawn around it has no inner seams.</summary>
    public static SKPath Union(SKPath path)
    {
        var simple = path.Simplify();
        if (simple is null) return path;
        path.Dispose();
        return simple;
    }

    public static SKPath Combine(SKPath a, SKPath b, SKPathOp op = SKPathOp.Union) => a.Op(b, op) ?? new SKPath(a);

    /// <summary>A leaf: two arcs meeting at a point at each end, along the given axis.</summary>
    public static SKPath Leaf(SKPoint stem, SKPoint tip, float width)
    {
        var dx = tip.X - stem.X;
        var dy = tip.Y - stem.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / len * width;
        var ny = dx / len * width;
        var p = new SKPath();
        p.MoveTo(stem);
        p.CubicTo(stem.X + dx * 0.25f + nx, stem.Y + dy * 0.25f + ny, stem.X + dx * 0.75f + nx * 0.8f, stem.Y + dy * 0.75f + ny * 0.8f, tip.X, tip.Y);
        p.CubicTo(stem.X + dx * 0.75f - nx * 0.8f, stem.Y + dy * 0.75f - ny * 0.8f, stem.X + dx * 0.25f - nx, stem.Y + dy * 0.25f - ny, stem.X, stem.Y);
        p.Close();
        return p;
    }

    /// <summary>A feather: a leaf with a rounded end, pointing from the root toward the tip.</summary>
    public static SKPath Feather(SKPoint root, SKPoint tip, float width)
    {
        var dx = tip.X - root.X;
        var dy = tip.Y - root.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var ux = dx / len;
        var uy = dy / len;
        var nx = -uy * width;
        var ny = ux * width;
        var p = new SKPath();
        p.MoveTo(root.X + nx * 0.45f, root.Y + ny * 0.45f);
        p.CubicTo(root.X + dx * 0.5f + nx, root.Y + dy * 0.5f + ny, tip.X + nx * 0.9f, tip.Y + ny * 0.9f, tip.X + ux * width * 0.3f, tip.Y + uy * width * 0.3f);
        p.CubicTo(tip.X - nx * 0.9f, tip.Y - ny * 0.9f, root.X + dx * 0.5f - nx, root.Y + dy * 0.5f - ny, root.X - nx * 0.45f, root.Y - ny * 0.45f);
        p.Close();
        return p;
    }

    /// <summary>A heart centred on (cx, cy), size = its width.</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.95f, cy - s * 1.05f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A polygon through the points, with its corners rounded by radius.</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        if (radius <= 0) return p;
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(p, result);
        p.Dispose();
        return result;
    }
}
