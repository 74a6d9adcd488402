using Roost.Engine.Scenes;
using Roost.Engine.Storage;
using Roost.Engine.UI;
using Roost.Game.Economy;

namespace Roost.Game.Tests.Support;

/// <summary>The main menu with its rewards, reached the way a run reaches it, with the wall clock in hand.</summary>
public sealed class RewardMenu : IDisposable
{
    /// <summary>The clock every reward test starts from; a few tenths past the second, as a real clock is.</summary>
    public static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0, 400, DateTimeKind.Utc);
    /// <summary><see cref="Start"/> cut to the second, as a stored time is.</summary>
    public static readonly DateTime StartSecond = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    public RewardMenu(Action<IPreferenceStore>? before = null, IPreferenceStore? prefs = null, Roost.Game.Content.GameContent? content = null, DateTime? clock = null)
    {
        Game = new GameHost(content, prefs, before);
        Game.Host.Clock.UtcNow = clock ?? Start;
        Game.Boot(online: false);
        Game.WaitForScene(Roost.Game.Content.MainMenuScene.Name);
        Game.Step();
    }

    public GameHost Game { get; }
    public IPreferenceStore Prefs => Game.Prefs;

    public DailyReward Daily => Game.Find("Daily Reward").GetComponent<DailyReward>()!;
    public WheelSpin Wheel => Game.Find("Reward Wheel").GetComponent<WheelSpin>()!;
    public GameObject DailyPanel => Game.Find("Daily Reward Panel");
    public GameObject WheelPanel => Game.Find("Reward Wheel Panel");
    public int Coins => Prefs.GetInt(CoinHandler.BalanceKey);

    public string Label(string name) => Game.Find(name).GetComponent<Text>()!.Content;

    /// <summary>The texts of the daily tiles, day 1 first.</summary>
    public string[] TileValues => Daily.rewardPref.Select(t => t.RewardValue!.Content).ToArray();

    /// <summary>Moves the wall clock on and lets the once-a-second timers look at it.</summary>
    public void Later(TimeSpan span)
    {
        Game.Host.Clock.Advance(span);
        Game.Seconds(1.05);
    }

    public void OpenWheel()
    {
        if (DailyPanel.ActiveSelf) DailyPanel.SetActive(false);
        Game.ClickOn("Wheel");
    }

    public void Dispose() => Game.Dispose();
}
