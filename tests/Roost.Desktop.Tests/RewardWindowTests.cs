using System.Collections.Concurrent;
using Roost.Engine.Storage;
using static Roost.Desktop.Tests.Support.GameData;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

namespace Roost.Desktop.Tests;

/// <summary>The main menu's rewards in the real window, clicked with the real mouse.</summary>
[Collection(Support.WindowCollection.Name)]
public sealed class RewardWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-rewards-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void A_first_run_claims_the_daily_reward_and_spins_the_wheel_for_a_prize()
    {
        var data = Path.Combine(_dir, "data");
        var scenes = new BlockingCollection<string>();
        using var game = Start(SceneNames(scenes), "--data-dir", data, "--size", "540x960", "--offline", "--verbose");
        try
        {
            WaitForScene(scenes, "MainMenu", WindowSmokeTests.SceneWait);
            string window = WaitForWindow();

            // the daily panel opens by itself on a first start: claim day 1
            ClickUntilStored(window, data, p => p.GetInt("CoinCounter") == 50, (270, 675));   // "Claim"
            Assert.Equal(1, Read(data).GetInt("currentStreak"));

            // the first start granted a free spin: close the daily panel, open the wheel and spin it (each click
            // lands harmlessly if an earlier try already did its work)
            ClickUntilStored(window, data, p => p.GetInt("SpinChance") == 0, (480, 180), (460, 395), (270, 775));
            var turning = Read(data);
            Assert.True(turning.HasKey("SpinPrize"), "the drawn prize is not stored while the wheel turns");
            int prize = turning.GetInt("SpinPrize");

            // eight seconds of turning, then the prize is paid
            var paid = WaitStored(data, p => !p.HasKey("SpinPrize"), TimeSpan.FromMinutes(2));
            Assert.Equal(50 + prize, paid.GetInt("CoinCounter"));
            Assert.Contains(prize, new[] { 25, 40, 50, 75, 150, 200, 300, 1000 });
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
