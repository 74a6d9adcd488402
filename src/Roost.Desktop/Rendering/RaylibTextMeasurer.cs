using System.Numerics;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Text sizes from the same font and line height the renderer draws with. A text's size is kept once
/// measured (sizes scale with the font size), so labels laid out every frame cost no measuring, no
/// splitting and no string marshalling.
/// </summary>
public sealed class RaylibTextMeasurer(FontBank fonts) : Roost.Engine.UI.ITextMeasurer
{
    // enough for every label of a scene; counters that run through many values only refill it
    private const int MaxKept = 2048;
    private readonly Dictionary<string, (float Widest, int Lines)> _kept = new(StringComparer.Ordinal);

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return Vector2.Zero;
        var face = fonts.Get(true, FontBank.MeasureSize);
        if (!_kept.TryGetValue(text, out var size))
        {
            var lines = text.Replace("\r\n", "\n").Split('\n');
            float widest = 0;
            foreach (var line in lines)
                widest = MathF.Max(widest, MeasureTextEx(face.Font, line, face.PixelSize, face.PixelSize * face.SpacingPerSize).X);
            if (_kept.Count >= MaxKept) _kept.Clear();
            size = (widest, lines.Length);
            _kept[text] = size;
        }
        return new Vector2(size.Widest * fontSize / face.PixelSize, size.Lines * fontSize * FontBank.LineHeight);
    }
}
