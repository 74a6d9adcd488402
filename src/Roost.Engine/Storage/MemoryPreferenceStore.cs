/*
 * Keeps preferences in a PreferenceData alone, so Flush has nothing to do and the values end with
 * the object.
 */
namespace Roost.Engine.Storage;

/// <summary>A preference store that lives only as long as the process (tests, benchmarks).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public PreferenceData Data { get; } = new();
    /// <summary>
    /// Counts calls to the two setters, including those that leave the value as it was; deleting
    /// and clearing do not add to it.
    /// </summary>
    public int Writes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Data.GetInt(key, defaultValue);
    public void SetInt(string key, int value) { Data.SetInt(key, value); Writes++; }
    public string? GetString(string key) => Data.GetString(key);
    public void SetString(string key, string value) { Data.SetString(key, value ?? ""); Writes++; }
    public bool HasKey(string key) => Data.Has(key);
    public void DeleteKey(string key) => Data.Delete(key);
    public void DeleteAll() => Data.Clear();
    public void Flush() { }
}
