using System.Diagnostics;
using Roost.Desktop.Tests.Support;

namespace Roost.Desktop.Tests;

/// <summary>
/// Frames that draw only the area that changed over the kept picture: each is compared, in the game, with
/// the same frame drawn whole (ROOST_CHECK_DAMAGE), on screens that move in different ways.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedAreaTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-damage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("menu")]     // a turning sun and leaves, a pulsing badge
    [InlineData("wheel")]    // the wheel over the menu
    [InlineData("win")]      // turning rays, a count-up, coins flying
    [InlineData("loading")]  // a fast sun and a filling bar
    [InlineData("classic")]  // birds dropping in, the tutorial's hand
    public async Task A_frame_drawn_in_part_is_the_frame_drawn_whole(string screen)
    {
        if (!WindowFactAttribute.HasDisplay) return;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "roost.dll"), "--data-dir", Path.Combine(_dir, screen),
                     "--size", "540x960", "--set", $"start={screen}", "--frames", "240", "--verbose" })
            info.ArgumentList.Add(a);
        info.Environment["ROOST_CHECK_DAMAGE"] = "1";
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        try { await game.WaitForExitAsync(guard.Token); }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game on '{screen}' did not finish its 240 frames");
        }
        string all = await output + await errors;
        var line = all.Split('\n').FirstOrDefault(l => l.Contains("damage checked on", StringComparison.Ordinal));
        Assert.True(line is not null, all);
        Assert.DoesNotContain("differs from the whole frame", all);
        var checkedFrames = int.Parse(line!.Split("damage checked on ")[1].Split(',')[0]);
        Assert.True(checkedFrames > 0, line);
        Assert.Contains(", 0 differed", line);
    }
}
