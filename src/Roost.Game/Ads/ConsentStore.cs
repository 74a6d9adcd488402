using System.Globalization;
using System.Text.Json;

namespace Roost.Game.Ads;

/// <summary>
/// The consent answer across runs, in its own small file beside the preferences (none: this run only).
/// A missing or damaged file means "no answer yet": asking again is the only safe reading of a consent
/// that cannot be read, so there is no fallback to an older copy.
/// </summary>
public sealed class ConsentStore
{
    public const string FileName = "consent.dat";
    private const string Magic = "roost-consent 1";

    private ConsentRecord _memory = ConsentRecord.NoChoice;

    /// <param name="folder">The preference folder; null keeps the answer in memory only.</param>
    public ConsentStore(string? folder) => FilePath = folder is null ? null : Path.Combine(folder, FileName);

    public string? FilePath { get; }

    public ConsentRecord Load()
    {
        if (FilePath is null) return _memory;
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return ConsentRecord.NoChoice;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Consent file {FilePath} could not be read ({e.Message}); asking for consent again");
            return ConsentRecord.NoChoice;
        }
        if (Read(bytes, out var problem) is { } record) return record;
        Debug.LogError($"Consent file {FilePath} is damaged ({problem}); asking for consent again");
        return ConsentRecord.NoChoice;
    }

    /// <summary>Stores the answer at once; false (and one log line) when the disk refused it.</summary>
    public bool Save(ConsentRecord record)
    {
        _memory = record;
        if (FilePath is null) return true;
        try
        {
            DurableFile.Write(FilePath, Write(record), log: EngineContext.CurrentOrNull?.Log);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not save the consent answer in {FilePath}: {e.Message}; it holds for this run only");
            return false;
        }
    }

    internal static byte[] Write(ConsentRecord record)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>
        {
            ["choice"] = record.Choice.ToString(),
            ["at"] = record.ChosenAtUtc.ToString("o", CultureInfo.InvariantCulture),
        }, RecordJson.Default.DictionaryStringString);
        return ChecksummedFrame.Wrap(Magic, payload);
    }

    internal static ConsentRecord? Read(byte[] bytes, out string problem)
    {
        if (ChecksummedFrame.Unwrap(bytes, Magic, "consent file", out problem) is not { } payload) return null;
        try
        {
            var values = JsonSerializer.Deserialize(payload, RecordJson.Default.DictionaryStringString);
            if (values is null
                || !values.TryGetValue("choice", out var choiceText)
                || !Enum.TryParse<ConsentChoice>(choiceText, ignoreCase: false, out var choice)
                || !Enum.IsDefined(choice)
                || !values.TryGetValue("at", out var atText)
                || !DateTime.TryParse(atText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
            {
                problem = "its values are of the wrong shape";
                return null;
            }
            return new ConsentRecord(choice, at.ToUniversalTime());
        }
        catch (JsonException e)
        {
            problem = $"its values are not readable ({e.Message})";
            return null;
        }
    }
}
