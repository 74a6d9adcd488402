/*
 * Covers two harder recoveries of FilePreferenceStore: a main file with a valid hash but unusable
 * values, and a run that died with its newest values only in the temp file. WithChecksum builds
 * such files by hand, and LeaveValuesOnlyInTheTempFile arranges the second case from two real
 * saves. Each test then opens a new store and checks where the values came from, what was logged
 * and which files remain.
 */
using System.Security.Cryptography;
using System.Text;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Storage;

/// <summary>Files whose checksum is right but whose values are not, and recovery from the temp copy.</summary>
public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(_folder.Path, _log);

    private string MainFile => _folder.File(FilePreferenceStore.FileName);
    private string TempFile => _folder.File("preferences.tmp");

    private string[] BrokenFiles => Directory.GetFiles(_folder.Path, FilePreferenceStore.FileName + ".broken-*");

    /// <summary>
    /// The hash is computed from the given payload, so the store cannot reject the file by its
    /// checksum and has to look at the values.
    /// </summary>
    private static byte[] WithChecksum(string payload)
    {
        var bytes = Encoding.UTF8.GetBytes(payload);
        return Encoding.UTF8.GetBytes($"roost-preferences 1\nsha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))}\n{payload}\n");
    }

    /// <summary>
    /// An int must be a whole JSON number within the 32-bit range: 3000000000 lies above
    /// 2147483647, and 1.5 and 1e400 are no ints either. Null is not taken as absent, for ints or
    /// for strings.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"coins\":\"12\"},\"string\":{}}")]
    [InlineData("{\"int\":{\"coins\":true},\"string\":{}}")]
    [InlineData("{\"int\":{\"coins\":null},\"string\":{}}")]
    [InlineData("{\"int\":{\"coins\":[1,2]},\"string\":{}}")]
    [InlineData("{\"int\":{\"coins\":{\"a\":1}},\"string\":{}}")]
    [InlineData("{\"int\":{\"coins\":3000000000},\"string\":{}}")]
    [InlineData("{\"int\":{\"coins\":-3000000000},\"string\":{}}")]
    [InlineData("{\"int\":{\"coins\":1.5},\"string\":{}}")]
    [InlineData("{\"int\":{\"coins\":1e400},\"string\":{}}")]
    [InlineData("{\"int\":{},\"string\":{\"name\":7}}")]
    [InlineData("{\"int\":{},\"string\":{\"name\":null}}")]
    public void A_value_of_the_wrong_type_under_a_good_checksum_is_damage_and_the_last_good_copy_is_used(string payload)
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.SetString("name", "Wren");
        store.Flush();
        // Only coins changes, but each save holds the full set, so the backup from the first save
        // still has the name.
        store.SetInt("coins", 2);
        store.Flush();
        File.WriteAllBytes(MainFile, WithChecksum(payload));

        var reopened = Open();

        // All values come from the backup together; nothing is merged from the damaged file, even
        // where only one value is wrong.
        Assert.Equal(("backup", 1, "Wren"), (reopened.LoadedFrom, reopened.GetInt("coins"), reopened.GetString("name")));
        Assert.Single(BrokenFiles);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("damaged", line);
        // Tells this rejection from a checksum failure, which would also say "damaged".
        Assert.Contains("the value of", line);
    }

    [Fact]
    public void A_value_of_the_wrong_type_with_no_good_copy_starts_from_defaults()
    {
        // The only file in the folder, so there is neither a backup nor a temp copy to fall back
        // on.
        File.WriteAllBytes(MainFile, WithChecksum("{\"int\":{\"Classic_Level\":\"ten\"},\"string\":{}}"));

        var store = Open();

        Assert.Equal("defaults", store.LoadedFrom);
        Assert.False(store.HasKey("Classic_Level"));
        Assert.Single(BrokenFiles);
        Assert.Contains("no good copy", Assert.Single(_log.Lines));
    }

    /// <summary>A run killed between the writer's two renames: the newest values are only in the temp file.</summary>
    private void LeaveValuesOnlyInTheTempFile()
    {
        // The two saves leave 2 in the main file and 1 in the backup; the steps below turn that
        // into 2 in the backup and 3 in the temp file.
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();
        // the state between the renames: the old file has become the backup, the new one is still the temp file
        File.Move(MainFile, _folder.File(FilePreferenceStore.BackupName), overwrite: true);
        File.WriteAllBytes(TempFile, WithChecksum("{\"int\":{\"coins\":3},\"string\":{}}"));
        // The main file is present but unreadable, so the store has to choose between the backup's
        // 2 and the temp file's newer 3.
        File.WriteAllBytes(MainFile, [0x00, 0x01]);
    }

    [Fact]
    public void Values_recovered_from_the_temp_copy_are_in_place_before_anything_writes_over_that_copy()
    {
        LeaveValuesOnlyInTheTempFile();

        var recovered = Open();
        // Reading 3 is not enough: if the store kept it only in memory, emptying the temp file
        // next would lose it.
        Assert.Equal(3, recovered.GetInt("coins"));
        // killed again at the next write's first step, as its temp file is opened afresh
        if (File.Exists(TempFile)) File.WriteAllBytes(TempFile, []);
        _log.Lines.Clear();

        var next = Open();
        // Loaded from "file" proves that the recovering store had already put the values in the
        // main file, with no Flush from the test.
        Assert.Equal(("file", 3), (next.LoadedFrom, next.GetInt("coins")));
        Assert.Empty(_log.Lines);
        // An empty temp file is allowed, since the step above may have left one; one with content
        // could be mistaken for a newer save.
        Assert.False(File.Exists(TempFile) && new FileInfo(TempFile).Length > 0, "the old temp file is still there");
    }

    [Fact]
    public void Recovery_from_the_temp_copy_says_so_once_and_later_writes_keep_working()
    {
        LeaveValuesOnlyInTheTempFile();

        var recovered = Open();
        Assert.Equal("temp", recovered.LoadedFrom);
        Assert.Contains("newer saved copy", Assert.Single(_log.Lines));
        recovered.SetInt("coins", 4);
        // A normal save after the recovery must work and must also leave no temp file behind.
        recovered.Flush();

        Assert.Equal(4, Open().GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }
}
