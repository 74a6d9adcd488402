using Raylib_cs;
using Roost.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// The TrueType faces, rasterised once per pixel-size bucket so text stays sharp at any window size
/// without a new atlas for every size. Atlases are premultiplied like the sprite atlas, so the whole
/// frame draws with one blend mode.
/// </summary>
public sealed unsafe class FontBank : IDisposable
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;
    public const int MeasureSize = 64;
    public const int MaxBucket = 256;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, FontFace> _bold = new();
    private readonly Dictionary<int, FontFace> _regular = new();
    private readonly List<Texture2D> _ownTextures = new();
    private readonly List<Font> _ownFonts = new();
    private readonly string? _boldPath;
    private readonly string? _regularPath;
    private readonly ILog _log;
    private FontFace? _fallback;

    public FontBank(ILog log) : this(log, LocateFaces()) { }

    /// <param name="faces">The font files, from <see cref="LocateFaces"/>: asking fontconfig takes a few
    /// milliseconds, so the host asks on a worker while the window opens.</param>
    public FontBank(ILog log, (string? Bold, string? Regular) faces)
    {
        _log = log;
        _boldPath = faces.Bold;
        _regularPath = faces.Regular ?? _boldPath;
        _boldPath ??= _regularPath;
        log.Info(_boldPath is null
            ? "No DejaVu Sans font found; using raylib's built-in font"
            : $"Fonts: {_boldPath}{(_regularPath != _boldPath ? ", " + _regularPath : "")}");
    }

    /// <summary>The bold and regular font files (either may be null); needs no window.</summary>
    public static (string? Bold, string? Regular) LocateFaces() => (FontLocator.Find(bold: true), FontLocator.Find(bold: false));

    /// <summary>Rounds a pixel size up to its bucket: fine steps for small text, coarser for big titles.</summary>
    public static int Bucket(float pixels)
    {
        int p = Math.Max(8, (int)MathF.Ceiling(pixels - 0.01f));
        int step = p <= 64 ? 8 : p <= 128 ? 16 : 32;
        return Math.Min(MaxBucket, (p + step - 1) / step * step);
    }

    public FontFace Get(bool bold, int bucket)
    {
        var table = bold ? _bold : _regular;
        if (table.TryGetValue(bucket, out var face)) return face;
        face = Load(bold ? _boldPath : _regularPath, bucket);
        table[bucket] = face;
        return face;
    }

    private FontFace Load(string? path, int size)
    {
        if (path is not null)
        {
            Font font;
            var bytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
            fixed (byte* p = bytes)
            fixed (int* cps = Codepoints)
                font = LoadFontEx((sbyte*)p, size, cps, Codepoints.Length);
            if (IsFontValid(font) && font.Texture.Id != GetFontDefault().Texture.Id)
            {
                font.Texture = PremultipliedCopy(font.Texture, unloadSource: true);
                _ownFonts.Add(font);
                return new FontFace(font, size, 0f);
            }
            _log.Error($"Could not load the font {path} at {size} px; using raylib's built-in font");
        }
        if (_fallback is { } known) return known;
        var fallback = GetFontDefault();
        fallback.Texture = PremultipliedCopy(fallback.Texture, unloadSource: false);
        _ownTextures.Add(fallback.Texture);
        _fallback = new FontFace(fallback, fallback.BaseSize, 0.1f);
        return _fallback.Value;
    }

    /// <summary>raylib's font atlas is white with coverage in alpha; premultiplied that is coverage in every channel.</summary>
    private static Texture2D PremultipliedCopy(Texture2D source, bool unloadSource)
    {
        var image = LoadImageFromTexture(source);
        ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        byte* px = (byte*)image.Data;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++)
        {
            byte a = px[i * 4 + 3];
            px[i * 4] = a; px[i * 4 + 1] = a; px[i * 4 + 2] = a;
        }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (unloadSource) UnloadTexture(source);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        // punctuation and symbols a casual game's labels tend to use
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715, 0x2764, 0x266A]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _ownFonts) UnloadFont(f);
        foreach (var t in _ownTextures) UnloadTexture(t);
        _ownFonts.Clear();
        _ownTextures.Clear();
        _bold.Clear();
        _regular.Clear();
    }
}
