/*
 * Checks how FilePreferenceStore saves, reloads and recovers its main file in a temp folder. A
 * test usually writes through one store, changes or damages the files behind its back, and then
 * calls Open again, which loads the folder afresh. Every store shares one log, so tests can demand
 * silence or exactly one line. Several tests flush twice on purpose, because the second flush is
 * what turns the first one's file into the backup.
 */
using System.Security.Cryptography;
using System.Text;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(_folder.Path, _log);

    private string MainFile => _folder.File(FilePreferenceStore.FileName);

    /// <summary>
    /// Damaged files are set aside under the main name plus a varying ending, so they are found by
    /// pattern.
    /// </summary>
    private string[] BrokenFiles => Directory.GetFiles(_folder.Path, FilePreferenceStore.FileName + ".broken-*");

    [Fact]
    public void A_write_is_on_disk_once_the_frame_that_made_it_ends()
    {
        using var host = new HeadlessHost(Open());

        Prefs.SetInt("coins", 40);
        Prefs.SetString("name", "Wren");
        // Setting a value only changes memory; the file appears when the host ends the frame in
        // Step.
        Assert.False(File.Exists(MainFile));
        host.Step();

        var reopened = Open();
        Assert.Equal((40, "Wren"), (reopened.GetInt("coins"), reopened.GetString("name")));
        Assert.Equal("file", reopened.LoadedFrom);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_fresh_folder_starts_from_defaults_without_a_word()
    {
        var store = Open();

        Assert.Equal("defaults", store.LoadedFrom);
        Assert.False(store.HasKey("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Deleting_a_key_is_saved_too()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();

        store.DeleteKey("coins");
        store.Flush();

        Assert.False(Open().HasKey("coins"));
    }

    /// <summary>
    /// Builds a file with a correct header and hash around any payload, so a test can get past the
    /// checksum and reach the checks on the values. The hash covers the payload without the newline
    /// that follows it.
    /// </summary>
    private static byte[] WithChecksum(string payload)
    {
        var bytes = Encoding.UTF8.GetBytes(payload);
        return Encoding.UTF8.GetBytes($"roost-preferences 1\nsha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))}\n{payload}\n");
    }

    /// <summary>
    /// The first five ways break the frame or its hash. The two wrong shapes carry a good hash, so
    /// only reading the values can reject them. The hand edit needs the text "coins":2 in the file,
    /// which is why the test saves 2 last.
    /// </summary>
    private static byte[] Damage(string how, byte[] good) => how switch
    {
        "truncated" => good[..(good.Length * 2 / 3)],
        "cut in the header" => good[..10],
        "junk" => [0x00, 0xFF, 0x13, 0x37, (byte)'\n', 0x42, (byte)'\n', 0x00],
        "empty" => [],
        "edited by hand" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"coins\":2", "\"coins\":99999")),
        "values of the wrong shape" => WithChecksum("[1,2,3]"),
        "wrong shape inside" => WithChecksum("{\"int\":[1],\"string\":7}"),
        _ => throw new ArgumentOutOfRangeException(nameof(how), how, null),
    };

    /// <summary>
    /// Each of the seven kinds of damage runs with and without a backup, which makes 14 cases.
    /// </summary>
    public static TheoryData<string, bool> Damages()
    {
        var data = new TheoryData<string, bool>();
        foreach (var how in new[] { "truncated", "cut in the header", "junk", "empty", "edited by hand", "values of the wrong shape", "wrong shape inside" })
        {
            data.Add(how, true);
            data.Add(how, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_or_defaults_are_used(string how, bool withBackup)
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        // This second save moves the file holding 1 to the backup, so a recovered store reads 1
        // and not 2.
        store.SetInt("coins", 2);
        store.Flush();
        if (!withBackup) File.Delete(_folder.File(FilePreferenceStore.BackupName));
        File.WriteAllBytes(MainFile, Damage(how, File.ReadAllBytes(MainFile)));

        var reopened = Open();

        // Without a backup the key is gone, and an absent int reads as 0.
        Assert.Equal(withBackup ? 1 : 0, reopened.GetInt("coins"));
        Assert.Equal(withBackup ? "backup" : "defaults", reopened.LoadedFrom);
        Assert.Single(BrokenFiles);
        Assert.Contains("damaged", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_restored_copy_becomes_the_file_again_on_the_next_flush()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();
        File.WriteAllBytes(MainFile, []);

        // Nothing was set on this store, yet Flush must write: values loaded from the backup count
        // as unsaved until the main file holds them.
        Open().Flush();
        // Opening the emptied file logged the damage; clearing that line lets the last check show
        // that the next start is silent.
        _log.Lines.Clear();
        var again = Open();

        Assert.Equal(("file", 1), (again.LoadedFrom, again.GetInt("coins")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_does_not_stop_the_game_and_is_reported_once()
    {
        // The store has to be open before the folder is locked, so that saving fails and not
        // loading.
        using var host = new HeadlessHost(Open());
        MakeUnwritable();

        for (int i = 0; i < 5; i++)
        {
            Prefs.SetInt("coins", i);
            host.Step();
        }

        // The last value set is 4: failed saves must not undo what the game holds in memory.
        Assert.Equal(4, Prefs.GetInt("coins"));
        // The error may go to the host's log or the store's, so both are joined; five failed
        // frames still give one entry.
        Assert.Contains(_folder.Path, Assert.Single(host.Log.Errors.Concat(_log.Errors)));
    }

    /// <summary>
    /// Makes the next save fail on either kind of system. On Windows a folder takes the temp file's
    /// name, so that file cannot be created; elsewhere the write permission is removed first.
    /// </summary>
    private void MakeUnwritable()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(_folder.File("preferences.tmp"));
            return;
        }
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // an administrator writes through the mode bits; a folder in the temp file's place fails the write for anyone
        try
        {
            // If this write succeeds, the mode bits do not bind the current user and the blocking
            // folder is needed. If it throws, the folder is already unwritable and the catch ends
            // the set-up.
            File.WriteAllText(_folder.File("probe"), "");
            File.Delete(_folder.File("probe"));
            Directory.CreateDirectory(_folder.File("preferences.tmp"));
        }
        catch (UnauthorizedAccessException) { }
    }
}
