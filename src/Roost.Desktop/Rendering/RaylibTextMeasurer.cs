using System.Numerics;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>Text sizes from the same font and line height the renderer draws with.</summary>
public sealed class RaylibTextMeasurer(FontBank fonts) : Roost.Engine.UI.ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return Vector2.Zero;
        var face = fonts.Get(true, FontBank.MeasureSize);
        var lines = text.Replace("\r\n", "\n").Split('\n');
        float widest = 0;
        foreach (var line in lines)
            widest = MathF.Max(widest, MeasureTextEx(face.Font, line, face.PixelSize, face.PixelSize * face.SpacingPerSize).X);
        return new Vector2(widest * fontSize / face.PixelSize, lines.Length * fontSize * FontBank.LineHeight);
    }
}
