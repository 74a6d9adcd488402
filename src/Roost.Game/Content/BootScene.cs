/*
 * Builds the run's controllers with default content, then adds a forwarder whose Start turns on
 * GameMode, if a game manager exists, and loads the play scene, so nothing here waits for the
 * player.
 */
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>The first scene: the run's controllers, then on to the play scene.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        Controllers.Build(scene);
        var go = new GameObject("Boot");
        go.AddComponent<BootForward>();
        scene.AddRoot(go);
    }

    private sealed class BootForward : Component
    {
        protected override void Start()
        {
            if (GameManager.Instance is { } gm) gm.GameMode = true;
            EngineContext.Current.Scenes.LoadScene(GamePlayScene.Name);
        }
    }
}
