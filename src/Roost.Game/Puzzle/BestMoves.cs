using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Roost.Game.Puzzle;

/// <summary>
/// The fewest moves that solve each level of a catalogue, proved by the level tool's shortest search and
/// kept beside the catalogues in their own resource, so the catalogue files keep their format. Each table
/// names the catalogue it was computed for; a different catalogue (one given on the command line) gets
/// no figures. A level the tool could not prove has 0: no figure.
/// </summary>
public sealed class BestMoves
{
    public const string Resource = "Roost.Levels.best-moves.json";

    private static BestMoves? _shipped;

    public BestMoves(string classicCatalogue, IReadOnlyList<int> classic, string challengeCatalogue, IReadOnlyList<int> challenge)
    {
        ClassicCatalogue = classicCatalogue;
        Classic = classic;
        ChallengeCatalogue = challengeCatalogue;
        Challenge = challenge;
    }

    public string ClassicCatalogue { get; }
    public IReadOnlyList<int> Classic { get; }
    public string ChallengeCatalogue { get; }
    public IReadOnlyList<int> Challenge { get; }

    /// <summary>The figures built into the game; none at all when the resource is missing or unreadable.</summary>
    public static BestMoves Shipped => _shipped ??= LoadShipped();

    /// <summary>The proved fewest moves of one level, or 0 when there is no figure for it.</summary>
    public int For(bool classic, string catalogue, int index)
    {
        var table = classic ? Classic : Challenge;
        if (catalogue != (classic ? ClassicCatalogue : ChallengeCatalogue)) return 0;
        return index >= 0 && index < table.Count ? table[index] : 0;
    }

    public static BestMoves Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var (classicName, classic) = Table(root, "Classic");
            var (challengeName, challenge) = Table(root, "Challenge");
            return new BestMoves(classicName, classic, challengeName, challenge);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new LevelCatalogueException("unreadable best-moves table: " + e.Message);
        }
    }

    /// <summary>One table a line, figures ten to a line, so a change to one level shows as a small diff.</summary>
    public string ToJson()
    {
        var text = new StringBuilder();
        text.Append("{\n");
        Write(text, "Classic", ClassicCatalogue, Classic);
        text.Append(",\n");
        Write(text, "Challenge", ChallengeCatalogue, Challenge);
        text.Append("\n}\n");
        return text.ToString();
    }

    private static void Write(StringBuilder text, string name, string catalogue, IReadOnlyList<int> best)
    {
        text.Append("\"").Append(name).Append("\":{\"Catalogue\":\"").Append(catalogue).Append("\",\"Best\":[");
        for (int i = 0; i < best.Count; i++)
        {
            if (i > 0) text.Append(i % 10 == 0 ? ",\n  " : ",");
            else text.Append("\n  ");
            text.Append(best[i].ToString(CultureInfo.InvariantCulture));
        }
        text.Append("]}");
    }

    private static (string Catalogue, int[] Best) Table(JsonElement root, string name)
    {
        var table = root.GetProperty(name);
        string catalogue = table.GetProperty("Catalogue").GetString() ?? throw new FormatException(name + " has no catalogue name");
        var list = table.GetProperty("Best");
        var best = new int[list.GetArrayLength()];
        int i = 0;
        foreach (var figure in list.EnumerateArray())
        {
            int value = figure.GetInt32();
            if (value < 0 || value > short.MaxValue) throw new FormatException($"{name} level {i + 1} has best {value}");
            best[i++] = value;
        }
        return (catalogue, best);
    }

    private static BestMoves LoadShipped()
    {
        try
        {
            return Parse(LevelCatalogueReader.LoadEmbedded(Resource));
        }
        catch (LevelCatalogueException e)
        {
            Debug.Log("No best-move figures: " + e.Message);
            return new BestMoves("", Array.Empty<int>(), "", Array.Empty<int>());
        }
    }
}
