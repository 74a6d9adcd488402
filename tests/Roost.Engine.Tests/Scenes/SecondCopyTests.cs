/*
 * Reloads a scene whose builder creates a new singleton on each load, and checks that the first
 * instance stays the only live one, remains the registered Instance and keeps updating throughout.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Scenes;

public class SecondCopyTests
{
    [Fact]
    public void Reloading_a_scene_that_builds_a_kept_instance_leaves_exactly_one()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("main", s => s.AddRoot(new GameObject("manager")).AddComponent<Singleton>());
        host.Load("main");
        // Load alone has set Instance, before any frame is stepped.
        var first = Singleton.Instance!;
        host.Step(2);

        for (int i = 0; i < 3; i++)
        {
            host.Scenes.LoadScene("main");
            host.Step();
        }

        // Roots of both the persistent and the active scene are searched, so a surplus copy would
        // be found wherever it ended up. Inactive objects are left out of the count.
        var live = new List<Singleton>();
        foreach (var root in host.Scenes.Persistent.Roots) root.GetComponentsInChildren(live, includeInactive: false);
        foreach (var root in host.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(live, includeInactive: false);
        Assert.Same(first, Assert.Single(live));
        Assert.Same(first, Singleton.Instance);
        // Two frames before the loop and one for each of the three reloads make 5.
        Assert.Equal(5, first.Updates);
    }
}
