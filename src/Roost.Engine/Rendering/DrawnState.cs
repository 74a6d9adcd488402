using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.UI;

namespace Roost.Engine.Rendering;

/// <summary>
/// Everything a host reads to draw one item, copied by value: two equal states draw the same pixels. Sprites,
/// texts and outlines keep their drawn fields in the component, so those fields are copied here too.
/// </summary>
internal struct DrawnState
{
    private DrawKind _kind;
    private Matrix3x2 _world;
    private RectF _rect;
    private Color32 _color;
    private float _dissolve;
    private object? _canvas;
    private float _scale;
    private bool _clipped;
    private RectF _clip;
    // the image's sprite or the text's content
    private string? _name;
    // the image's fill, or the text's size
    private float _size;
    // the image's type, fill method and aspect, or the text's alignment and weight
    private int _flags;
    private Color32 _outlineColor;
    private Vector2 _outlineDistance;
    private bool _outlined;

    /// <summary>Where the item can land on the screen, in pixels (origin top-left, y down); not for particles.</summary>
    public RectF Bounds;

    /// <summary>Particles: what they cover is not known from a rectangle.</summary>
    public readonly bool Unbounded => _kind == DrawKind.Particles;

    public static DrawnState Of(in DrawItem item, float canvasScale, Vector2 screen)
    {
        var s = new DrawnState
        {
            _kind = item.Kind,
            _world = item.World,
            _rect = item.Rect,
            _color = item.Color,
            _dissolve = item.Dissolve,
            _canvas = item.Canvas,
            _scale = canvasScale,
            _clipped = item.Clipped,
            _clip = item.Clipped ? item.Clip : default,
        };
        if (item.Kind != DrawKind.Particles) s.Bounds = ScreenBounds(item, canvasScale, screen);
        if (item.Image is { } image)
        {
            s._name = image.Sprite;
            s._size = image.FillAmount;
            s._flags = (int)image.Type | (int)image.FillMethod << 8 | (image.PreserveAspect ? 1 << 16 : 0);
        }
        else if (item.Text is { } text)
        {
            s._name = text.Content;
            s._size = text.FontSize;
            s._flags = (int)text.Alignment | (text.Bold ? 1 << 16 : 0);
        }
        if (item.Outline is { } outline)
        {
            s._outlined = true;
            s._outlineColor = outline.EffectColor;
            s._outlineDistance = outline.EffectDistance;
        }
        return s;
    }

    /// <summary>The pixels an image can touch: its rectangle (grown as it dissolves) through its matrix and its canvas's scale.</summary>
    private static RectF ScreenBounds(in DrawItem item, float scale, Vector2 screen)
    {
        var r = item.Rect;
        float grow = 1f + DrawItem.DissolveGrowth * item.Dissolve;
        var c = r.Center;
        var half = r.Size * 0.5f * grow;
        if (item.Text is { } text)
        {
            // a text may run past its rectangle by as much as it is wide (an em a letter at most) or tall,
            // on any side its alignment puts it, and its outline a little further
            int lines = 1;
            foreach (char ch in text.Content) if (ch == '\n') lines++;
            float outline = item.Outline is { } o ? MathF.Abs(o.EffectDistance.X) + MathF.Abs(o.EffectDistance.Y) : 0f;
            half += new Vector2(text.FontSize * text.Content.Length + outline, text.FontSize * 1.5f * lines + outline) * grow;
        }
        var a = Corner(c - half, item.World, scale, screen);
        var b = Corner(new Vector2(c.X + half.X, c.Y - half.Y), item.World, scale, screen);
        var d = Corner(c + half, item.World, scale, screen);
        var e = Corner(new Vector2(c.X - half.X, c.Y + half.Y), item.World, scale, screen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        return RectF.FromMinMax(min, max);
    }

    private static Vector2 Corner(Vector2 local, in Matrix3x2 world, float scale, Vector2 screen)
    {
        var p = Vector2.Transform(local, world);
        return new Vector2(screen.X * 0.5f + p.X * scale, screen.Y * 0.5f - p.Y * scale);
    }

    public readonly bool Same(in DrawnState o) =>
        _kind == o._kind && _world == o._world && _rect == o._rect && _color == o._color && _dissolve == o._dissolve
        && ReferenceEquals(_canvas, o._canvas) && _scale == o._scale && _clipped == o._clipped && _clip == o._clip
        && string.Equals(_name, o._name, StringComparison.Ordinal) && _size == o._size && _flags == o._flags
        && _outlined == o._outlined && _outlineColor == o._outlineColor && _outlineDistance == o._outlineDistance;
}
