/*
 * Checks that Component.Destroy only marks an object and that the end of the frame carries it out,
 * once, for the whole tree, with no hook calls on components that never woke.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Scenes;

public class DestroyTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_whole_tree()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = Live.Recorder(log, "p");
        var child = Live.Recorder(log, "c", parent.GameObject);
        var holder = parent.GameObject;

        Component.Destroy(holder);
        Assert.False(holder.IsDestroyed);
        Assert.True(holder.ActiveInHierarchy);

        host.Step();
        Assert.True(holder.IsDestroyed);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.DoesNotContain(holder, host.Scenes.ActiveScene.Roots);
        // Disabling goes from parent to child and destroying from child to parent, so the parent's
        // OnDestroy comes last. Filtering on "OnD" leaves out OnEnable.
        Assert.Equal(["p.OnDisable@1", "c.OnDisable@1", "c.OnDestroy@1", "p.OnDestroy@1"], log.Where(e => e.Contains("OnD")));

        host.Step();
        Assert.DoesNotContain(log, e => e.EndsWith("@2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_that_never_woke_gets_no_OnDestroy()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var go = Live.Root("sleeper");
        // Inactive before the component is added, so Awake does not run and the log stays empty.
        go.SetActive(false);
        go.AddComponent(new Recorder { Log = log });

        Component.Destroy(go);
        host.Step();

        Assert.True(go.IsDestroyed);
        Assert.Empty(log);
    }

    [Fact]
    public void Destroying_twice_in_a_frame_destroys_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = Live.Recorder(log);

        Component.Destroy(r.GameObject);
        Component.Destroy(r.GameObject);
        // The second frame would reveal a repeated destroy that was carried over.
        host.Step(2);

        Assert.Single(log, e => e.StartsWith("r.OnDestroy", StringComparison.Ordinal));
    }
}
