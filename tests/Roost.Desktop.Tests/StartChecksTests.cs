/*
 * Covers the answers a start gives to bad switches, unwritable targets and an unusable data
 * folder. Most tests run the real executable through RoostProcess and judge its exit code and
 * text, which is standard output followed by standard error; a few call the checks directly. Where
 * a start must stop early, the proof is that its data folder, which does not exist beforehand, is
 * still missing afterwards. xunit builds a new instance for each case, so every case gets its own
 * temporary folder.
 */
using Roost.Desktop.Device;
using Roost.Desktop.Options;
using Roost.Desktop.Tests.Support;

namespace Roost.Desktop.Tests;

/// <summary>What a start refuses or reports before the window opens.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartChecksTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("strat=classic")]
    [InlineData("levels.clasic=mine.json")]
    [InlineData("Start=classic")]
    public void An_unknown_switch_is_refused_with_the_list_of_known_ones(string setting)
    {
        var (code, err) = RoostProcess.Run("--data-dir", Path.Combine(_dir, "data"), "--set", setting);

        Assert.Equal(1, code);
        // The message names only the part before the equals sign: "strat=classic" is reported as
        // "strat". "Start" is refused too, so keys are case-sensitive.
        Assert.Contains($"--set {setting[..setting.IndexOf('=')]}: unknown key", err);
        Assert.EndsWith("\n", err);
        foreach (var key in RoostBoot.KnownSettings) Assert.Contains(key, err);
    }

    [Fact]
    public void The_known_switches_are_the_ones_the_game_reads()
    {
        // The comparison includes order, so a new switch must be added here at the same position
        // as in KnownSettings.
        Assert.Equal(
            new[]
            {
                "ads.app-open-after", "ads.banner-refresh", "ads.fail-first", "ads.init-not-ready", "ads.latency", "ads.load-error",
                "ads.no-fill", "ads.present-error", "ads.refresh-error", "ads.reward-seconds",
                "consent.force-form", "consent.form-error", "consent.info-error", "levels.challenge", "levels.classic", "start",
            },
            RoostBoot.KnownSettings);
    }

    // where the screenshot goes (under the test's folder), part of the reason
    [Theory]
    [InlineData("file/shot.png", "is a file, not a folder")]
    [InlineData("file/deeper/shot.png", "is a file, not a folder")]
    [InlineData("folder.png", "it is a folder")]
    [InlineData("shot.jpg", "must end in .png")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_run_with_the_reason(string target, string reason)
    {
        // These two entries are the obstacles the cases aim at: "file" stands where a parent
        // folder is needed, and "folder.png" has a valid extension but is a directory.
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(_dir, "folder.png"));
        var path = Path.Combine(_dir, target);

        var (code, err) = RoostProcess.Run("--data-dir", Path.Combine(_dir, "data"), "--screenshot", path, "--frames", "3");

        Assert.Equal(CommandLine.UsageExitCode, code);
        Assert.Contains($"--screenshot {path}: ", err);
        Assert.Contains(reason, err);
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")), "the run went on");
    }

    [Fact]
    public void The_icon_is_written_as_a_png_without_a_window_or_a_data_folder()
    {
        var icon = Path.Combine(_dir, "new", "roost.png");

        // The null value removes DISPLAY from the child's environment, so this passes only if
        // writing the icon needs no display.
        var (code, output) = RoostProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--data-dir", Path.Combine(_dir, "data"), "--write-icon", icon);

        Assert.True(code == 0, output);
        // The first four bytes of the PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(icon)[..4]);
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")), "the game started");
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_refused_with_the_reason_and_no_stack_trace()
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
        var icon = Path.Combine(_dir, "file", "roost.png");

        var (code, err) = RoostProcess.Run("--write-icon", icon);

        Assert.Equal(1, code);
        // Standard output comes first in the text, so this also requires that nothing was printed
        // there before the error.
        Assert.StartsWith($"roost: --write-icon {icon}: ", err);
        // Stack trace lines in .NET begin with this indented "at".
        Assert.DoesNotContain("   at ", err);
        Assert.False(File.Exists(icon));
    }

    [Fact]
    public void A_screenshot_in_a_new_folder_is_accepted()
    {
        // Null means no objection: the missing parent folders are accepted, and so is the
        // upper-case extension.
        Assert.Null(ScreenshotTarget.Problem(Path.Combine(_dir, "new", "deeper", "shot.PNG")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_takes_no_files_and_no_lock()
    {
        var file = Path.Combine(_dir, "data");
        File.WriteAllText(file, "not a folder");

        Assert.NotNull(WriteProbe.Problem(file));
        using var runLock = SingleRunLock.TryTake(file);
        // A lock that cannot be created still yields an object, with the reason in Problem, so the
        // caller can report it and carry on.
        Assert.NotNull(runLock);
        Assert.NotNull(runLock.Problem);
        Assert.Null(WriteProbe.Problem(_dir));
        // The probe must leave no file of its own behind in a folder that passes.
        Assert.Empty(Directory.GetFiles(_dir, ".write-probe*"));
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_written_is_reported_at_start_and_the_run_goes_on()
    {
        var file = Path.Combine(_dir, "data");
        File.WriteAllText(file, "not a folder");

        // The frame limit makes the game exit by itself, so code 0 shows it ran through despite
        // the unusable folder.
        var (code, output) = RoostProcess.Run("--data-dir", file, "--frames", "5");

        Assert.True(code == 0, output);
        Assert.Contains($"The data folder {file} cannot be written", output);
        Assert.Contains("this run's progress will not be saved", output);
        Assert.Contains($"Could not create the run lock in {file}", output);
    }
}
