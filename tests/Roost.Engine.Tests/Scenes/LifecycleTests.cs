/*
 * Drives a headless host frame by frame and compares the callback log of recorder components with
 * the exact order and frame numbers expected. Entries read tag.Callback@frame: a callback made
 * between steps carries the number of the last frame stepped, one made inside a step carries the
 * frame being run. Prepare sets up one way of coming alive and hands back the final move as a
 * delegate, so the theory can check for silence before it and for callbacks right after it. The
 * remaining tests cover template trees, deactivation and the two active flags.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>Builds a recorder that has not come alive yet and returns what brings it alive.</summary>
    private static Action Prepare(HeadlessHost host, string way, List<string> log)
    {
        // Each call makes a fresh component, but all of them write to the one log the test reads.
        Recorder NewRecorder() => new() { Log = log };
        var scene = host.Scenes.ActiveScene;
        switch (way)
        {
            case "created under a live parent":
                {
                    var parent = Live.Root("parent");
                    // The parent is live already, so adding the recorder wakes it at once. Both
                    // the object and the component are therefore made inside the delegate; made
                    // earlier, they would break the empty-log check.
                    return () => new GameObject("r", parent).AddComponent(NewRecorder());
                }
            case "instantiated from a template":
                {
                    var template = new Template("t", () =>
                    {
                        var go = new GameObject("r");
                        go.AddComponent(NewRecorder());
                        return go;
                    });
                    return () => Component.Instantiate(template);
                }
            case "placed at a scene root":
                {
                    var go = new GameObject("r");
                    go.AddComponent(NewRecorder());
                    return () => scene.AddRoot(go);
                }
            case "activated":
                {
                    var go = new GameObject("r");
                    // Switched off before it joins the scene, so neither AddRoot nor AddComponent
                    // wakes it and SetActive(true) is the one move left.
                    go.SetActive(false);
                    scene.AddRoot(go);
                    go.AddComponent(NewRecorder());
                    return () => go.SetActive(true);
                }
            case "its parent activated":
                {
                    var parent = Live.Root("parent");
                    parent.SetActive(false);
                    // The object's own flag stays on and only the parent holds it back, so
                    // activating the parent has to reach down to the child.
                    new GameObject("r", parent).AddComponent(NewRecorder());
                    return () => parent.SetActive(true);
                }
            case "its scene finished building":
                host.Scenes.Register("s", s =>
                {
                    s.AddRoot(new GameObject("r")).AddComponent(NewRecorder());
                    // Checked inside the build callback, when the recorder is already attached to
                    // a scene root: nothing may run until the whole scene is built.
                    Assert.Empty(log);
                });
                return () => host.Load("s");
            // A mistyped case name in the test data fails here instead of testing nothing.
            default:
                throw new ArgumentOutOfRangeException(nameof(way), way, null);
        }
    }

    [Theory]
    [InlineData("created under a live parent")]
    [InlineData("instantiated from a template")]
    [InlineData("placed at a scene root")]
    [InlineData("activated")]
    [InlineData("its parent activated")]
    [InlineData("its scene finished building")]
    public void Awake_and_OnEnable_run_when_the_object_comes_alive_and_Start_waits_for_the_next_frame(string way)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var comeAlive = Prepare(host, way, log);
        // Two frames pass first, so a callback made too early would show in the log, and a timely
        // one is stamped 2 rather than the starting 0.
        host.Step(2);
        Assert.Empty(log);

        comeAlive();
        Assert.Equal(["r.Awake@2", "r.OnEnable@2"], log);

        // Frame 3 is the first one the object lives through, and Start comes before Update within
        // it.
        host.Step();
        Assert.Equal(["r.Awake@2", "r.OnEnable@2", "r.Start@3", "r.Update@3", "r.LateUpdate@3"], log);
    }

    [Fact]
    public void A_template_tree_runs_nothing_until_placed_then_wakes_parent_before_child()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var template = new Template("pair", () =>
        {
            var parent = new GameObject("p");
            parent.AddComponent(new Recorder { Log = log, Tag = "p" });
            new GameObject("c", parent).AddComponent(new Recorder { Log = log, Tag = "c" });
            return parent;
        });

        var tree = template.Build();
        host.Step(3);
        Assert.Empty(log);

        // Joining a live parent wakes the tree. The parent gets both Awake and OnEnable before the
        // child gets either; it is not a pass of Awake followed by a pass of OnEnable.
        tree.SetParent(Live.Root("holder"));
        Assert.Equal(["p.Awake@3", "p.OnEnable@3", "c.Awake@3", "c.OnEnable@3"], log);
    }

    [Fact]
    public void Deactivation_disables_and_stops_updates_and_reactivation_neither_wakes_nor_starts_again()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = Live.Recorder(log);
        host.Step();

        // The log holds five entries by now: Awake and OnEnable at 0, then Start, Update and
        // LateUpdate at 1. Skip(5) below passes over them.
        r.GameObject.SetActive(false);
        host.Step();
        r.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(["r.OnDisable@1", "r.OnEnable@2", "r.Update@3", "r.LateUpdate@3"], log.Skip(5));
    }

    [Fact]
    public void An_object_deactivated_before_its_first_frame_starts_only_once_it_is_active_again()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = Live.Recorder(log);
        // This falls after Awake and OnEnable but before any frame, so Start is still owed and
        // must wait through frames 1 and 2.
        r.GameObject.SetActive(false);
        host.Step(2);

        r.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(["r.Awake@0", "r.OnEnable@0", "r.OnDisable@0", "r.OnEnable@2", "r.Start@3", "r.Update@3", "r.LateUpdate@3"], log);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Active_in_hierarchy_needs_the_object_and_every_parent_active(bool parentActive, bool childActive)
    {
        using var host = new HeadlessHost();
        var parent = Live.Root("p");
        var child = new GameObject("c", parent);

        parent.SetActive(parentActive);
        child.SetActive(childActive);

        // With the parent off and the child on, ActiveInHierarchy is false while ActiveSelf stays
        // true: a parent never overwrites the child's own flag.
        Assert.Equal(parentActive && childActive, child.ActiveInHierarchy);
        Assert.Equal(childActive, child.ActiveSelf);
    }
}
