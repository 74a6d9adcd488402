using System.Numerics;

namespace Roost.Engine.UI;

/// <summary>
/// A text label. Its characters come from a string (<see cref="Content"/>) or are copied into a buffer the
/// label keeps (<see cref="SetChars"/>), so a label that changes every second allocates nothing. Hosts
/// draw and measure <see cref="Chars"/>; <see cref="Version"/> changes only when the characters do, so
/// they lay a label out again only then.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private char[] _buffer = [];
    private int _length;
    // the characters are in _buffer, not _content
    private bool _buffered;
    // _content no longer holds the buffered characters; made again only when someone reads Content
    private bool _contentStale;

    public Text() => RaycastTarget = false;

    /// <summary>
    /// The characters as a string. A label written through <see cref="SetChars"/> makes its string only
    /// when this is read, once for each change, so the frame path reads <see cref="Chars"/> instead.
    /// </summary>
    public string Content
    {
        get
        {
            if (_contentStale)
            {
                _content = new string(_buffer, 0, _length);
                _contentStale = false;
            }
            return _content;
        }
        set
        {
            value ??= "";
            bool same = value.AsSpan().SequenceEqual(Chars);
            _content = value;
            _buffered = false;
            _contentStale = false;
            if (!same) Version++;
        }
    }

    /// <summary>The characters drawn, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _buffered ? _buffer.AsSpan(0, _length) : _content.AsSpan();

    public int Length => _buffered ? _length : _content.Length;

    /// <summary>
    /// Copies <paramref name="chars"/> into the label's own buffer (grown only for a longer text). The same
    /// characters again change nothing, so nothing is laid out or drawn again.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (_buffer.Length < chars.Length) _buffer = new char[Math.Max(16, chars.Length)];
        chars.CopyTo(_buffer);
        _length = chars.Length;
        _buffered = true;
        _contentStale = true;
        Version++;
    }

    public float FontSize { get; set; } = 48;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; } = true;

    public int Version { get; private set; }

    public Vector2 PreferredSize => EngineContext.Current.TextMeasurer.Measure(Chars, FontSize);

    /// <summary>Sizes the rectangle to fit the text.</summary>
    public void SetNativeSize()
    {
        var s = PreferredSize;
        Transform.SizeDelta = s - Transform.ParentSize * (Transform.AnchorMax - Transform.AnchorMin);
    }
}
