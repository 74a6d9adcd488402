namespace Roost.Engine.Storage;

/// <summary>
/// Typed 32-bit integers and strings under string keys. An absent integer reads as the default (0 unless
/// given); an absent string reads as null.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string? GetString(string key);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every change durable; the frame loop calls it at the end of each frame.</summary>
    void Flush();
}
