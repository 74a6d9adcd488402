/*
 * Runs the same reads, writes and deletes against the memory store and the file store, so that
 * code tested with one behaves the same with the other. Make turns the theory's name into a store,
 * and the tests see only IPreferenceStore. The last test checks the static Prefs entry point
 * against the store of the running host.
 */
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Storage;

/// <summary>Both stores read and write the same way.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A new kind of store needs a name here and a branch in Make, where any name but "memory"
    /// gives the file store.
    /// </summary>
    public static TheoryData<string> Stores => new("memory", "file");

    /// <summary>
    /// The file store gets this test's own folder. xUnit creates a new instance of the class for
    /// each case, so no values carry over from another one.
    /// </summary>
    private IPreferenceStore Make(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(_folder.Path, new RecordingLog());

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_read_back_by_type_and_absent_ones_read_as_defaults(string kind)
    {
        var store = Make(kind);
        store.SetInt("coins", 250);
        store.SetString("name", "Robin");

        Assert.Equal(250, store.GetInt("coins"));
        Assert.Equal("Robin", store.GetString("name"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Null(store.GetString("missing"));
        // A key of the other type reads as the default, with no conversion and no exception:
        // "Robin" as an int is 0, and 250 as a string is null.
        Assert.Equal(0, store.GetInt("name"));
        Assert.Null(store.GetString("coins"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void HasKey_and_DeleteKey_cover_both_types(string kind)
    {
        var store = Make(kind);
        store.SetInt("level", 3);
        store.SetString("skin", "owl");

        Assert.True(store.HasKey("level"));
        Assert.True(store.HasKey("skin"));
        store.DeleteKey("level");
        store.DeleteKey("skin");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("never-there");

        Assert.False(store.HasKey("level"));
        Assert.False(store.HasKey("skin"));
        Assert.Equal(0, store.GetInt("level"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writing_one_type_over_the_other_replaces_the_value(string kind)
    {
        var store = Make(kind);
        store.SetInt("slot", 5);
        store.SetString("slot", "five");

        Assert.Equal("five", store.GetString("slot"));
        // The old 5 must be gone, not hidden behind the string, so the given default 7 comes back.
        Assert.Equal(7, store.GetInt("slot", 7));
    }

    [Fact]
    public void Game_code_reaches_the_running_store()
    {
        using var host = new HeadlessHost();

        Prefs.SetInt("best", 12);

        // Written through the static Prefs and read through the host, which shows that both reach
        // one store.
        Assert.Equal(12, host.Prefs.GetInt("best"));
        Assert.True(Prefs.HasKey("best"));
    }
}
