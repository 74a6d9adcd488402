using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Every colour the art uses, in one place. Bird colours start from the Okabe-Ito set (safe for
/// the common colour-vision deficiencies) and add a few tints and darks to reach twelve; the
/// birds also differ in shape and marking, so colour is never the only cue.
/// </summary>
public static class Palette
{
    // Bird body colours, by kind.
    public static readonly SKColor Vermillion = new(0xD5, 0x5E, 0x00);
    public static readonly SKColor Orange = new(0xE6, 0x9F, 0x00);
    public static readonly SKColor Yellow = new(0xF0, 0xE4, 0x42);
    public static readonly SKColor BluishGreen = new(0x00, 0x9E, 0x73);
    public static readonly SKColor SkyBlue = new(0x56, 0xB4, 0xE9);
    public static readonly SKColor Blue = new(0x00, 0x72, 0xB2);
    public static readonly SKColor ReddishPurple = new(0xCC, 0x79, 0xA7);
    public static readonly SKColor Charcoal = new(0x3A, 0x3A, 0x48);
    public static readonly SKColor Snow = new(0xF2, 0xF1, 0xEC);
    public static readonly SKColor Brown = new(0x9A, 0x66, 0x3E);
    public static readonly SKColor Indigo = new(0x5C, 0x4A, 0xB4);
    public static readonly SKColor Lime = new(0x9C, 0xC8, 0x3A);

    // Bird details.
    public static readonly SKColor Beak = new(0xFF, 0xB0, 0x2E);
    public static readonly SKColor BeakDark = new(0x4A, 0x40, 0x3A);
    public static readonly SKColor Feet = new(0xF0, 0x8A, 0x3C);
    public static readonly SKColor Eye = new(0x22, 0x1C, 0x2E);
    public static readonly SKColor Blush = new(0xFF, 0x7A, 0x8A);
    public static readonly SKColor Mask = new(0x2A, 0x22, 0x2C);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);

    // Light and shade, shared by everything.
    public static readonly SKColor Shadow = new(0x1A, 0x10, 0x33);
    public static readonly SKColor Highlight = SKColors.White;
    public static readonly SKColor Ink = new(0x3A, 0x26, 0x1A);

    // Gold for stars, coins, locks and the logo.
    public static readonly SKColor GoldLight = new(0xFF, 0xEE, 0x80);
    public static readonly SKColor Gold = new(0xFF, 0xC4, 0x1F);
    public static readonly SKColor GoldDark = new(0xE5, 0x86, 0x00);
    public static readonly SKColor GoldOutline = new(0x9E, 0x4E, 0x00);

    // Buttons: a face colour each; the lip and outline are derived shades.
    public static readonly SKColor ButtonGreen = new(0x5C, 0xC9, 0x3A);
    public static readonly SKColor ButtonBlue = new(0x3B, 0x9C, 0xF2);
    public static readonly SKColor ButtonOrange = new(0xFF, 0x9E, 0x24);
    public static readonly SKColor ButtonRed = new(0xF0, 0x4E, 0x45);
    public static readonly SKColor ButtonPurple = new(0x9E, 0x64, 0xE6);
    public static readonly SKColor ButtonGrey = new(0xA9, 0xB2, 0xC0);

    // Cards and plates.
    public static readonly SKColor PanelTop = new(0xFF, 0xFB, 0xF1);
    public static readonly SKColor PanelBottom = new(0xF6, 0xE9, 0xD0);
    public static readonly SKColor PanelEdge = new(0xD8, 0xBE, 0x92);
    public static readonly SKColor Night = new(0x1C, 0x21, 0x3E);
    public static readonly SKColor Ribbon = new(0xE8, 0x4A, 0x5F);
    public static readonly SKColor Leaf = new(0x5F, 0xB8, 0x3E);
    public static readonly SKColor LeafDark = new(0x2F, 0x7D, 0x32);
    public static readonly SKColor Blossom = new(0xFF, 0xB7, 0xCF);
    public static readonly SKColor Wood = new(0x9B, 0x63, 0x3A);
    public static readonly SKColor Skin = new(0xFF, 0xDB, 0xBF);
    public static readonly SKColor Glyph = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor GlyphShade = new(0xE4, 0xEC, 0xF8);
}
