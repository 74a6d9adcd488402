namespace Roost.Game.Content;

/// <summary>Registers the game's scenes in build order; the first is where a run starts.</summary>
public static class GameBoot
{
    public static string FirstScene => BootScene.Name;

    public static void Register(EngineContext context, GameContent? content = null)
    {
        content ??= new GameContent();
        var scenes = context.Scenes;
        scenes.Register(BootScene.Name, BootScene.Build);
        scenes.Register(GamePlayScene.Name, scene => GamePlayScene.Build(scene, content));
    }
}
