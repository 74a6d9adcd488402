using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Roost.Desktop.Tests.Support;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

namespace Roost.Desktop.Tests;

/// <summary>A still picture is not drawn again, yet the game answers at once and keeps its time, seen or hidden.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class RestingWindowTests : IDisposable
{
    private const string AtRest = "Picture at rest";
    private static readonly (int X, int Y) BranchA = (135, 450), Sky = (470, 250);

    private readonly string _dir = Directory.CreateTempSubdirectory("roost-rest-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void A_level_at_rest_answers_a_click_and_a_key_at_once_and_runs_on_while_its_window_is_hidden()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // a returning player at the second level of a small catalogue: no tutorial hands moving
        var prefs = new FilePreferenceStore(data, new RecordingLog());
        prefs.SetInt("Update", 1);
        prefs.SetInt("Classic_Level", 1);
        prefs.SetInt("Classic_text", 1);
        prefs.Flush();
        var levels = Path.Combine(_dir, "levels.json");
        File.WriteAllText(levels, "{\"LevelGenerate\":[" +
            "{\"Key\":0,\"Stem\":[{\"Birds\":[0,0,0]},{\"Birds\":[0]}]}," +
            "{\"Key\":1,\"Stem\":[{\"Birds\":[0,0,0,1]},{\"Birds\":[1,1,1,0]},{\"Birds\":[]}]}]}");

        var lines = new BlockingCollection<string>();
        using var game = Start(lines.Add, "--data-dir", data, "--size", "540x960", "--verbose", "--offline",
            "--set", "start=classic", "--set", $"levels.classic={levels}");
        try
        {
            WaitFor(lines, "Scene 'GamePlay' open");
            string window = WaitForWindow();
            Xdotool("mousemove", "--window", window, Sky.X.ToString(CultureInfo.InvariantCulture), Sky.Y.ToString(CultureInfo.InvariantCulture));
            WaitFor(lines, "Good 0");                                  // the birds are made and drop in
            WaitFor(lines, AtRest);

            Click(window, BranchA.X, BranchA.Y);                       // a click at rest picks the birds up
            WaitFor(lines, "Process   True");
            WaitFor(lines, AtRest);
            Xdotool("mousemove", "--window", window, Sky.X.ToString(CultureInfo.InvariantCulture), Sky.Y.ToString(CultureInfo.InvariantCulture));
            Key(window, "3");                                          // a key at rest puts them on the empty branch
            WaitFor(lines, "Check2");
            WaitFor(lines, AtRest);
            Shot(window, lines, "at rest");
            WaitFor(lines, "Notice gone");                             // the line that says the picture was saved
            WaitFor(lines, AtRest);

            Xdotool("windowunmap", "--sync", window);
            WaitFor(lines, "Window hidden");
            // some ticks go by hidden; the game's log shows it still running at its low rate
            Xdotool("windowmap", "--sync", window);
            string shown = WaitForLine(lines, "Window shown again");
            WaitFor(lines, AtRest);                                    // drawn once on showing, then at rest again
            Shot(window, lines, "shown again");

            var m = ShownAgain().Match(shown);
            Assert.True(m.Success, shown);
            double hidden = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            double ran = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            // the engine takes at most 0.1 s a frame, so only a tick stalled longer than that (a busy machine)
            // loses game time; a game stopped while hidden would show none
            Assert.True(ran >= hidden * 0.5 && ran <= hidden + 0.05, shown);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        var shots = Directory.GetFiles(Path.Combine(DataFolders.State(data), "screenshots"), "*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, shots.Length);
        Assert.True(File.ReadAllBytes(shots[0]).AsSpan().SequenceEqual(File.ReadAllBytes(shots[1])), "the picture drawn again after showing differs from the one before hiding");
    }

    private static string WaitForLine(BlockingCollection<string> lines, string text)
    {
        string? found = null;
        if (!Logged(lines, l => { if (!l.Contains(text, StringComparison.Ordinal)) return false; found = l; return true; }, LineWait))
            throw new TimeoutException($"the game never logged '{text}'");
        return found!;
    }

    [GeneratedRegex(@"after ([0-9.]+) s hidden, in which the game's clock ran ([0-9.]+) s")]
    private static partial Regex ShownAgain();
}
