using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// The geometry of one bird body in the 220 x 220 sprite: an oval with its own radius per
/// quarter, and the anchor points that parts hang on (eye, beak, head top, tail root, feet).
/// </summary>
internal readonly record struct BirdFrame(float Cx, float Cy, float RxTop, float RxBottom, float RyTop, float RyBottom)
{
    public const float FootY = SpriteBook.BirdFootY;

    public static BirdFrame For(BirdLook look)
    {
        // Every body ends just above the feet, so all kinds stand on the same line.
        var frame = look.Shape switch
        {
            BirdBody.Tall => new BirdFrame(108, 120, 52, 62, 84, 76),
            BirdBody.Plump => new BirdFrame(112, 138, 72, 78, 66, 58),
            _ => new BirdFrame(106, 128, 68, 70, 68, 68),
        };
        // A big beak needs room in front.
        return look.Beak == BirdBeak.Big ? frame with { Cx = frame.Cx - 10 } : frame;
    }

    public float Top => Cy - RyTop;

    public float Bottom => Cy + RyBottom;

    /// <summary>Scale of head-sized parts relative to the round body.</summary>
    public float HeadScale => RxTop / 68f;

    public SKPoint Eye => new(Cx + RxTop * 0.46f, Cy - RyTop * 0.34f);

    public SKPoint BeakRoot
    {
        get
        {
            var y = Eye.Y + RyTop * 0.14f;
            return new SKPoint(RightAt(y) - 6, y);
        }
    }

    /// <summary>The crown of the head, a little in front of the body's top.</summary>
    public SKPoint HeadTop
    {
        get
        {
            var x = Cx + RxTop * 0.22f;
            return new SKPoint(x, TopAt(x));
        }
    }

    public SKPoint TailRoot => new(Cx - RxBottom * 0.78f, Cy + RyBottom * 0.28f);

    public SKPath Outline() => Shapes.Blob(Cx, Cy, RxTop, RxBottom, RyTop, RyBottom);

    /// <summary>The body's right edge at row y.</summary>
    public float RightAt(float y)
    {
        var (rx, ry) = y < Cy ? (RxTop, RyTop) : (RxBottom, RyBottom);
        var t = Math.Clamp((y - Cy) / ry, -1f, 1f);
        return Cx + rx * MathF.Sqrt(1 - t * t);
    }

    /// <summary>The body's top edge at column x.</summary>
    public float TopAt(float x)
    {
        var t = Math.Clamp((x - Cx) / RxTop, -1f, 1f);
        return Cy - RyTop * MathF.Sqrt(1 - t * t);
    }
}
