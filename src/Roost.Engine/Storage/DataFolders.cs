/*
 * Resolves the folders for preferences and for logs, with the same precedence in both methods: the
 * caller's option, then the environment variable, then a per-system default. Blank or whitespace
 * settings count as absent. The methods only compute paths; they create nothing on disk.
 */
namespace Roost.Engine.Storage;

/// <summary>Where the game keeps its files on each desktop system.</summary>
public static class DataFolders
{
    public const string EnvironmentVariable = "ROOST_DATA_DIR";

    /// <summary>The preference folder: the command-line option, else the environment variable, else the system's place.</summary>
    public static string Preferences(string? option)
    {
        // GetFullPath resolves a relative option against the current directory, so the result
        // stays fixed if that directory changes later.
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Roost");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Roost");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // With XDG_DATA_HOME blank and a home of /home/ann this gives
        // /home/ann/.local/share/roost.
        return Path.Combine(string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg, "roost");
    }

    /// <summary>Logs and the analytics event log.</summary>
    public static string State(string? preferencesOption)
    {
        if (!string.IsNullOrWhiteSpace(preferencesOption)) return Path.Combine(Path.GetFullPath(preferencesOption), "state");
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.Combine(Path.GetFullPath(env), "state");
        // The environment variable is known to be blank here, so Preferences(null) falls through
        // to the system default and the logs go in its Logs subfolder.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return Path.Combine(Preferences(null), "Logs");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        return Path.Combine(string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "state") : xdg, "roost");
    }
}
