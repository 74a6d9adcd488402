namespace Roost.Desktop.Rendering;

/// <summary>
/// One label's lines as null-terminated UTF-8 with their widths at the face's pixel size, rebuilt only
/// when the label's text, face or weight changes, so drawing an unchanged label marshals nothing.
/// </summary>
public sealed class TextLayout
{
    public int Version { get; set; } = -1;
    public int PixelSize { get; set; }
    public bool Bold { get; set; }
    public byte[][] Lines { get; set; } = [];
    public float[] Widths { get; set; } = [];
    public long LastUsed { get; set; }
}
