using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>The sky behind the shell's screens: a background that covers any window, a turning sun, drifting leaves.</summary>
public static class Backdrop
{
    /// <summary>A shell screen: its canvas over the backdrop, and the safe-area node that holds what it shows.</summary>
    public static (GameObject Canvas, GameObject Safe) Screen(int sortOrder = 0, bool resolutionRule = true, bool decorations = true)
    {
        var canvas = Ui.Canvas("Canvas", sortOrder);
        if (resolutionRule) canvas.AddComponent<ResolutionUpdate>();
        Build(canvas, decorations);
        var safe = Ui.Node("Safe Area", canvas).Stretch();
        safe.AddComponent<SafeArea>();
        return (canvas, safe);
    }

    public static void Build(GameObject canvas, bool decorations = true)
    {
        var bg = Ui.Image(canvas, "Background", Sprites.Background(0), new Vector2(1080, 1920));
        bg.GameObject.AddComponent(new CoverFit { VerticalAlign = 0f }); // a wide window loses sky, never the hills
        if (!decorations) return;

        var sun = Ui.Image(canvas, "Sun", Sprites.Sun, new Vector2(300, 300), new Vector2(-400, 820)).GameObject;
        sun.AddComponent(new Rotate { Rotation = Rotation.ClockWise, speed = 12f });
        Ui.Image(canvas, "Cloud A", Sprites.Cloud, new Vector2(400, 200), new Vector2(330, 760), new Color32(255, 255, 255, 230));
        Ui.Image(canvas, "Cloud B", Sprites.Cloud, new Vector2(300, 150), new Vector2(-330, 420), new Color32(255, 255, 255, 200));

        (Vector2 Pos, float Speed, Rotation Dir)[] leaves =
        [
            (new(-430, -80), 40f, Rotation.AntiClockWise),
            (new(440, 180), 28f, Rotation.ClockWise),
            (new(-380, -620), 34f, Rotation.ClockWise),
            (new(420, -560), 46f, Rotation.AntiClockWise),
        ];
        for (int i = 0; i < leaves.Length; i++)
        {
            var leaf = Ui.Image(canvas, $"Leaf {i}", Sprites.Leaf, new Vector2(120, 80), leaves[i].Pos).GameObject;
            leaf.AddComponent(new Rotate { Rotation = leaves[i].Dir, speed = leaves[i].Speed });
        }
    }
}
