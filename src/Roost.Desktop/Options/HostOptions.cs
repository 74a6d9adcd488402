namespace Roost.Desktop.Options;

/// <summary>What the command line asked of the host, plus the game-level switches it passes on.</summary>
public sealed class HostOptions
{
    public bool Help { get; set; }
    public string? DataDir { get; set; }
    /// <summary>Window size in pixels; null picks one that fits the display.</summary>
    public (int Width, int Height)? Size { get; set; }
    public bool Fullscreen { get; set; }
    public bool Offline { get; set; }
    /// <summary>Echo every log line to the console, not only notices and errors.</summary>
    public bool Verbose { get; set; }
    /// <summary>Show the developer controls that give or take coins for a tap.</summary>
    public bool DeveloperCoins { get; set; }
    public string? Screenshot { get; set; }
    /// <summary>Where to write the game's icon as a PNG instead of playing.</summary>
    public string? IconFile { get; set; }
    /// <summary>Frames to run before exiting (and saving the screenshot); 0 runs until closed.</summary>
    public int Frames { get; set; }
    /// <summary>Simulated insets in pixels: left, top, right, bottom.</summary>
    public (int Left, int Top, int Right, int Bottom)? SafeArea { get; set; }

    /// <summary>Game-level switches from <c>--set KEY=VALUE</c>; the last one for a key wins.</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);

    public string? Setting(string key) => Settings.GetValueOrDefault(key);
}
