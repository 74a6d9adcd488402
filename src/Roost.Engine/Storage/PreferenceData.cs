/*
 * Holds integers and strings in two tables sorted by ordinal key order. The setters keep a key in
 * one table at a time, and the changing methods report whether anything changed, which the file
 * store uses to decide whether to write.
 */
namespace Roost.Engine.Storage;

/// <summary>The values of a preference store, shared by the memory and file stores.</summary>
public sealed class PreferenceData
{
    public SortedDictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>True when the value changed.</summary>
    public bool SetInt(string key, int value)
    {
        // The tables can also be filled directly, so a key may sit in both; an equal integer then
        // still counts as a change, because the string has to go.
        if (Ints.TryGetValue(key, out var old) && old == value && !Strings.ContainsKey(key)) return false;
        Strings.Remove(key);
        Ints[key] = value;
        return true;
    }

    public string? GetString(string key) => Strings.TryGetValue(key, out var v) ? v : null;

    public bool SetString(string key, string value)
    {
        if (Strings.TryGetValue(key, out var old) && old == value && !Ints.ContainsKey(key)) return false;
        Ints.Remove(key);
        Strings[key] = value;
        return true;
    }

    public bool Has(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>
    /// The single | runs both removals; || would skip the second after a hit.
    /// </summary>
    public bool Delete(string key) => Ints.Remove(key) | Strings.Remove(key);

    public bool Clear()
    {
        bool any = Ints.Count + Strings.Count > 0;
        Ints.Clear();
        Strings.Clear();
        return any;
    }
}
