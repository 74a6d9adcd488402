/*
 * Turns catalogue text into level objects in two passes. The read methods first run the same
 * structural walk as the check methods: root, levels, branches, then bird slots, with each step
 * appending to one shared problem list instead of throwing. Only an empty list lets the text go on
 * to the serializer, so a good catalogue is parsed twice; otherwise the whole list travels in a
 * single LevelCatalogueException. LoadEmbedded supplies text from the assembly for either route.
 * No call leaves state behind for the next, so the methods can be used in any order.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Roost.Game.Puzzle;

/// <summary>
/// Reads the classic and challenge catalogues. The structure is checked on a JsonDocument first so a
/// broken file yields every problem with its level index instead of the serializer's first complaint.
/// Game rules (kind counts, solvability, branch sizes) are the level validator's business: the game
/// accepts, for instance, a five-entry list as an empty branch.
/// </summary>
public static class LevelCatalogueReader
{
    public const string ClassicResource = "Roost.Levels.classic.json";
    public const string ChallengeResource = "Roost.Levels.challenge.json";

    /// <summary>
    /// Strict JSON: a comment or a trailing comma makes the parse fail, so it is reported as one
    /// bad-JSON problem and no level is looked at.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static ClassicGenerateLevel ReadClassic(string json) => Read(json, CatalogueJson.Default.ClassicGenerateLevel, challenge: false);

    public static ChallengeGenerateLevel ReadChallenge(string json) => Read(json, CatalogueJson.Default.ChallengeGenerateLevel, challenge: true);

    /// <summary>Every structural problem of a classic catalogue; empty when <see cref="ReadClassic"/> would succeed.</summary>
    public static IReadOnlyList<LevelProblem> CheckClassic(string json) => Check(json, challenge: false);

    /// <summary>Every structural problem of a challenge catalogue; empty when <see cref="ReadChallenge"/> would succeed.</summary>
    public static IReadOnlyList<LevelProblem> CheckChallenge(string json) => Check(json, challenge: true);

    /// <summary>The text of a catalogue embedded in the game assembly, e.g. <see cref="ClassicResource"/>.</summary>
    public static string LoadEmbedded(string name)
    {
        // The lookup is tied to the assembly that holds this class, so the catalogues must stay
        // embedded there under exactly these names; a name that is not found gives a null stream,
        // not an exception.
        var assembly = typeof(LevelCatalogueReader).Assembly;
        using Stream? stream = assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            throw new LevelCatalogueException($"no embedded catalogue named \"{name}\"");
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The class constraint lets a null result be caught with ?? below. That exception is not a
    /// JsonException, so it passes the catch unchanged.
    /// </summary>
    private static T Read<T>(string json, JsonTypeInfo<T> type, bool challenge)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        var problems = Check(json, challenge);
        if (problems.Count > 0)
        {
            throw new LevelCatalogueException(problems);
        }

        try
        {
            return JsonSerializer.Deserialize(json, type)
                ?? throw new LevelCatalogueException("the catalogue is null");
        }
        catch (JsonException e)
        {
            // The checks above should leave nothing for the serializer to reject; keep its word short anyway.
            throw new LevelCatalogueException($"unreadable catalogue: {ShortMessage(e)}");
        }
    }

    /// <summary>
    /// Stops early only where nothing below can be walked: unparsable text, a root that is no
    /// object, or no level array. Past that point a bad level does not keep later ones from being
    /// checked. A null string throws rather than becoming a problem.
    /// </summary>
    private static IReadOnlyList<LevelProblem> Check(string json, bool challenge)
    {
        ArgumentNullException.ThrowIfNull(json);
        var problems = new List<LevelProblem>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            problems.Add(new LevelProblem(LevelProblem.File, $"bad JSON at line {line}: {ShortMessage(e)}"));
            return problems;
        }

        // Elements are only valid while their document is undisposed, so the whole walk stays
        // inside this block; the problems keep finished strings and outlive it.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new LevelProblem(LevelProblem.File, "the root is not an object"));
                return problems;
            }

            if (!TryGetUnique(root, "LevelGenerate", LevelProblem.File, problems, out JsonElement levels)
                || levels.ValueKind != JsonValueKind.Array)
            {
                problems.Add(new LevelProblem(LevelProblem.File, "no \"LevelGenerate\" array"));
                return problems;
            }

            // Problems name a level by its zero-based place in the array, not by its "Key", which
            // may be missing or repeated.
            int index = 0;
            foreach (JsonElement level in levels.EnumerateArray())
            {
                CheckLevel(level, index, challenge, problems);
                index++;
            }
        }

        return problems;
    }

    private static void CheckLevel(JsonElement level, int index, bool challenge, List<LevelProblem> problems)
    {
        if (level.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new LevelProblem(index, "is not an object"));
            return;
        }

        // "Key" is optional: a missing one passes, and only a present value that is no 32-bit
        // integer is reported.
        if (TryGetUnique(level, "Key", index, problems, out JsonElement key) && !IsInt32(key, out _))
        {
            problems.Add(new LevelProblem(index, "\"Key\" is not an integer"));
        }

        // "Attempts" is required in challenge catalogues and not looked at in classic ones. Only
        // its type is checked, so zero or a negative number passes here.
        if (challenge)
        {
            if (!TryGetUnique(level, "Attempts", index, problems, out JsonElement attempts))
            {
                problems.Add(new LevelProblem(index, "no \"Attempts\" integer"));
            }
            else if (!IsInt32(attempts, out _))
            {
                problems.Add(new LevelProblem(index, "\"Attempts\" is not an integer"));
            }
        }

        if (!TryGetUnique(level, "Stem", index, problems, out JsonElement stem) || stem.ValueKind != JsonValueKind.Array)
        {
            problems.Add(new LevelProblem(index, "no \"Stem\" array"));
            return;
        }

        int branch = 0;
        foreach (JsonElement element in stem.EnumerateArray())
        {
            CheckBranch(element, index, branch, problems);
            branch++;
        }
    }

    /// <summary>
    /// An empty "Birds" list passes, and its length is not limited here. Each bad slot gets its own
    /// problem, so one branch can add several.
    /// </summary>
    private static void CheckBranch(JsonElement branch, int index, int branchIndex, List<LevelProblem> problems)
    {
        if (branch.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new LevelProblem(index, $"branch {branchIndex} is not an object"));
            return;
        }

        if (!TryGetUnique(branch, "Birds", index, problems, out JsonElement birds) || birds.ValueKind != JsonValueKind.Array)
        {
            problems.Add(new LevelProblem(index, $"branch {branchIndex} has no \"Birds\" array"));
            return;
        }

        int slot = 0;
        foreach (JsonElement bird in birds.EnumerateArray())
        {
            if (!IsInt32(bird, out int kind))
            {
                // A whole number too big for int is still a number, so it gets the out-of-range
                // message: 3000000000 lands here, while 2.5 fails TryGetInt64 and is reported
                // below as not an integer. The continue skips the shared increment, hence the
                // slot++ here.
                if (bird.ValueKind == JsonValueKind.Number && bird.TryGetInt64(out long big))
                {
                    problems.Add(new LevelProblem(index,
                        $"branch {branchIndex} slot {slot}: kind {big} is outside the {BirdKinds.Count} bird kinds (0 to {BirdKinds.Count - 1})"));
                    slot++;
                    continue;
                }

                problems.Add(new LevelProblem(index, $"branch {branchIndex} slot {slot}: {Describe(bird)} is not an integer bird kind"));
            }
            else if (kind < 0 || kind >= BirdKinds.Count)
            {
                problems.Add(new LevelProblem(index,
                    $"branch {branchIndex} slot {slot}: kind {kind} is outside the {BirdKinds.Count} bird kinds (0 to {BirdKinds.Count - 1})"));
            }

            slot++;
        }
    }

    /// <summary>Finds a property by its exact name; a name given twice is a problem, since which copy wins is not obvious to a reader of the file.</summary>
    private static bool TryGetUnique(JsonElement obj, string name, int index, List<LevelProblem> problems, out JsonElement value)
    {
        value = default;
        int seen = 0;
        foreach (JsonProperty property in obj.EnumerateObject())
        {
            // The match is case-sensitive, so "stem" does not count as "Stem". With duplicates the
            // last value is handed back and the method still returns true, so that copy is checked
            // too and may add a further problem.
            if (property.NameEquals(name))
            {
                value = property.Value;
                seen++;
            }
        }

        if (seen > 1)
        {
            problems.Add(new LevelProblem(index, $"\"{name}\" is given {seen} times"));
        }

        return seen > 0;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on an element that is not a number; a
    /// fraction or an overflow just gives false.
    /// </summary>
    private static bool IsInt32(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"\"{Clip(element.GetString() ?? string.Empty)}\"",
        JsonValueKind.Number => element.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>
    /// Keeps a long string from swamping the message: 20 characters stay whole, 21 become the first
    /// 20 plus three dots.
    /// </summary>
    private static string Clip(string text) => text.Length <= 20 ? text : text[..20] + "...";

    private static string ShortMessage(JsonException e)
    {
        // The reader appends "LineNumber: x | BytePositionInLine: y." which the caller already reports.
        string message = e.Message;
        // IndexOf gives -1 when a marker is absent; with neither marker found the whole message is
        // kept.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        }

        return (cut >= 0 ? message[..cut] : message).Trim();
    }
}
