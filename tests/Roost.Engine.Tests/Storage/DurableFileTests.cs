/*
 * Checks that DurableFile.Write swaps in new content while keeping the old, and that a failing
 * folder sync is logged once and does not throw. Both work on real files in a temp folder.
 */
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Storage;

public sealed class DurableFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_replace_leaves_the_new_content_the_old_one_as_asked_and_no_temp_file()
    {
        var path = _folder.File("data.bin");
        var old = _folder.File("data.old");
        File.WriteAllBytes(path, [1]);

        // The two arrays are written one after the other as a single file, hence 2, 3, 4 below.
        DurableFile.Write(path, [2, 3], [4], keepOldAs: old);

        Assert.Equal([2, 3, 4], File.ReadAllBytes(path));
        Assert.Equal([1], File.ReadAllBytes(old));
        Assert.False(File.Exists(DurableFile.TempOf(path)));
    }

    [Fact]
    public void A_folder_that_cannot_be_synced_is_said_once()
    {
        if (OperatingSystem.IsWindows()) return; // no folder syncs there
        var log = new RecordingLog();
        var missing = _folder.File("gone");

        DirectorySync.Sync(missing, log);
        // Same folder and same log as the call before, so this failure must add no second error.
        DirectorySync.Sync(missing, log);

        Assert.Contains(missing, Assert.Single(log.Errors), StringComparison.Ordinal);
        // Null means the sync worked; this folder exists, unlike the missing one above.
        Assert.Null(DirectorySync.TrySync(_folder.Path));
    }
}
