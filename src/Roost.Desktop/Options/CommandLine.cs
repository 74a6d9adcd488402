/*
 * Turns the argument array into a HostOptions, or into the first reason it is refused. Parse walks
 * the arguments once, finds each in Table, works out its value and hands it to that entry's Apply,
 * which stores it or answers with a problem. Usage prints the same Table, so parsing and help
 * cannot drift apart. Program.Main parses before it does anything else and, on an error, prints
 * the message and Usage.
 */
using System.Globalization;
using System.Text;
using Roost.Desktop.Window;

namespace Roost.Desktop.Options;

/// <summary>
/// The host's command line. Options live in one table so a new one is a single line; both
/// <c>--name value</c> and <c>--name=value</c> are accepted.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Main also returns this when the --screenshot target fails its check.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Row order is the order Usage prints. A null value name makes a flag, whose Apply ignores the
    /// empty string Parse passes. The path options store their value before checking it, so a
    /// refused one is still present in the failed result's options.
    /// </summary>
    public static readonly IReadOnlyList<OptionDefinition> Table =
    [
        new("--help", null, "show this help and exit", (o, _) => { o.Help = true; return null; }),
        new("--data-dir", "DIR", "keep preferences and logs in DIR", (o, v) => { o.DataDir = v; return string.IsNullOrWhiteSpace(v) ? "needs a folder" : null; }),
        new("--size", "WxH", "window size in pixels, e.g. 540x960", (o, v) => ParseSize(v, s => o.Size = s)),
        new("--fullscreen", null, "start full screen (F11 or Alt+Enter toggles)", (o, _) => { o.Fullscreen = true; return null; }),
        new("--offline", null, "act as if there is no internet connection", (o, _) => { o.Offline = true; return null; }),
        new("--screenshot", "FILE", "save a PNG of the window after the last frame (see --frames)", (o, v) => { o.Screenshot = v; return string.IsNullOrWhiteSpace(v) ? "needs a file name" : null; }),
        new("--frames", "N", "run N frames, then exit (default 60 with --screenshot)", (o, v) => ParseCount(v, n => o.Frames = n)),
        new("--safe-area", "L,T,R,B", "simulate screen insets in pixels", (o, v) => ParseInsets(v, s => o.SafeArea = s)),
        new("--dev-coins", null, "show the developer buttons that give or take coins", (o, _) => { o.DeveloperCoins = true; return null; }),
        new("--write-icon", "FILE", "write the game's icon as a 256x256 PNG and exit (for a desktop menu entry)", (o, v) => { o.IconFile = v; return string.IsNullOrWhiteSpace(v) ? "needs a file name" : null; }),
        new("--verbose", null, "echo every log line to the terminal", (o, _) => { o.Verbose = true; return null; }),
        new("--set", "KEY=VALUE", "a game switch (repeatable)", ParseSetting),
    ];

    /// <summary>
    /// Stops at the first problem and returns the options filled so far beside the error, so check
    /// Ok before using them.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Requiring eq > 2 means a name must stand between the dashes and the sign, so "--=x"
            // stays whole and is unknown. Only the first '=' splits: "--set=a=b" gives "--set" and
            // "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            var option = Find(name);
            if (option is null)
                return Fail(options, arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");

            string value = "";
            if (option.TakesValue)
            {
                // An inline value wins even when empty, so "--size=" reaches ParseSize with "".
                // Otherwise ++i consumes the next argument, keeping the loop from reading it as an
                // option.
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else return Fail(options, $"{option.Name} needs a value ({option.ValueName})");
            }
            else if (inline is not null)
            {
                return Fail(options, $"{option.Name} takes no value");
            }

            if (option.Apply(options, value) is { } problem)
                return Fail(options, $"{option.Name} {value}: {problem}");
        }

        // ParseCount refuses anything below 1, so 0 here means --frames was not given. Waiting
        // until after the loop lets the two options come in either order.
        if (options.Screenshot is not null && options.Frames == 0) options.Frames = 60;
        return new ParseResult(options, null);
    }

    public static string Usage
    {
        get
        {
            var sb = new StringBuilder("usage: roost [options]\n");
            // For a flag the lifted sum is null and counts as 0. The longest entry, "--safe-area
            // L,T,R,B", is 11 + 1 + 7 = 19, so the help text starts after 21 padded columns.
            int width = Table.Max(s => s.Name.Length + (s.ValueName?.Length + 1 ?? 0));
            foreach (var s in Table)
            {
                var left = s.TakesValue ? $"{s.Name} {s.ValueName}" : s.Name;
                sb.Append("  ").Append(left.PadRight(width + 2)).Append(s.Help).Append('\n');
            }
            return sb.ToString();
        }
    }

    private static OptionDefinition? Find(string name)
    {
        foreach (var s in Table)
            if (s.Name == name) return s;
        return null;
    }

    private static ParseResult Fail(HostOptions options, string error) => new(options, error);

    private static string? ParseSize(string v, Action<(int, int)> set)
    {
        var parts = v.Split('x', 'X');
        // "540x" splits into "540" and "", and the empty part fails TryInt. The setter runs only
        // after every check, so a refused size leaves Size as it was.
        if (parts.Length != 2 || !TryInt(parts[0], out int w) || !TryInt(parts[1], out int h))
            return "expected WIDTHxHEIGHT, e.g. 540x960";
        if (w < WindowSizing.MinWidth || h < WindowSizing.MinHeight)
            return $"the window is at least {WindowSizing.MinWidth}x{WindowSizing.MinHeight} pixels, so its text stays readable";
        if (w > 16384 || h > 16384) return "each side must be at most 16384 pixels";
        set((w, h));
        return null;
    }

    private static string? ParseCount(string v, Action<int> set)
    {
        if (!TryInt(v, out int n) || n < 1) return "expected a whole number of at least 1";
        set(n);
        return null;
    }

    private static string? ParseInsets(string v, Action<(int, int, int, int)> set)
    {
        var parts = v.Split(',');
        if (parts.Length != 4) return "expected four numbers LEFT,TOP,RIGHT,BOTTOM";
        var n = new int[4];
        // Trim is needed because TryInt refuses spaces; with it, a quoted "0, 48, 0, 24" is
        // accepted.
        for (int i = 0; i < 4; i++)
            if (!TryInt(parts[i].Trim(), out n[i]) || n[i] < 0) return "insets must be whole numbers of 0 or more";
        set((n[0], n[1], n[2], n[3]));
        return null;
    }

    private static string? ParseSetting(HostOptions o, string v)
    {
        int eq = v.IndexOf('=');
        // Covers both a missing '=' (-1) and an empty key (0). An empty value is allowed, and
        // later '=' signs belong to it: "a=b=c" stores "b=c" under "a".
        if (eq <= 0) return "expected KEY=VALUE";
        var key = v[..eq];
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return $"key '{key}' may use only letters, digits, '.', '-' and '_'";
        o.Settings[key] = v[(eq + 1)..];
        return null;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, spaces and separators fail, as does a number
    /// too big for int.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
