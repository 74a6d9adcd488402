using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>
/// Outside the build order: the run's controllers, then straight into a level of one mode, skipping the
/// consent gate and the menus. For trying a level catalogue, documentation pictures and benchmarks.
/// </summary>
public static class QuickStartScene
{
    public const string ClassicName = "Quick Start Classic";
    public const string ChallengeName = "Quick Start Challenge";

    public static void Register(EngineContext context)
    {
        context.Scenes.Register(ClassicName, scene => Build(scene, classic: true), inBuild: false);
        context.Scenes.Register(ChallengeName, scene => Build(scene, classic: false), inBuild: false);
    }

    private static void Build(Scene scene, bool classic)
    {
        Controllers.Build(scene);
        var go = new GameObject("Quick Start");
        go.AddComponent(new Forward { Classic = classic });
        scene.AddRoot(go);
    }

    private sealed class Forward : Component
    {
        public bool Classic;

        protected override void Start()
        {
            if (GameManager.Instance is { } gm) gm.GameMode = Classic;
            EngineContext.Current.Scenes.LoadScene(GamePlayScene.Name);
        }
    }
}
