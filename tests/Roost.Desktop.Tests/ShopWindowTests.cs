using System.Collections.Concurrent;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using static Roost.Desktop.Tests.Support.GameData;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

using Roost.Game.Puzzle;

namespace Roost.Desktop.Tests;

/// <summary>The shop in the real window, driven by real mouse clicks and keys.</summary>
[Collection(Support.WindowCollection.Name)]
public sealed class ShopWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-shop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void A_win_announces_a_bird_the_shop_sells_its_look_and_the_next_level_shows_it()
    {
        // two classic levels won already: the next win is the third, which opens bird kind 3 and its looks
        var data = Path.Combine(_dir, "data");
        var seed = new FilePreferenceStore(data, new RecordingLog());
        seed.SetInt("Update", 1);
        seed.SetInt("AddBranch", 2);
        seed.SetInt("Back_Move", 5);
        seed.SetInt("Classic_Level", 2);
        seed.SetInt("Classic_text", 2);
        // today's daily reward already taken, so its panel does not open over the menu
        seed.SetString("lastClaimTime", Roost.Game.Economy.UtcTimeText.Format(DateTime.UtcNow));
        seed.Flush();
        // every level is the first level's one move, made of that bird kind
        var levels = Path.Combine(_dir, "levels.json");
        File.WriteAllText(levels, "{\"LevelGenerate\":[" + string.Join(",",
            Enumerable.Range(0, 6).Select(i => "{\"Key\":" + i + ",\"Stem\":[{\"Birds\":[3,3,3]},{\"Birds\":[3]}]}")) + "]}");

        var lines = new BlockingCollection<string>();
        using var game = Start(lines.Add, "--data-dir", data, "--size", "540x960", "--offline", "--verbose", "--set", $"levels.classic={levels}");
        try
        {
            WaitFor(lines, "Scene 'MainMenu' open");
            string window = WaitForWindow();
            ClickPausingUntil(lines, "Scene 'Loading' open", window, 270, 595, ClickWait);   // "Classic"
            WaitFor(lines, "Scene 'GamePlay' open");
            WaitFor(lines, BoardRestNote.LevelReady);                    // the birds have dropped in
            ClickUntil(lines, "Process   True", window, 130, 495, ClickWait);
            ClickUntil(lines, "Store Back", window, 440, 540, ClickWait);
            // the announcement holds the win back until OK
            Assert.True(Logged(lines, "check  True", ClickWait), "the win announced nothing");
            Assert.InRange(Stored(data, "CoinCounter"), 30, 49);          // the win is stored with its solving move
            ClickPausingUntil(lines, "Def  ", window, 270, 650, ClickWait);   // "OK": the win popup opens
            Assert.True(Stored(data, "Classic_text") == 3, "the win did not count");

            // back to the menu, into the shop's bird tab, and the second look of the new kind
            Key(window, "Escape");
            WaitFor(lines, "Scene 'MainMenu' open");
            ClickPausingUntil(lines, "Item ", window, 145, 795, ClickWait);   // "Shop": its catalogues start
            ClickPausingUntil(lines, "Press  2", window, 410, 380, ClickWait);   // "Birds"
            ClickUntilStored(window, data, p => p.GetInt("G3") == 1, (315, 795));   // kind 3, look 1
            Assert.Equal(1, Stored(data, "G3"));
            Assert.Equal(1, Stored(data, "Item Bird3"));

            Key(window, "Escape");                                       // closes the shop
            ClickPausingUntil(lines, "Scene 'Loading' open", window, 270, 595, ClickWait);
            WaitFor(lines, "Scene 'GamePlay' open");
            WaitFor(lines, "Good 1");                                     // a bird of the level put on its new look
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private static readonly TimeSpan ClickWait = LineWait;
}
