/*
 * Turns one engine image and its local rectangle into textured quads or triangles in raylib's
 * batch. Draw resolves the sprite in the atlas, optionally shrinks the rectangle to the sprite's
 * aspect, then hands over to the plain, sliced or filled path by image type. Rectangles stay in
 * local space with y up, and the matrix is applied only as each corner is emitted, while V grows
 * downwards in the texture, so the vertical coordinates are flipped along the way. An unknown
 * sprite ends in a magenta frame instead.
 */
using System.Numerics;
using Raylib_cs;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;
using Roost.Engine.UI;
using Image = Roost.Engine.UI.Image;

namespace Roost.Desktop.Rendering;

/// <summary>Draws engine images: plain, nine-sliced and filled (horizontal, vertical, radial).</summary>
public sealed class ImageRenderer
{
    private readonly SpriteAtlas _atlas;
    private readonly ILog _log;
    /// <summary>
    /// Sprite names already reported, so a missing sprite drawn every frame is logged once, with
    /// the name of the first image that asked for it.
    /// </summary>
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch for Radial, overwritten by each call so that a pie costs no allocation. A pie needs
    /// at most six points: the start, four corners and the end of the sweep.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[8];

    public ImageRenderer(SpriteAtlas atlas, ILog log)
    {
        _atlas = atlas;
        _log = log;
    }

