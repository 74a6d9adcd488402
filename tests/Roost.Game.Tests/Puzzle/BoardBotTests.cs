using Roost.Game.Content;
using Roost.Game.Tests.Bot;
using Roost.Game.Tests.Support;
using Xunit.Abstractions;

namespace Roost.Game.Tests.Puzzle;

/// <summary>
/// The bot plays levels of both modes with clicks at any moment; after every frame the board's rules hold.
/// Longer runs: <c>dotnet run -c Release --project bench/Roost.Bench -- bot 10000</c>.
/// </summary>
public sealed class BoardBotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(11u, true)]
    [InlineData(12u, false)]
    [InlineData(13u, null)]
    public void A_bot_clicking_at_any_moment_never_breaks_the_board(uint seed, bool? classic)
    {
        var report = new BoardBot(seed).Play(levels: 300, classic);
        output.WriteLine(report.ToString());
        Assert.True(report.FindingCount == 0, report.ToString());
        Assert.True(report.Wins > 0, report.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_answers_a_full_screen_ad_that_is_still_up_after_the_level_was_left(bool toMenu)
    {
        using var game = new GameHost().OpenPlayScene(classic: true);
        game.StartAds();
        game.Ads.Show_Ad_Inter(null, false);
        game.WaitForAd(400);
        // the player left the level in the moment the break's ad came up
        game.Host.Scenes.LoadScene(toMenu ? MainMenuScene.Name : LoadingScene.Name);
        game.Step(2);
        Assert.True(game.AdScreen.IsShowing);

        new BoardBot(7).Attend(game, 64 * 60);
        Assert.False(game.AdScreen.IsShowing, "the bot left a full-screen ad on screen for a minute");
    }
}
