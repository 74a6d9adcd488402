using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.UI;

namespace Roost.Engine.Rendering;

/// <summary>
/// Everything a host reads to draw one item, copied by value: two equal states draw the same pixels. Sprites,
/// texts and outlines keep their drawn fields in the component, so those fields are copied here too; a
/// text's characters are known by the label and the version of its characters, which only ever grows.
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
    // the image's sprite
    private string? _name;
    // the text, and the version of its characters: a label's characters are never copied out as a string
    private Text? _text;
    private int _textVersion;
    // the image's fill, or the text's size
    private float _size;
    // the image's type, fill method and aspect, or the text's alignment and weight
    private int _flags;
    private Color32 _outlineColor;
    private Vector2 _outlineDistance;
    private bool _outlined;

    public static DrawnState Of(in DrawItem item, float canvasScale)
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
        if (item.Image is { } image)
        {
            s._name = image.Sprite;
            s._size = image.FillAmount;
            s._flags = (int)image.Type | (int)image.FillMethod << 8 | (image.PreserveAspect ? 1 << 16 : 0);
        }
        else if (item.Text is { } text)
        {
            s._text = text;
            s._textVersion = text.Version;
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

    public readonly bool Same(in DrawnState o) =>
        _kind == o._kind && _world == o._world && _rect == o._rect && _color == o._color && _dissolve == o._dissolve
        && ReferenceEquals(_canvas, o._canvas) && _scale == o._scale && _clipped == o._clipped && _clip == o._clip
        && string.Equals(_name, o._name, StringComparison.Ordinal)
        && ReferenceEquals(_text, o._text) && _textVersion == o._textVersion && _size == o._size && _flags == o._flags
        && _outlined == o._outlined && _outlineColor == o._outlineColor && _outlineDistance == o._outlineDistance;
}
