using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>The short screen between the main menu and the play scene: a bar, and room for the medium banner.</summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("Canvas");
        canvas.AddComponent<ResolutionUpdate>();
        Backdrop.Build(canvas, decorations: false);
        var safe = Ui.Node("Safe Area", canvas).Stretch();
        safe.AddComponent<SafeArea>();
        var egg = Ui.Image(safe, "Spinner", Sprites.Feather, new Vector2(120, 120), new Vector2(0, 260)).GameObject;
        egg.AddComponent(new Rotate { Rotation = Rotation.ClockWise, speed = 180f });
        Ui.Label(safe, "Caption", "Loading...", 64, new Vector2(800, 100), new Vector2(0, 100));
        var fill = LoadingBar.Build(safe, new Vector2(0, -20));
        canvas.AddComponent(new LoadScene { Loading = fill });
        scene.AddRoot(canvas);
    }
}
