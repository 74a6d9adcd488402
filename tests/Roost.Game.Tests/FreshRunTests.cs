using System.Reflection;
using Roost.Engine;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Puzzle;

namespace Roost.Game.Tests;

/// <summary>
/// Every kind of class-wide value the game keeps belongs to its run: a new engine context starts each one
/// afresh, with nothing to reset, and the first run still has its own when it is current again.
/// </summary>
public sealed class FreshRunTests
{
    public sealed record Kind(string Name, Action Change, Func<bool> IsFresh)
    {
        public override string ToString() => Name;
    }

    private static int _raised;

    public static TheoryData<Kind> Kinds() => new(
        new Kind("instance slot", () => Sorting.Instance = new Sorting(), () => Sorting.Instance is null),
        new Kind("flag that starts set", () => AdsManager.Interstitial_HighEcpm = false, () => AdsManager.Interstitial_HighEcpm),
        new Kind("ad status", () => AdsManager.iAdStatus = AdsStatus.Loaded, () => AdsManager.iAdStatus == AdsStatus.NotLoaded),
        new Kind("banner callback", () => AdsManager.MediumbannerLowEcpm = () => { }, () => AdsManager.MediumbannerLowEcpm is null),
        new Kind("reward notification", () => AdsManager.NotifyReward += () => { }, () => AdsManager.NotifyReward is null),
        new Kind("notification list", () => CoinHandler.Update_Coin += _ => _raised++, () =>
        {
            int before = _raised;
            CoinHandler.Raise(5);
            return _raised == before;
        }),
        new Kind("names kept across scenes", () => Keeper(), () => Keeper()));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_new_context_is_a_new_run(Kind kind)
    {
        using var first = new HeadlessHost();
        kind.Change();
        Assert.False(kind.IsFresh(), $"changing the {kind} did not change it");

        using (new HeadlessHost())
            Assert.True(kind.IsFresh(), $"the {kind} came over from the first run");

        first.Context.MakeCurrent();
        Assert.False(kind.IsFresh(), $"the first run lost its {kind}");
    }

    // kept for the process on purpose, not state of a run: data parsed once (swapped whole, never changed),
    // and the daily puzzles dealt on a worker (the same board for every run of a date, behind a lock)
    private static readonly string[] ProcessCaches =
        ["LevelCatalogues._classic", "LevelCatalogues._challenge", "LevelCatalogues._classicText", "LevelCatalogues._challengeText",
         "LevelCatalogues._classicName", "LevelCatalogues._challengeName", "BestMoves._shipped",
         "DailyPuzzle._running", "DailyPuzzle._failure"];

    [Fact]
    public void The_game_keeps_no_class_wide_value_outside_a_run_slot()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var loose = typeof(GameBoot).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(statics).Select(f => (Type: t, Field: f)))
            .Where(x => !x.Field.IsLiteral && !x.Field.IsInitOnly && !x.Type.Name.StartsWith('<') && !x.Field.Name.StartsWith("<>", StringComparison.Ordinal))
            .Select(x => $"{x.Type.Name}.{x.Field.Name}")
            .Where(name => !ProcessCaches.Contains(name))
            .ToList();
        Assert.True(loose.Count == 0, "class-wide values that a new run would inherit (make them RunSlot properties): " + string.Join(", ", loose));
    }

    // a second copy of a kept object removes itself (at the end of the frame), in the same run
    private static bool Keeper()
    {
        var go = EngineContext.Current.Scenes.ActiveScene.AddRoot(new GameObject("Keeper"));
        go.AddComponent<KeepAcrossScenes>();
        EngineContext.Current.Frame(HeadlessHost.DefaultDelta);
        return !go.IsDestroyed;
    }
}
