/*
 * Hands catalogue JSON to the solve and validate commands as plain text; a file from disk is not
 * parsed here, so bad content only shows up in the caller.
 */
using Roost.Game.Puzzle;

namespace Roost.Levels.Commands;

/// <summary>Reads catalogue text from disk or from the game assembly, turning failures into one-line errors.</summary>
public static class CatalogueFile
{
    public static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Exception types outside the filter pass through unconverted.
            throw new CommandException($"cannot read {path}: {e.Message}");
        }
    }

    public static string Embedded(string resource)
    {
        try
        {
            return LevelCatalogueReader.LoadEmbedded(resource);
        }
        catch (LevelCatalogueException e)
        {
            throw new CommandException(e.Message);
        }
    }
}
