/*
 * Checks how scenes are switched: a request made through LoadScene only marks a load as pending,
 * and the next step carries it out, tearing down the old scene and building the new one.
 * HostWithScenes gives the tests the same three scenes, each with one root recorder named and
 * tagged after its scene, so both Find and the shared log tell which scene was built. Objects
 * passed to DontDestroyOnLoad move to the persistent scene and outlive the switch.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Returns a host with "title" already active at frame 0; the caller owns it and disposes it.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> log)
    {
        var host = new HeadlessHost();
        // Order matters: the build index follows registration, so title is 0, game is 1 and shop
        // is 2.
        foreach (var name in new[] { "title", "game", "shop" })
            host.Scenes.Register(name, s => s.AddRoot(new GameObject(name)).AddComponent(new Recorder { Log = log, Tag = name }));
        host.Load("title");
        return host;
    }

    /// <summary>
    /// The index counts only in rows whose name is null, so the -1 beside "game" is never passed
    /// on.
    /// </summary>
    [Theory]
    [InlineData("game", -1, "game", 1)]
    [InlineData(null, 2, "shop", 2)]
    [InlineData(null, 0, "title", 0)]
    public void Loads_by_name_or_build_index_at_the_end_of_the_frame(string? name, int index, string expected, int expectedIndex)
    {
        var log = new List<string>();
        using var host = HostWithScenes(log);

        if (name is not null) host.Scenes.LoadScene(name);
        else host.Scenes.LoadScene(index);
        // The old scene stays active until the step below, so code running after the request still
        // sees it.
        Assert.Equal("title", host.Scenes.ActiveSceneName);
        Assert.True(host.Scenes.LoadPending);

        host.Step();
        Assert.Equal(expected, host.Scenes.ActiveSceneName);
        Assert.Equal(expectedIndex, host.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(host.Scenes.ActiveScene.Find(expected));
    }

    /// <summary>
    /// Three scenes are registered, so 3 is the first index past the end and -1 lies just before
    /// the start.
    /// </summary>
    [Theory]
    [InlineData("nowhere", 0)]
    [InlineData(null, 3)]
    [InlineData(null, -1)]
    public void An_unknown_scene_logs_one_error_and_stays(string? name, int index)
    {
        var log = new List<string>();
        using var host = HostWithScenes(log);

        if (name is not null) host.Scenes.LoadScene(name);
        else host.Scenes.LoadScene(index);
        host.Step();

        Assert.Single(host.Log.Errors);
        Assert.Equal("title", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins()
    {
        var log = new List<string>();
        using var host = HostWithScenes(log);

        host.Scenes.LoadScene("game");
        host.Scenes.LoadScene("shop");
        host.Step();

        Assert.Equal("shop", host.Scenes.ActiveSceneName);
        // The replaced request leaves no trace: had "game" been built on the way to "shop", its
        // recorder would have logged game.Awake.
        Assert.DoesNotContain(log, e => e.StartsWith("game.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_disables_and_destroys_every_object_of_the_old_scene()
    {
        var log = new List<string>();
        using var host = HostWithScenes(log);
        var child = Live.Recorder(log, "child", host.Scenes.ActiveScene.Find("title"));
        host.Step();

        host.Scenes.LoadScene("game");
        host.Step();

        Assert.True(child.GameObject.IsDestroyed);
        // The filter "OnD" keeps OnDisable and OnDestroy and drops OnEnable. Disabling goes parent
        // first across the whole tree, and only then does destruction run, child first.
        Assert.Equal(["title.OnDisable@2", "child.OnDisable@2", "child.OnDestroy@2", "title.OnDestroy@2"], log.Where(e => e.Contains("OnD")));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_fields_and_keep_running()
    {
        var log = new List<string>();
        using var host = HostWithScenes(log);
        var kept = Live.With<Spinner>("kept");
        Component.DontDestroyOnLoad(kept.GameObject);
        // Added after its parent was kept, so it must survive by belonging to the tree, not by a
        // request of its own.
        var child = new GameObject("kept-child", kept.GameObject);
        host.Step(3);

        host.Scenes.LoadScene("game");
        host.Step();
        host.Scenes.LoadScene("shop");
        host.Step(2);

        Assert.False(kept.GameObject.IsDestroyed);
        Assert.False(child.IsDestroyed);
        // Steps of 3, 1 and 2 frames make 6 updates, so neither frame that carried out a load
        // skipped or repeated one.
        Assert.Equal(6, kept.Updates);
        Assert.Same(host.Scenes.Persistent, kept.GameObject.Scene);
        Assert.True(kept.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_tree()
    {
        var log = new List<string>();
        using var host = HostWithScenes(log);
        var root = host.Scenes.ActiveScene.Find("title")!;
        var child = new GameObject("child", root);

        // The request names the child, yet the root above it must survive too, since the child is
        // moved together with its tree and not detached from it.
        Component.DontDestroyOnLoad(child);
        host.Scenes.LoadScene("game");
        host.Step();

        Assert.False(root.IsDestroyed);
        Assert.Same(host.Scenes.Persistent, child.Scene);
    }
}
