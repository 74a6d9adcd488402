/*
 * Does colour arithmetic per channel in int or float, then narrows to bytes, returning new values.
 */
namespace Roost.Engine.Mathematics;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Red is the top byte, alpha the lowest: 0xFF800040 gives 255, 128, 0, 64.
    /// </summary>
    public static Color32 FromHex(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public Color32 WithAlpha(float a) => this with { A = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255) };

    /// <summary>
    /// Division by 255 keeps white neutral and truncates: 128 times 128 gives 64.
    /// </summary>
    public Color32 Multiply(Color32 o) =>
        new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        // Beyond 0 to 1, a channel could leave the byte range.
        t = Math.Clamp(t, 0f, 1f);
        // The casts drop fractions: 0 to 255 at 0.5 gives 127.
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
