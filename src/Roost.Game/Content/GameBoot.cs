/*
 * Fills in default content when none is given, sets the preference ranges and hands the engine a
 * builder for each scene. The consent and play builders also receive the content. A storage
 * problem adds a notice to the persistent scene, not to one registered scene.
 */
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>Registers the game's scenes in build order: the consent gate first, the splash at index 1.</summary>
public static class GameBoot
{
    public static string FirstScene => ConsentScene.Name;

    public static void Register(EngineContext context, GameContent? content = null)
    {
        content ??= new GameContent();
        var scenes = context.Scenes;
        context.PreferenceRanges = StoredRanges.Build();
        scenes.Register(ConsentScene.Name, scene => ConsentScene.Build(scene, content));
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(LoadingScene.Name, LoadingScene.Build);
        scenes.Register(GamePlayScene.Name, scene => GamePlayScene.Build(scene, content));
        if (content.StorageProblem is not null) StorageNoticeBar.Build(scenes.Persistent);
    }
}
