using System.Globalization;

namespace Roost.Game.Economy;

/// <summary>One day tile of the daily reward: its day, and its value or "Collected".</summary>
public sealed class RewardPref : Component
{
    public Text? DayText;
    public Text? RewardValue;
    /// <summary>Shown over the tile once its day is collected.</summary>
    public GameObject? CollectedMark;
    public RewardItem Contentrewards = new();

    // the panel redraws every second; the tile's texts change only with the streak
    private int _drawnDay = -1;
    private bool _drawnCollected;
    private int _drawnValue = int.MinValue;

    /// <summary>Draws tile <paramref name="day"/> (0-based) against the streak.</summary>
    public void SetRewardDate(int day, int currentStreak, RewardItem reward)
    {
        bool collected = day < currentStreak;
        if (day == _drawnDay && collected == _drawnCollected && reward.Value == _drawnValue) return;
        _drawnDay = day;
        _drawnCollected = collected;
        _drawnValue = reward.Value;
        if (DayText is not null) DayText.Content = string.Format(CultureInfo.InvariantCulture, "Day {0}", day + 1);
        if (RewardValue is not null)
            RewardValue.Content = collected ? "Collected" : "X" + reward.Value.ToString(CultureInfo.InvariantCulture);
        CollectedMark?.SetActive(collected);
    }

    /// <summary>Pays the reward through the wallet, with a burst of coins from this tile.</summary>
    public void Deliver_Reward(RewardItem _reward)
    {
        Debug.Log(_reward.Value.ToString(CultureInfo.InvariantCulture));
        var from = Transform.WorldCenter;
        CoinHandler.Instance?.Coins_Update(_reward.Value, true, true, 0.2f, from);
    }
}
