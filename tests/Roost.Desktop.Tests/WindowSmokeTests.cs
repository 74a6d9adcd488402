using System.Collections.Concurrent;
using SkiaSharp;
using Roost.Desktop.Tests.Support;
using Roost.Game.Puzzle;
using static Roost.Desktop.Tests.Support.GameData;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

namespace Roost.Desktop.Tests;

/// <summary>The real executable in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_game_starts_in_a_window_draws_its_first_screen_and_saves_a_screenshot()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var (code, output) = RoostProcess.Run("--data-dir", Path.Combine(_dir, "data"), "--size", "540x960", "--set", "start=classic", "--screenshot", shot, "--frames", "120");

        Assert.True(code == 0, output);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        // something is drawn: far more than a couple of colours on screen
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < bitmap.Height; y += 7)
            for (int x = 0; x < bitmap.Width; x += 7) colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours on screen");
        // the run saved its preferences where it was told to
        Assert.True(File.Exists(Path.Combine(_dir, "data", "preferences.dat")), "no preference file in the data folder");
    }

    [WindowFact]
    public void A_broken_level_catalogue_stops_the_start_with_its_problem_and_no_stack_trace()
    {
        var bad = Path.Combine(_dir, "bad.json");
        File.WriteAllText(bad, "{\"LevelGenerate\":[{\"Key\":1,\"Stem\":[{\"Birds\":[0,0,99]}]}]}");
        var (code, output) = RoostProcess.Run("--data-dir", Path.Combine(_dir, "data"), "--set", $"levels.classic={bad}", "--frames", "5");

        Assert.Equal(1, code);
        Assert.Contains("Level 1: branch 0 slot 2: kind 99", output);
        Assert.DoesNotContain("   at ", output);
    }

    [SoundFact]
    public void With_a_sound_card_every_clip_the_game_plays_is_registered_and_played_without_an_error()
    {
        // ALSA's own configuration plus a default card that plays into nothing
        var config = Path.Combine(_dir, "alsa.conf");
        File.WriteAllText(config, File.ReadAllText(SoundFactAttribute.AlsaConfig) + "\npcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var env = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config };
        var (code, output) = RoostProcess.Run(env, "--data-dir", Path.Combine(_dir, "data"), "--set", "start=classic", "--frames", "240", "--verbose");

        Assert.True(code == 0, output);
        Assert.Contains("Audio device open", output);
        Assert.DoesNotContain("error:", output);
    }

    [MouseFact]
    public void A_first_run_is_clicked_from_the_consent_form_through_the_menu_to_a_won_first_level()
    {
        var data = Path.Combine(_dir, "data");
        var lines = new BlockingCollection<string>();
        using var game = Start(lines.Add, "--data-dir", data, "--size", "540x960", "--verbose");
        try
        {
            WaitFor(lines, "Scene 'Consent' open", SceneWait);
            string window = WaitForWindow();
            // the form takes a moment to load and the menu to settle: click until the next scene opens
            ClickUntil(lines, Opened("Splash"), window, 270, 545, SceneWait);   // "Yes, personalise ads"
            WaitFor(lines, "Scene 'MainMenu' open", SceneWait);
            ClickUntil(lines, Opened("Loading"), window, 270, 595, SceneWait, (480, 180));  // the daily reward's close, then "Classic"
            WaitFor(lines, "Scene 'GamePlay' open", SceneWait);
            WaitFor(lines, BoardRestNote.LevelReady, SceneWait);
            // the tutorial's tap-tap: the left branch's three birds onto the right branch's one
            ClickUntil(lines, "Process   True", window, 130, 495, SceneWait);
            ClickUntil(lines, "Store Back", window, 440, 540, SceneWait);

            // the win pays 30 to 49 coins, on disk by the end of its frame: no clean exit needed to keep it
            int coins = WaitStored(data, p => p.GetInt("CoinCounter") != 0, SceneWait).GetInt("CoinCounter");
            Assert.InRange(coins, 30, 49);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>How long a scene of a clicked-through run is given to open.</summary>
    internal static readonly TimeSpan SceneWait = LineWait;

    private static Func<string, bool> Opened(string scene) => line => line.Contains($"Scene '{scene}' open", StringComparison.Ordinal);
}
