using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>The splash screen at build index 1: the title and a bar that fills before the main menu opens.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        var (canvas, safe) = Backdrop.Screen();
        Ui.Image(safe, "Title", Sprites.Title, new Vector2(900, 360), new Vector2(0, 300));
        var fill = LoadingBar.Build(safe, new Vector2(0, -520));
        Ui.Label(safe, "Caption", "Waking the birds...", 50, new Vector2(800, 80), new Vector2(0, -420));
        canvas.AddComponent(new Splash { Loading = fill, First_Scene = SceneNames.MainMenu });
        scene.AddRoot(canvas);
    }
}
