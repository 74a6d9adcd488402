/*
 * Checks what buttons that pay through a rewarded ad do when none can be had, and that they
 * recover without the level or menu being reopened. WithoutAds brings about one of three causes
 * and AdsBack removes the same one, so the two must be given the same Cause; Button finds the
 * control for a booster. The main theory runs a press without an ad, the notice, the recovery and
 * a second press in one go. Two further tests cover the fallback between the two rewarded formats
 * and the wheel's extra spin.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Storage;
using Roost.Game.Ads;
using Roost.Game.Economy;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Ads;

/// <summary>A booster that needs an ad says so when none is there, looks unavailable, and comes back when one loads.</summary>
public sealed class NoAdBoosterTests
{
    /// <summary>
    /// FailedSkip is the Skip button of the Level Failed popup, a different object from the one on
    /// the booster bar.
    /// </summary>
    public enum Booster { Skip, ExtraBranchAtZero, UndoAtAd, FailedSkip }
    public enum Cause { Offline, NoFill, Refused }

    /// <summary>
    /// With Back_Move and AddBranch at 0, undo and the extra branch both need an ad. The values go
    /// in through before, so that they are stored by the time the level starts.
    /// </summary>
    private static GameHost Level() =>
        GameHost.PlayLevel([[0, 1], [], [1, 0], []], copies: 3, before: p =>
        {
            p.SetInt("Update", 1);
            p.SetInt("Back_Move", 0);
            p.SetInt("AddBranch", 0);
        });

    /// <summary>Starts the ads so that no rewarded ad is there, for the given cause.</summary>
    private static void WithoutAds(GameHost game, Cause cause)
    {
        switch (cause)
        {
            case Cause.Offline:
                game.Host.Device.InternetReachability = NetworkReachability.NotReachable;
                game.StartAds(waitForFill: false);
                break;
            case Cause.NoFill:
                // Both formats must be empty, because a booster falls back to the other one when
                // only the first has no fill.
                game.AdSwitches.NoFill.Add(AdFormat.Rewarded);
                game.AdSwitches.NoFill.Add(AdFormat.RewardedInterstitial);
                game.StartAds(waitForFill: false);
                break;
            default:
                // Here ads have loaded normally before StopAds, so the buttons must turn
                // unavailable although the network could fill.
                game.StartAds();
                game.Ads.StopAds();        // the player took the answer back
                break;
        }
        game.Seconds(2);
    }

    /// <summary>Brings an ad back the way the cause goes away, and waits for it to load.</summary>
    private static void AdsBack(GameHost game, Cause cause)
    {
        switch (cause)
        {
            case Cause.Offline: game.Host.Device.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork; break;
            // Clearing the switch starts no load by itself. The ad comes with the next retry,
            // whose wait has been growing, hence the generous limit below.
            case Cause.NoFill: game.AdSwitches.NoFill.Clear(); break;
            // After StopAds a new StartAds loads again, which is how a later yes from the player
            // takes effect.
            default: game.Ads.StartAds(nonPersonalised: false); break;
        }
        // a failed load is tried again after a few seconds, doubling
        game.Host.RunUntil(() => game.Ads.IsRewardReady, 64 * 60, "a rewarded ad loaded again");
        game.Step(2);
    }

    private static GameObject Button(GameHost game, Booster booster)
    {
        switch (booster)
        {
            case Booster.Skip: return game.Find("Booster Bar").FindInTree("Skip")!;
            case Booster.ExtraBranchAtZero: return game.Find("Extra Branch");
            case Booster.UndoAtAd: return game.Sorting.BackBtn!.GameObject;
            default:
                // This arm changes the game: it fails the level to bring up the popup that holds
                // the button. It therefore has to be called once, after the move has been made.
                game.Level.LevelFail();
                game.Step();
                return game.Find("Level Failed").FindInTree("Skip")!;
        }
    }

    [Theory]
    [InlineData(Booster.Skip, Cause.Offline)]
    [InlineData(Booster.Skip, Cause.NoFill)]
    [InlineData(Booster.Skip, Cause.Refused)]
    [InlineData(Booster.ExtraBranchAtZero, Cause.Offline)]
    [InlineData(Booster.ExtraBranchAtZero, Cause.NoFill)]
    [InlineData(Booster.UndoAtAd, Cause.Offline)]
    [InlineData(Booster.UndoAtAd, Cause.Refused)]
    [InlineData(Booster.FailedSkip, Cause.NoFill)]
    public void With_no_ad_a_booster_says_so_looks_unavailable_and_comes_back_when_one_loads(Booster booster, Cause cause)
    {
        using var game = Level();
        WithoutAds(game, cause);
        game.Move(0, 1);                        // something to undo
        game.Seconds(1);
        var button = Button(game, booster);
        game.Step(2);
        // The component is kept and read again after the ads return, so the same button must
        // update itself rather than be built anew.
        var availability = button.GetComponent<RewardAdButton>()!;
        Assert.True(availability.ShowsUnavailable);
        // Taken before the press to show that nothing was given for free: a skip would change the
        // level number and an extra branch the stem count.
        int level = game.Level.LevelNo;
        int stems = game.Stems.Count;

        game.Click(button);
        game.Step(3);
        Assert.True(AdNotice.Instance!.IsShowing);
        Assert.Equal(AdsManager.NoAdText, AdNotice.Instance.Shown);
        Assert.False(game.AdScreen.IsShowing);
        Assert.Equal(level, game.Level.LevelNo);
        Assert.Equal(stems, game.Stems.Count);
        // The extra tenth of a second carries the clock just past the notice's own duration.
        game.Seconds(AdNotice.Seconds + 0.1);
        Assert.False(AdNotice.Instance.IsShowing);

        AdsBack(game, cause);
        Assert.False(availability.ShowsUnavailable);
        game.Click(button);
        game.WaitForAd();
        Assert.False(AdNotice.Instance.IsShowing);
    }

    [Fact]
    public void With_one_format_empty_a_booster_plays_the_other_rather_than_nothing()
    {
        using var game = Level();
        // Just the rewarded format is emptied. Since it is next in turn, a booster that kept
        // strictly to the turn would show nothing here.
        game.AdSwitches.NoFill.Add(AdFormat.Rewarded);
        game.StartAds(waitForFill: false);
        game.Host.RunUntil(() => game.Ads.HeldRewardedInterstitial is not null, 400, "rewarded interstitial");
        Assert.Equal(0, game.Ads.NextRewardFormat);   // the rewarded ad's turn, and it has none
        game.Click(game.Find("Booster Bar").FindInTree("Skip")!);
        game.WaitForAd();
        Assert.Equal(AdFormat.RewardedInterstitial, game.AdScreen.Ad!.Format);
        Assert.False(AdNotice.Instance!.IsShowing);
    }

    [Fact]
    public void The_wheels_extra_spin_says_so_offline_and_comes_back_when_an_ad_loads()
    {
        using var menu = new RewardMenu(p =>
        {
            // No spins are left, and the last grant is stamped with the menu's starting second so
            // that a new free spin is not due. The single spin counted at the end then comes from
            // the ad.
            p.SetInt(WheelSpin.SpinsKey, 0);
            p.SetString(WheelSpin.LastGrantKey, UtcTimeText.Format(RewardMenu.StartSecond));
        });
        menu.OpenWheel();
        var spin = menu.Wheel.SpinBtn!.GameObject;
        menu.Game.Step(2);
        var availability = spin.GetComponent<RewardAdButton>()!;
        Assert.True(availability.ShowsUnavailable);
        menu.Game.Click(spin);
        menu.Game.Step(2);
        Assert.True(AdNotice.Instance!.IsShowing);
        Assert.Equal(AdsManager.NoAdText, AdNotice.Instance.Shown);
        Assert.False(menu.Wheel.IsSpinning);

        menu.Game.Host.Device.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        menu.Game.StartAds();
        menu.Game.Step(2);
        Assert.False(availability.ShowsUnavailable);
        menu.Game.Click(spin);
        menu.Game.WaitForAd();
        menu.Game.WatchAdToTheEnd();
        // The count goes from 0 to 1, so the watched ad adds a spin to the store and does not use
        // it up by turning the wheel itself.
        Assert.Equal(1, menu.Prefs.GetInt(WheelSpin.SpinsKey));
    }
}
