/*
 * Runs level catalogues through RoostBoot.Prepare, the way a start with --set does, and checks
 * which are refused and what the message says. Catalogue turns a compact text into JSON, Write
 * puts it in the test's own folder, and Options parses the switch that names the file. Other tests
 * pass paths that are no ordinary catalogue: a device, a pipe, a folder, a missing or an oversized
 * file. Refusals are expected as HostException from Prepare, before any scene is played.
 */
using System.Text;
using Roost.Desktop.Options;

namespace Roost.Desktop.Tests;

/// <summary>Catalogues given with --set levels.*=FILE are held to the shipped catalogues' rules before they are played.</summary>
public sealed class CatalogueSwitchTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so every case has its own folder and Dispose
    /// removes it with whatever the case wrote.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-catalogue-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // A level is its branches split by '|', each branch its kinds split by ','; a challenge level starts
    // with its Attempts and ':'. Levels are split by ';'.
    [Theory]
    [InlineData(false, "0,0,0,1,1|1,1,0", "Level 1", "branch 0 lists 5 birds")]
    [InlineData(false, "0,0,0,0,0,0,0,0,0,0,1,1,1,1,1,1,1,1,1,1|", "Level 1", "branch 0 lists 20 birds")]
    [InlineData(true, "30:0,0,0,1,1|1,1,0", "Level 1", "branch 0 lists 5 birds")]
    [InlineData(false, "||", "Level 1", "is solved at start")]
    [InlineData(false, "0,1,0|1,0,1|", "Level 1", "kind 0 has 3 birds, not a multiple of 4")]
    [InlineData(true, "30:0,0,1,0|1,1,0,1|0,0,0,1|1|", "Level 1", "not a multiple of 4")]
    [InlineData(false, "200 branches", "Level 1", "has 200 branches; a level may have at most 14")]
    [InlineData(false, "15 branches", "Level 1", "has 15 branches")]
    [InlineData(false, "1,1,0|0,1,0,0|1", "Level 1", "cannot be solved")]
    [InlineData(true, "2:1,0,0,0|0,1,1,1|", "Level 1", "cannot be solved within its 2 moves")]
    [InlineData(true, "0:1,0,0,0|0,1,1,1|", "Level 1", "Attempts is 0")]
    [InlineData(true, "-5:1,0,0,0|0,1,1,1|", "Level 1", "Attempts is -5")]
    [InlineData(false, "", "the file", "the catalogue has no levels")]
    [InlineData(true, "", "the file", "the catalogue has no levels")]
    [InlineData(false, "no branches", "Level 1", "has no branches")]
    [InlineData(false, "0,0,0,0|1,1,0|1,1,0|", "Level 1", "branch 0 is complete at start")]
    [InlineData(false, "0,0,0,1|1,1,1|0|;1,1,0|0,1,0,0|1", "Level 2", "cannot be solved")]
    [InlineData(true, "30:0,1,1,1|1,0,0,0|;30:1,0,0,0|0,1,1,1|;-1:0,1,1,1|1,0,0,0|", "Level 3", "Attempts is -1")]
    [InlineData(false, "1,0,0,0|0,1,1,1|", "Level 1", "the tutorial move")]
    [InlineData(false, "0,0,99|", "Level 1", "kind 99 is outside")]
    public void A_faulty_catalogue_is_refused_before_play_with_the_level_as_the_player_counts_it(bool challenge, string levels, string where, string fault)
    {
        string key = challenge ? RoostBoot.ChallengeLevelsSetting : RoostBoot.ClassicLevelsSetting;
        string path = Write(Catalogue(challenge, levels));
        var options = Options("--set", $"{key}={path}");

        // The message must name three things: the switch as it was given, the place, and the
        // fault. The place carries its colon, so \"Level 1: \" cannot be satisfied by \"Level 14:
        // \".
        var e = Assert.Throws<HostException>(() => new RoostBoot().Prepare(options));
        Assert.Contains($"--set {key}={path}", e.Message);
        Assert.Contains($"{where}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData(false, "0,0,0,1|1,1,1|0|;1,1,1,0|0,0,0|1|")]
    [InlineData(true, "4:0,1,1,1|1,0,0,0|;30:2,1,1,1|1,2,2,2|")]
    public void A_sound_catalogue_is_played(bool challenge, string levels)
    {
        string key = challenge ? RoostBoot.ChallengeLevelsSetting : RoostBoot.ClassicLevelsSetting;
        string text = Catalogue(challenge, levels);
        var boot = new RoostBoot();
        // Prepare throwing would fail the test by itself; the scene check adds that a custom
        // catalogue still starts at the game's usual first scene.
        boot.Prepare(Options("--set", $"{key}={Write(text)}"));
        Assert.Equal(Game.Content.GameBoot.FirstScene, boot.FirstScene);
    }

    /// <summary>
    /// A device like this never reaches an end, so a reader that loads the whole file before
    /// judging it would not return. The message has to say that the path is a device.
    /// </summary>
    [Fact]
    public void A_catalogue_of_endless_bytes_is_refused_at_once()
    {
        if (!File.Exists("/dev/zero")) return; // not on this system
        var e = Assert.Throws<HostException>(() => new RoostBoot().Prepare(Options("--set", $"{RoostBoot.ClassicLevelsSetting}=/dev/zero")));
        Assert.Contains("/dev/zero", e.Message);
        Assert.Contains("it is a device, not a file", e.Message);
    }

    [Fact]
    public void A_catalogue_file_far_larger_than_a_catalogue_is_refused_with_its_size()
    {
        var path = Path.Combine(_dir, "huge.json");
        // One byte over the limit is the smallest size that must be refused, so this also pins the
        // limit as inclusive on the refusing side.
        using (var f = File.Create(path)) f.SetLength(CatalogueFile.MaxBytes + 1);   // sparse: no disk used
        var e = Assert.Throws<HostException>(() => new RoostBoot().Prepare(Options("--set", $"{RoostBoot.ClassicLevelsSetting}={path}")));
        Assert.Contains(path, e.Message);
        Assert.Contains("larger than", e.Message);
    }

    [Fact]
    public async Task A_named_pipe_given_as_a_catalogue_is_refused_at_once_instead_of_waiting_for_a_writer()
    {
        if (!OperatingSystem.IsLinux()) return;
        var pipe = Path.Combine(_dir, "levels.json");
        // The exit is awaited because the pipe must exist before the next line looks for it.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [pipe])) await mk.WaitForExitAsync();
        Assert.True(File.Exists(pipe), "mkfifo made no pipe");

        // Opening a pipe for reading blocks until someone opens it for writing, so the check runs
        // as a task and the test can give up on it. The expected exception is caught inside the
        // task and comes back as its result.
        var check = Task.Run(() => Assert.Throws<HostException>(() => new RoostBoot().Prepare(Options("--set", $"{RoostBoot.ClassicLevelsSetting}={pipe}"))));
        // the hang guard of this wait: a minute is far more than a refusal takes on any machine
        bool answered = await Task.WhenAny(check, Task.Delay(TimeSpan.FromMinutes(1))) == check;
        if (!answered)
        {
            // let the stuck read go: a writer opens the pipe and closes it at once
            using (File.OpenWrite(pipe)) { }
        }
        // Asserted only after the stuck read has been released; failing earlier would leave a
        // blocked thread behind and the pipe still in use while Dispose deletes the folder.
        Assert.True(answered, "the start was still reading the named pipe after a minute");
        var refused = await check;
        Assert.Contains("named pipe", refused.Message);
        Assert.Contains(pipe, refused.Message);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("missing")]
    [InlineData("binary")]
    public void A_catalogue_that_cannot_be_read_is_refused_with_the_reason(string what)
    {
        // The folder is the test's own directory, the missing file is a name never written there,
        // and the last arm covers \"binary\" with bytes that are no JSON text.
        string path = what switch
        {
            "folder" => _dir,
            "missing" => Path.Combine(_dir, "none.json"),
            _ => WriteBytes([0xff, 0xfe, 0xfd, 0x00]),
        };
        // Only the beginning of the message is fixed, since the reason after the colon differs
        // between the three cases.
        var e = Assert.Throws<HostException>(() => new RoostBoot().Prepare(Options("--set", $"{RoostBoot.ClassicLevelsSetting}={path}")));
        Assert.StartsWith($"Could not read the level catalogue {path}: ", e.Message);
    }

    [Fact]
    public void A_catalogue_with_a_thousand_broken_levels_lists_a_few_and_counts_the_rest()
    {
        // Each level has three birds of kind 0 (two on the first branch, one on the second) and
        // three of kind 1, so all thousand are faulty.
        var levels = string.Join(";", Enumerable.Repeat("0,1,0|1,0,1|", 1000));
        var e = Assert.Throws<HostException>(() => new RoostBoot().Prepare(Options("--set", $"{RoostBoot.ClassicLevelsSetting}={Write(Catalogue(false, levels))}")));
        Assert.Contains("Level 1: ", e.Message);
        Assert.Contains($"and {1000 - RoostBoot.MaxFaultLines} more", e.Message);
        // The message is bounded: MaxFaultLines lines of faults, the line that counts the rest,
        // and one line besides. Another line in the message changes this sum.
        Assert.Equal(RoostBoot.MaxFaultLines + 2, e.Message.Split('\n').Length);
    }

    private static HostOptions Options(params string[] args)
    {
        // A switch that does not parse fails here with the parser's own error, so it cannot be
        // mistaken for a refused catalogue.
        var parsed = CommandLine.Parse(args);
        Assert.True(parsed.Ok, parsed.Error);
        return parsed.Options;
    }

    private string Write(string text)
    {
        var path = Path.Combine(_dir, $"levels-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        return path;
    }

    private string WriteBytes(byte[] bytes)
    {
        var path = Path.Combine(_dir, $"levels-{Guid.NewGuid():N}.json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Builds the JSON by hand so that faulty values get through unchecked. For a challenge,
    /// \"30:0,0|1\" becomes
    /// {\"LevelGenerate\":[{\"Attempts\":30,\"Key\":1,\"Stem\":[{\"Birds\":[0,0]},{\"Birds\":[1]}]}]}.
    /// A trailing '|' adds an empty branch.
    /// </summary>
    private static string Catalogue(bool challenge, string levels)
    {
        var sb = new StringBuilder("{\"LevelGenerate\":[");
        // Splitting an empty string gives one empty entry, which would become a level with one
        // empty branch; the empty list is what makes a catalogue without levels.
        var list = levels.Length == 0 ? [] : levels.Split(';');
        for (int i = 0; i < list.Length; i++)
        {
            string level = list[i];
            if (i > 0) sb.Append(',');
            sb.Append('{');
            if (challenge)
            {
                // A challenge level must contain the colon: without one the index is -1 and the
                // slice throws.
                int colon = level.IndexOf(':');
                sb.Append("\"Attempts\":").Append(level[..colon]).Append(',');
                level = level[(colon + 1)..];
            }
            sb.Append("\"Key\":").Append(i + 1).Append(",\"Stem\":[");
            // The named texts stand for shapes that are awkward to spell out. \"15 branches\" is
            // two filled branches and 13 empty ones, with four birds of each kind, so the bird
            // counts are in order and the number of branches is what gets refused.
            string[] branches = level switch
            {
                "no branches" => [],
                "200 branches" => Enumerable.Repeat("", 200).ToArray(),
                "15 branches" => ["0,0,0,1", "1,1,1,0", .. Enumerable.Repeat("", 13)],
                _ => level.Split('|'),
            };
            sb.Append(string.Join(",", branches.Select(b => $"{{\"Birds\":[{b}]}}")));
            sb.Append("]}");
        }
        return sb.Append("]}").ToString();
    }
}
