using Roost.Game.Content;
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>The window's icon (the title's bird) as a PNG file, for a desktop's menus and launchers.</summary>
public static class AppIconFile
{
    public const int Size = 256;

    /// <summary>The sprite the window's icon shows.</summary>
    public static SpriteInfo Sprite(int size) => new(Sprites.Bird(4, 0), size, size);

    /// <summary>Writes the icon to <paramref name="path"/>; null, or what kept the file from being written.</summary>
    public static string? Write(string path)
    {
        try
        {
            using var bird = SpritePainter.Paint(Sprite(Size));
            using var png = bird.Encode(SKEncodedImageFormat.Png, 100);
            if (png is null) return "the picture could not be encoded";
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var file = File.Create(full);
            png.SaveTo(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
