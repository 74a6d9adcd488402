using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// A catalogue line: the public info, the code that paints it in natural units, and the
/// resolution it is painted at before scaling (below 1 for big, soft images where it saves time).
/// </summary>
internal sealed record SpriteEntry(SpriteInfo Info, Action<SKCanvas> Paint, float Detail = 1f);
