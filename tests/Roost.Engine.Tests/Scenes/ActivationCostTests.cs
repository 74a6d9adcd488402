/*
 * Checks that switching a settled object tree off and on allocates no memory.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Scenes;

public class ActivationCostTests
{
    [Fact]
    public void Switching_an_object_with_components_and_children_on_and_off_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var root = Live.Root("panel");
        root.AddComponent<Plain>();
        root.AddComponent<Plain>();
        for (int i = 0; i < 5; i++) new GameObject("child" + i, root).AddComponent<Plain>();
        // Ten rounds first, so one-time allocations such as growing lists fall outside the
        // measurement.
        for (int i = 0; i < 10; i++) { root.SetActive(false); root.SetActive(true); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { root.SetActive(false); root.SetActive(true); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last child is active again, so the tree ends the rounds switched on.
        Assert.True(root.Children[4].ActiveInHierarchy);
    }
}
