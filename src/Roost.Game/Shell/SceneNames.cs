namespace Roost.Game.Shell;

/// <summary>The scenes the code opens by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Loading = "Loading";
    public const string GamePlay = "GamePlay";
}
