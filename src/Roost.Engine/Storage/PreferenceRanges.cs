using Roost.Engine.Platform;

namespace Roost.Engine.Storage;

/// <summary>
/// The range of every stored whole number the game reads, in one table. A value outside its key's range
/// (an old, edited or damaged preference file) reads as the caller's default, and the log says so once
/// per key and run. Keys can be named whole, or by a prefix for families such as "Item " + name + index.
/// </summary>
public sealed class PreferenceRanges
{
    private readonly Dictionary<string, StoredRange> _keys = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, bool Numbered, StoredRange Range)> _families = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public PreferenceRanges Key(string key, int min, int max)
    {
        _keys[key] = new StoredRange(min, max);
        return this;
    }

    public PreferenceRanges Keys(int min, int max, params string[] keys)
    {
        foreach (var key in keys) Key(key, min, max);
        return this;
    }

    /// <summary>Every key that starts with <paramref name="prefix"/>; when <paramref name="numbered"/>, only those followed by digits alone.</summary>
    public PreferenceRanges Family(string prefix, int min, int max, bool numbered = false)
    {
        _families.Add((prefix, numbered, new StoredRange(min, max)));
        return this;
    }

    public bool TryGetRange(string key, out StoredRange range)
    {
        if (_keys.TryGetValue(key, out range)) return true;
        foreach (var (prefix, numbered, r) in _families)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (numbered && !IsNumber(key.AsSpan(prefix.Length))) continue;
            range = r;
            return true;
        }
        range = default;
        return false;
    }

    /// <summary>The stored value when its key has no range or the value is inside it; else <paramref name="fallback"/>.</summary>
    public int Check(string key, int value, int fallback, ILog log)
    {
        if (!TryGetRange(key, out var range) || range.Contains(value)) return value;
        if (_reported.Add(key)) log.Error($"Stored value {key} = {value} is outside {range}; using {fallback}");
        return fallback;
    }

    private static bool IsNumber(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return false;
        foreach (char c in text)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
    }
}
