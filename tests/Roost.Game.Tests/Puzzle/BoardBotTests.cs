using Roost.Game.Tests.Bot;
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
}
