using System.Numerics;
using Roost.Engine.Scenes;
using Roost.Game.Content;
using Roost.Game.Shell;

namespace Roost.Game.Tests.Support;

/// <summary>The ways the layout tests bring a screen up: the menu in a window of a size, a panel over it, a level.</summary>
public static class ScreenSetup
{
    /// <summary>The wide windows a desktop player has, from the smallest readable to a large monitor.</summary>
    public static readonly (int W, int H)[] WideWindows = [(1280, 720), (1920, 1080), (2560, 1440)];

    /// <summary>One row for each screen in each wide window.</summary>
    public static TheoryData<string, int, int> InWideWindows(IEnumerable<string> screens)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in screens)
            foreach (var (w, h) in WideWindows)
                data.Add(screen, w, h);
        return data;
    }

    /// <summary>The height of a label's words on screen, in pixels.</summary>
    public static float PixelHeight(Roost.Engine.UI.Text t) =>
        t.FontSize * t.GameObject.GetComponentInParent<Roost.Engine.UI.Canvas>()!.ScaleFactor * MathF.Abs(t.Transform.LossyScale.Y);

    /// <summary>The main menu in a window of <paramref name="width"/> by <paramref name="height"/>, the daily reward closed.</summary>
    public static GameHost Menu(int width, int height, int size = PlayerSettings.NormalSize)
    {
        var game = new GameHost(before: p => p.SetInt(PlayerSettings.InterfaceSizeKey, size));
        game.Host.Device.ScreenSize = new Vector2(width, height);
        game.Host.Load(GameHost.RunStart);
        game.Step();
        game.Host.Scenes.LoadScene(MainMenuScene.Name);
        game.WaitForScene(MainMenuScene.Name);
        game.Step();
        game.DismissDailyReward();
        game.Step(2);
        return game;
    }

    /// <summary>One of the shared panels, opened the way its button opens it.</summary>
    public static GameObject Open(GameHost g, int panel)
    {
        GameManager.Instance!.OpenPopup(panel);
        g.Step(2);
        return g.Panel(panel);
    }

    /// <summary>A panel of the screen, shown.</summary>
    public static GameObject Show(GameHost g, GameObject panel)
    {
        panel.SetActive(true);
        g.Step(2);
        return panel;
    }

    /// <summary>The stored classic level, laid out and at rest.</summary>
    public static void Level(GameHost g)
    {
        GameManager.Instance!.GameMode = true;
        g.Host.Scenes.LoadScene(GamePlayScene.Name);
        g.Host.RunUntil(() => g.Scene == GamePlayScene.Name && g.Level.Stems_Created.Count > 0 && g.BirdsSettled(), 800, "level set up");
        g.Step(2);
    }
}
