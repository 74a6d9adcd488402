namespace Roost.Desktop.Rendering;

/// <summary>
/// One label's lines as null-terminated UTF-8 with their widths at the face's pixel size, rebuilt only
/// when the label's text, face or weight changes, so drawing an unchanged label marshals nothing.
/// </summary>
public sealed class TextLayout
{
    public int Version = -1;
    public int PixelSize;
    public bool Bold;
    public byte[][] Lines = [];
    public float[] Widths = [];
    public long LastUsed;
}
