namespace Roost.Engine.Storage;

/// <summary>Game-code view of the running context's preference store.</summary>
public static class Prefs
{
    private static IPreferenceStore Store => EngineContext.Current.Prefs;

    /// <summary>The stored value, or the default when it is absent or outside the key's range (see <see cref="PreferenceRanges"/>).</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        var context = EngineContext.Current;
        int value = context.Prefs.GetInt(key, defaultValue);
        return value == defaultValue || context.PreferenceRanges is not { } ranges ? value : ranges.Check(key, value, defaultValue, context.Log);
    }
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string? GetString(string key) => Store.GetString(key);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
