using System.Numerics;

namespace Roost.Engine.UI;

/// <summary>Text size without a font: an average glyph width and a line height.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * fontSize * 0.56f, lines * fontSize * 1.2f);
    }
}