    public void Draw(Image image, RectF rect, in Matrix3x2 toPixels, Color color)
    {
        AtlasSprite sprite;
        if (image.Sprite is null) sprite = _atlas.White;
        else if (!_atlas.TryGet(image.Sprite, out sprite))
        {
            if (_missing.Add(image.Sprite)) _log.Error($"Unknown sprite '{image.Sprite}' on '{image.Name}'; drawn as a magenta frame");
            MissingFrame(rect, toPixels);
            return;
        }

        if (image.PreserveAspect && image.Type != ImageType.Sliced) rect = Fit(rect, sprite.Aspect);

        switch (image.Type)
        {
            // A sliced image whose sprite has no borders falls through to the plain quad and is
            // stretched whole.
            case ImageType.Sliced when sprite.HasBorders:
                Sliced(sprite, rect, toPixels, color);
                break;
            case ImageType.Filled:
                Filled(image, sprite, rect, toPixels, color);
                break;
            default:
                Primitives.Quad(sprite.TextureId, toPixels, rect.X, rect.Y, rect.XMax, rect.YMax, sprite.U0, sprite.V0, sprite.U1, sprite.V1, color);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    public static RectF Fit(RectF r, float aspect)
    {
        if (r.Width <= 0 || r.Height <= 0 || aspect <= 0) return r;
        // The pivot is the local origin, so the rectangle's own position gives it back as a
        // fraction. For X = -50, Y = -20, 100 by 40 and aspect 1, pivotX is 0.5, the width becomes
        // 40 and X becomes -50 + 60 * 0.5 = -20, still centred on the pivot.
        float pivotX = -r.X / r.Width, pivotY = -r.Y / r.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) * pivotX, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) * pivotY, r.Width, h);
    }

    private static void Sliced(in AtlasSprite s, RectF r, in Matrix3x2 m, Color c)
    {
        // borders are in sprite pixels, which are canvas units at natural size; a rectangle smaller
        // than its two borders shrinks them in proportion instead of overlapping them
        float l = s.BorderLeft, rt = s.BorderRight, t = s.BorderTop, b = s.BorderBottom;
        // Borders of 30 and 10 in a width of 20 give k = 0.5, so 15 and 5; the middle column is
        // left without width and Quad skips it.
        if (l + rt > r.Width && l + rt > 0) { float k = r.Width / (l + rt); l *= k; rt *= k; }
        if (t + b > r.Height && t + b > 0) { float k = r.Height / (t + b); t *= k; b *= k; }

        float du = (s.U1 - s.U0) / s.Width, dv = (s.V1 - s.V0) / s.Height;
        Span<float> xs = [r.X, r.X + l, r.XMax - rt, r.XMax];
        Span<float> ys = [r.Y, r.Y + b, r.YMax - t, r.YMax];
        // Texture cuts use the unshrunk borders, so a shrunk corner shows its whole art squeezed,
        // not cropped.
        Span<float> us = [s.U0, s.U0 + s.BorderLeft * du, s.U1 - s.BorderRight * du, s.U1];
        // Runs from V1 up to V0 because ys runs from the bottom edge to the top.
        Span<float> vs = [s.V1, s.V1 - s.BorderBottom * dv, s.V0 + s.BorderTop * dv, s.V0];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                Primitives.Quad(s.TextureId, m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j + 1], us[i + 1], vs[j], c);
    }

    private void Filled(Image image, in AtlasSprite s, RectF r, in Matrix3x2 m, Color c)
    {
        float f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                Primitives.Quad(s.TextureId, m, r.X, r.Y, r.X + r.Width * f, r.YMax, s.U0, s.V0, s.U0 + (s.U1 - s.U0) * f, s.V1, c);
                break;
            case FillMethod.Vertical:
                // Grows from the bottom: at 0.25 the lowest quarter of the rectangle shows the
                // lowest quarter of the sprite, unstretched.
                Primitives.Quad(s.TextureId, m, r.X, r.Y, r.XMax, r.Y + r.Height * f, s.U0, s.V1 - (s.V1 - s.V0) * f, s.U1, s.V1, c);
                break;
            default:
                Radial(s, r, m, c, f);
                break;
        }
    }

    /// <summary>A pie from the top centre, clockwise, cut along the rectangle's edge so a full fill is the whole sprite.</summary>
    private void Radial(in AtlasSprite s, RectF r, in Matrix3x2 m, Color c, float fill)
    {
        // A full sweep would end on its own starting point, so the whole sprite goes out as one
        // quad.
        if (fill >= 1f)
        {
            Primitives.Quad(s.TextureId, m, r.X, r.Y, r.XMax, r.YMax, s.U0, s.V0, s.U1, s.V1, c);
            return;
        }
        var centre = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float corner = MathF.Atan2(hw, hh); // clockwise angle from straight up to the top-right corner
        float sweep = fill * MathF.Tau;

        int n = 0;
        _fan[n++] = Edge(centre, hw, hh, 0f);
        // Ascending clockwise angles, which keeps the fan's points in order round the edge.
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        // Only corners strictly inside the sweep are added, as the closing point covers one it
        // just reaches. On a square at fill 0.5 the sweep is pi, so the corners at pi/4 and 3pi/4
        // join: four points, three triangles, nine vertices.
        foreach (float a in corners)
            if (a < sweep) _fan[n++] = Edge(centre, hw, hh, a);
        _fan[n++] = Edge(centre, hw, hh, sweep);

        Primitives.BeginTriangles(s.TextureId, (n - 1) * 3, c);
        for (int i = 0; i + 1 < n; i++)
        {
            Corner(centre, r, s, m);
            Corner(_fan[i], r, s, m);
            Corner(_fan[i + 1], r, s, m);
        }
        Primitives.EndTriangles();
    }

    /// <summary>Where a ray from the centre at a clockwise angle from up leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 centre, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        // A ray nearly parallel to an edge pair never meets it; the huge distance leaves the
        // choice to the other axis and avoids dividing by zero.
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Corner(Vector2 local, RectF r, in AtlasSprite s, in Matrix3x2 m)
    {
        float u = s.U0 + (local.X - r.X) / r.Width * (s.U1 - s.U0);
        float v = s.V1 - (local.Y - r.Y) / r.Height * (s.V1 - s.V0);
        Primitives.Vertex(Vector2.Transform(local, m), u, v);
    }

    private void MissingFrame(RectF r, in Matrix3x2 m)
    {
        var w = _atlas.White;
        // Square root of the area scale, so the bars come out 3 pixels thick at an even scale: at
        // scale 2, t is 1.5 local units. A collapsed matrix has no scale to divide by and keeps 3
        // units.
        float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        float t = scale > 0 ? 3f / scale : 3f;
        var magenta = new Color(255, 0, 255, 255);
        Primitives.Quad(w.TextureId, m, r.X, r.YMax - t, r.XMax, r.YMax, w.U0, w.V0, w.U1, w.V1, magenta);
        Primitives.Quad(w.TextureId, m, r.X, r.Y, r.XMax, r.Y + t, w.U0, w.V0, w.U1, w.V1, magenta);
        Primitives.Quad(w.TextureId, m, r.X, r.Y, r.X + t, r.YMax, w.U0, w.V0, w.U1, w.V1, magenta);
        Primitives.Quad(w.TextureId, m, r.XMax - t, r.Y, r.XMax, r.YMax, w.U0, w.V0, w.U1, w.V1, magenta);
    }
}
