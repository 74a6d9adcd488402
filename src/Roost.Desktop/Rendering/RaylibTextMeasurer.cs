using System.Numerics;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Text sizes from the same font and line height the renderer draws with. A text's size is kept once
/// measured (sizes scale with the font size), so labels laid out every frame cost no measuring, no
/// splitting and no string marshalling; a new text is measured through one buffer kept for it. Texts are
/// looked up by their characters, so a label's kept buffer is measured without making a string of it
/// (a text measured for the first time is kept under a string of its own).
/// </summary>
public sealed class RaylibTextMeasurer : Roost.Engine.UI.ITextMeasurer
{
    // enough for every label of a scene; counters that run through many values only refill it
    private const int MaxKept = 2048;
    private readonly FontBank _fonts;
    private readonly Dictionary<string, (float Widest, int Lines)> _kept = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float Widest, int Lines)>.AlternateLookup<ReadOnlySpan<char>> _byChars;
    private byte[] _utf8 = new byte[256];

    public RaylibTextMeasurer(FontBank fonts)
    {
        _fonts = fonts;
        _byChars = _kept.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0) return Vector2.Zero;
        var face = _fonts.Get(true, FontBank.MeasureSize);
        if (!_byChars.TryGetValue(text, out var size))
        {
            float widest = 0;
            var rest = text;
            int lines = TextLines.Count(rest);
            for (int i = 0; i < lines; i++) widest = MathF.Max(widest, Width(face, TextLines.Next(ref rest)));
            if (_kept.Count >= MaxKept) _kept.Clear();
            size = (widest, lines);
            _byChars[text] = size;
        }
        return new Vector2(size.Widest * fontSize / face.PixelSize, size.Lines * fontSize * FontBank.LineHeight);
    }

    private unsafe float Width(in FontFace face, ReadOnlySpan<char> line)
    {
        int bytes = System.Text.Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_utf8.Length < bytes) _utf8 = new byte[bytes];
        int n = System.Text.Encoding.UTF8.GetBytes(line, _utf8);
        _utf8[n] = 0;
        fixed (byte* p = _utf8) return MeasureTextEx(face.Font, (sbyte*)p, face.PixelSize, face.PixelSize * face.SpacingPerSize).X;
    }
}
