using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>The short screen between the main menu and the play scene: a bar, and room for the medium banner.</summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    public static void Build(Scene scene)
    {
        var (canvas, safe) = Backdrop.Screen(decorations: false);
        Ui.Image(safe, "Title", Sprites.Title, new Vector2(675, 270), new Vector2(0, 560));
        var sun = Ui.Image(safe, "Sun", Sprites.Sun, new Vector2(220, 220), new Vector2(0, 120)).GameObject;
        sun.AddComponent(new Rotate { Rotation = Rotation.ClockWise, speed = 90f });
        // caption and bar below the centred medium banner (y -375..375)
        Ui.Label(safe, "Caption", "Loading...", 64, new Vector2(800, 100), new Vector2(0, -450));
        var fill = LoadingBar.Build(safe, new Vector2(0, -560));
        canvas.AddComponent(new LoadScene { Loading = fill });
        scene.AddRoot(canvas);
    }
}
