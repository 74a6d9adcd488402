using Raylib_cs;

namespace Roost.Desktop.Rendering;

/// <summary>A loaded font at one pixel size; <see cref="SpacingPerSize"/> is the extra gap between letters.</summary>
public readonly record struct FontFace(Font Font, int PixelSize, float SpacingPerSize);
