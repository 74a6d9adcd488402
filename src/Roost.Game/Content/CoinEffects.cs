using Roost.Game.Economy;
using Roost.Game.Shell;
using Roost.Game.Shop;

namespace Roost.Game.Content;

/// <summary>The run-long coin-effect controller: its own surface over every screen, eleven coins and a coin burst.</summary>
public static class CoinEffects
{
    /// <summary>Over the game manager's panels, so coins fly over whatever is open.</summary>
    public const int SortOrder = Controllers.PanelSortOrder + 10;

    public static GameObject Build()
    {
        var root = Ui.Canvas("CoinManager", SortOrder);
        Ui.Node("Coins", root).Stretch();
        root.AddComponent(new CoinManager
        {
            CoinsPrefeb = GamePlayScene.CoinTemplate(),
            CoinParticle = new Template("Coin Burst", Burst),
            Animation_Delay = 0.15f,
            Min_AnimDuration = 0.6f,
            Max_AnimDuration = 1.1f,
            Spread = 90f,
            EaseType = Ease.InOutQuad,
        });
        return root;
    }

    private static GameObject Burst()
    {
        var go = Ui.Node("Coin Burst", null);
        var burst = go.AddComponent<ParticleEmitter>();
        burst.Sprite = Sprites.Coin;
        burst.Burst = 40;
        burst.SpeedMin = 400; burst.SpeedMax = 1000;
        burst.Spread = 80;
        burst.Gravity = new Vector2(0, -1400);
        burst.SizeStart = 60; burst.SizeEnd = 40;
        burst.LifeMin = 0.8f; burst.LifeMax = 1.5f;
        return go;
    }

    /// <summary>
    /// The developer controls that give or take coins for a tap: one button for each of the screen's
    /// effects. Built only when the command line asks for them.
    /// </summary>
    public static void DeveloperButtons(GameObject parent, Targets targets, Vector2 first)
    {
        (string Caption, Action Play)[] buttons =
        [
            ("+200", targets.PlayAnim), ("Fake", targets.PlayAnim2), ("Fly", targets.PlayAnim3),
            ("-200", targets.PlayAnim4), ("+800", targets.PlayAnim5), ("+500", ShopGift),
        ];
        var row = Ui.Node("Developer Coins", parent);
        for (int i = 0; i < buttons.Length; i++)
            Ui.TextButton(row, "Dev " + buttons[i].Caption, Sprites.ButtonPurple, buttons[i].Caption, new Vector2(110, 76),
                first + new Vector2(120 * i, 0), buttons[i].Play, 34);
    }

    // the shop's own test gift, found on the game manager's shop panel like the announcements find it
    private static void ShopGift()
    {
        if (GameManager.Instance is { } gm && gm.Popups.Length > SharedPanels.Shop && gm.Popups[SharedPanels.Shop] is { } shop)
            shop.GetComponentInChildren<ShopMain>(includeInactive: true)?.Coin();
    }
}
