using System.Collections;

namespace Roost.Game.Economy;

/// <summary>
/// The daily reward: seven days of rising coin rewards. A claim opens 24 hours after the last one; after
/// 48 hours the streak starts again at day 1. Sits on an object that stays active, so its timer keeps
/// running (and opens the panel when a claim comes due) while the panel is closed.
/// </summary>
public sealed class DailyReward : Component
{
    public const string StreakKey = "currentStreak";
    public const string LastClaimKey = "lastClaimTime";

    public Text? Status;
    public Button? ClaimBtn;
    public Text? ClaimText;
    /// <summary>Attention marker, shown while a claim is possible.</summary>
    public GameObject? Indicate;
    /// <summary>The panel, opened by itself when a claim becomes possible.</summary>
    public GameObject? PopupReward;
    public RewardPref[] rewardPref = [];

    public bool canClaimReward;
    public readonly int maxStreakCount = 7;
    public readonly float claimCooldown = 24f;
    public readonly float claimDeadLine = 48f;
    public readonly List<RewardPref> rewardsPrefebs = new();
    public bool first = true;

    private readonly WaitForSecondsRealtime _second = new(1f);
    private readonly Countdown _countdown = new();
    private Action? _claim;
    private readonly StoredTime _lastClaim = new(LastClaimKey);
    private bool _reportedStreak;

    // the claim the panel last opened itself for, in this run; a claim is known by its stored time text
    private static readonly RunSlot<string?> OpenedFor = new();
    // the time text of the claim whose streak lapsed in this run: the lapse deletes it from the store, and
    // the day 1 that comes due after it is a claim of its own, not the never-claimed first start
    private static readonly RunSlot<string?> Lapsed = new();

    /// <summary>The day the next claim pays (0 to 6); anything else on disk counts as day 1.</summary>
    public int CurrentStreak
    {
        get
        {
            int s = Prefs.GetInt(StreakKey);
            if (s >= 0 && s < maxStreakCount) return s;
            if (!_reportedStreak)
            {
                _reportedStreak = true;
                Debug.Log($"The stored \"{StreakKey}\" ({s}) is not a day of the streak; it counts as day 1");
            }
            return 0;
        }
    }

    protected override void Awake()
    {
        if (ClaimBtn is not null)
        {
            _claim ??= ClaimReward;
            ClaimBtn.OnClick.AddListener(_claim);
        }
        rewardsPrefebs.Clear();
        for (int i = 0; i < maxStreakCount && i < rewardPref.Length; i++) rewardsPrefebs.Add(rewardPref[i]);
        if (rewardPref.Length < maxStreakCount)
            Debug.LogError($"The daily reward has {rewardPref.Length} day tiles; it needs {maxStreakCount}");
    }

    // the timer restarts whenever the object comes back, and stops with it
    protected override void OnEnable() => StartCoroutine(Timer());

    private IEnumerator Timer()
    {
        while (true)
        {
            UpdateRewardState();
            yield return _second;
        }
    }

    public void UpdateRewardState()
    {
        canClaimReward = true;
        if (_lastClaim.TryRead(out var last))
        {
            double h = (EngineContext.Current.UtcClock.UtcNow - last).TotalHours;
            if (h > claimDeadLine)
            {
                Lapsed.Value = Prefs.GetString(LastClaimKey);
                _lastClaim.Delete();
                Prefs.SetInt(StreakKey, 0);
            }
            else if (h < claimCooldown) canClaimReward = false;
        }
        UpdateRewardUI();
    }

    private void UpdateRewardUI()
    {
        if (ClaimBtn is not null) ClaimBtn.Interactable = canClaimReward;
        if (canClaimReward)
        {
            Indicate?.SetActive(true);
            if (Status is not null) Status.Content = "Reward";
            _countdown.Reset();
            if (first)
            {
                // once for each claim that comes due, not at every return to this screen
                if (!OpenedThisRun()) PopupReward?.SetActive(true);
                first = false;
            }
            if (ClaimText is not null) ClaimText.Content = "Claim";
        }
        else
        {
            // waiting means a claim time was read just now
            _lastClaim.TryRead(out var last);
            var remaining = last.AddHours(claimCooldown) - EngineContext.Current.UtcClock.UtcNow;
            // through the label's own buffer: the countdown changes every second and makes no string
            if (_countdown.Next(remaining)) Status?.SetChars(_countdown.Chars);
            Indicate?.SetActive(false);
            if (ClaimText is not null) ClaimText.Content = "Claimed";
        }

        int streak = CurrentStreak;
        for (int i = 0; i < rewardsPrefebs.Count; i++)
            rewardsPrefebs[i].SetRewardDate(i, streak, rewardPref[i].Contentrewards);
    }

    private static bool OpenedThisRun()
    {
        var claim = Prefs.GetString(LastClaimKey) ?? (Lapsed.Value is { } lapsed ? "lapsed " + lapsed : "");
        ref var openedFor = ref OpenedFor.Value;
        if (openedFor == claim) return true;
        openedFor = claim;
        return false;
    }

    /// <summary>Claims today's reward when a claim is possible; otherwise does nothing.</summary>
    public void ClaimReward()
    {
        if (!canClaimReward) return;
        if (CoinHandler.Instance is null)
        {
            // nothing could pay it: better to keep the claim for later than to spend it on nothing
            Debug.LogError("The daily reward cannot be paid: this screen has no wallet");
            return;
        }
        first = true;
        int s = CurrentStreak;
        if (s < rewardPref.Length) rewardPref[s].Deliver_Reward(rewardPref[s].Contentrewards);
        _lastClaim.Write(EngineContext.Current.UtcClock.UtcNow);
        Prefs.SetInt(StreakKey, (s + 1) % maxStreakCount);
        UpdateRewardState();
    }
}
