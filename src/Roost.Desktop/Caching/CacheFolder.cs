namespace Roost.Desktop.Caching;

/// <summary>Where rebuildable files live: <c>$XDG_CACHE_HOME/roost</c> (default <c>~/.cache/roost</c>) and the other systems' equivalents.</summary>
public static class CacheFolder
{
    /// <summary>Overrides the folder, for tests and benchmarks that want a cold or private cache.</summary>
    public const string EnvironmentVariable = "ROOST_CACHE_DIR";

    public static string Resolve()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Roost", "Cache");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Roost");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        // XDG says a relative value is to be ignored
        return Path.Combine(string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".cache") : xdg, "roost");
    }
}
