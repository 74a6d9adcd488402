/*
 * Loads the first scene three times in one headless run and checks that the first GameManager
 * stays the only live one. The stored allowance is changed between the loads, so a repeated grant
 * would show in the preference store.
 */
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Shell;

namespace Roost.Game.Tests.Shell;

[Collection("Game")]
public sealed class GameManagerCopyTests
{
    [Fact]
    public void Loading_the_first_scene_again_keeps_the_one_manager_and_gives_the_allowances_once()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = new HeadlessHost(prefs, resetStatics: typeof(GameBoot).Assembly);
        GameBoot.Register(host.Context);
        host.Load(GameBoot.FirstScene);
        host.Step(2);
        var first = GameManager.Instance!;
        Assert.Equal(5, prefs.GetInt("Back_Move"));
        // A value other than the granted 5, so that a second grant cannot pass unnoticed.
        prefs.SetInt("Back_Move", 3);

        for (int i = 0; i < 2; i++)
        {
            host.Scenes.LoadScene(GameBoot.FirstScene);
            host.Step(3);
        }

        Assert.Same(first, GameManager.Instance);
        var managers = new List<GameManager>();
        // The manager may live under the persistent roots or in the scene, so both are searched,
        // and destroyed copies are not counted.
        foreach (var root in host.Scenes.Persistent.Roots) root.GetComponentsInChildren(managers, includeInactive: true);
        foreach (var root in host.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(managers, includeInactive: true);
        Assert.Same(first, Assert.Single(managers, m => !m.GameObject.IsDestroyed));
        Assert.Equal(3, prefs.GetInt("Back_Move")); // first-run allowances are given once
    }
}
