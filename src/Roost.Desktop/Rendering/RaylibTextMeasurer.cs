using System.Numerics;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Text sizes from the same font and line height the renderer draws with. A text's size is kept once
/// measured (sizes scale with the font size), so labels laid out every frame cost no measuring, no
/// splitting and no string marshalling; a new text is measured through one buffer kept for it.
/// </summary>
public sealed class RaylibTextMeasurer(FontBank fonts) : Roost.Engine.UI.ITextMeasurer
{
    // enough for every label of a scene; counters that run through many values only refill it
    private const int MaxKept = 2048;
    private readonly Dictionary<string, (float Widest, int Lines)> _kept = new(StringComparer.Ordinal);
    private byte[] _utf8 = new byte[256];

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return Vector2.Zero;
        var face = fonts.Get(true, FontBank.MeasureSize);
        if (!_kept.TryGetValue(text, out var size))
        {
            float widest = 0;
            var rest = text.AsSpan();
            int lines = TextLines.Count(rest);
            for (int i = 0; i < lines; i++) widest = MathF.Max(widest, Width(face, TextLines.Next(ref rest)));
            if (_kept.Count >= MaxKept) _kept.Clear();
            size = (widest, lines);
            _kept[text] = size;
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
