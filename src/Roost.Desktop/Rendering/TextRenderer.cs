using System.Numerics;
using System.Text;
using Raylib_cs;
using Roost.Engine.Mathematics;
using Roost.Engine.UI;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Draws labels with their alignment, line breaks and outline. The glyphs are laid out in the label's
/// own space (y down from the rectangle's top-left) under a pushed matrix, so rotated and scaled labels
/// come out right; the face is picked from the size the label has on screen.
/// </summary>
public sealed unsafe class TextRenderer
{
    private const int ForgetAfterFrames = 600;

    private readonly FontBank _fonts;
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public TextRenderer(FontBank fonts) => _fonts = fonts;

    public int CachedLayouts => _layouts.Count;

    /// <summary>Forgets labels that have not been drawn for a while (destroyed ones, mostly).</summary>
    public void BeginFrame(long frame)
    {
        _frame = frame;
        if (frame % ForgetAfterFrames != 0) return;
        // removed while walking the table (which a dictionary allows): a list of the forgotten would grow
        // by hundreds at the first sweep, when the labels of every panel drawn once at the start go
        foreach (var (text, layout) in _layouts)
            if (frame - layout.LastUsed > ForgetAfterFrames) _layouts.Remove(text);
    }

    public void Draw(Text text, Outline? outline, RectF rect, in Matrix3x2 toPixels, Color32 color, float opacity)
    {
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant()));
        if (pixelsPerUnit <= 0f || text.FontSize <= 0f) return;
        var face = _fonts.Get(text.Bold, FontBank.Bucket(text.FontSize * pixelsPerUnit));
        var layout = Layout(text, face);

        float size = text.FontSize;
        float spacing = size * face.SpacingPerSize;
        float widthScale = size / face.PixelSize;
        float lineHeight = size * FontBank.LineHeight;
        float block = layout.Lines.Length * lineHeight;
        float top = Vertical(text.Alignment) switch
        {
            0 => 0f,
            1 => (rect.Height - block) * 0.5f,
            _ => rect.Height - block,
        } + (lineHeight - size) * 0.5f;
        int horizontal = Horizontal(text.Alignment);

        // label space: origin at the rectangle's top-left, y down, in local units
        var labelToPixels = new Matrix3x2(1, 0, 0, -1, rect.X, rect.YMax) * toPixels;
        Rlgl.PushMatrix();
        Primitives.MultiplyMatrix(labelToPixels);

        if (outline is not null && outline.EffectColor.A > 0)
        {
            var oc = Primitives.Premultiply(outline.EffectColor, opacity * color.A / 255f);
            float dx = MathF.Abs(outline.EffectDistance.X), dy = MathF.Abs(outline.EffectDistance.Y);
            Span<Vector2> offsets = [new(dx, 0), new(-dx, 0), new(0, dy), new(0, -dy), new(dx, dy), new(-dx, dy), new(dx, -dy), new(-dx, -dy)];
            foreach (var o in offsets) Lines(face.Font, layout, rect.Width, top, lineHeight, widthScale, size, spacing, horizontal, o, oc);
        }
        Lines(face.Font, layout, rect.Width, top, lineHeight, widthScale, size, spacing, horizontal, Vector2.Zero, Primitives.Premultiply(color, opacity));
        Rlgl.PopMatrix();
    }

    private static void Lines(Font font, TextLayout layout, float width, float top, float lineHeight, float widthScale, float size, float spacing, int horizontal, Vector2 offset, Color c)
    {
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            float w = layout.Widths[i] * widthScale;
            float x = horizontal switch { 0 => 0f, 1 => (width - w) * 0.5f, _ => width - w };
            fixed (byte* p = layout.Lines[i])
                DrawTextEx(font, (sbyte*)p, new Vector2(x, top + i * lineHeight) + offset, size, spacing, c);
        }
    }

    private TextLayout Layout(Text text, in FontFace face)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        layout.LastUsed = _frame;
        if (layout.Version == text.Version && layout.PixelSize == face.PixelSize && layout.Bold == text.Bold && layout.Lines.Length > 0)
            return layout;

        // rebuilt into the layout's own buffers, grown only when a longer text comes, from the label's own
        // characters (never a string made of them): a counter that changes every second costs nothing here
        var content = text.Chars;
        int count = TextLines.Count(content);
        if (layout.Lines.Length != count) layout.Lines = new byte[count][];
        if (layout.Widths.Length != count) layout.Widths = new float[count];
        var rest = content;
        for (int i = 0; i < count; i++)
        {
            var line = TextLines.Next(ref rest);
            int bytes = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            if (layout.Lines[i] is not { } buffer || buffer.Length < bytes) layout.Lines[i] = buffer = new byte[Math.Max(bytes, 16)];
            int n = Encoding.UTF8.GetBytes(line, buffer);
            buffer[n] = 0;
            fixed (byte* p = buffer)
                layout.Widths[i] = MeasureTextEx(face.Font, (sbyte*)p, face.PixelSize, face.PixelSize * face.SpacingPerSize).X;
        }
        layout.Version = text.Version;
        layout.PixelSize = face.PixelSize;
        layout.Bold = text.Bold;
        return layout;
    }

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    public static int Vertical(TextAlign a) => (int)a / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Horizontal(TextAlign a) => (int)a % 3;
}
