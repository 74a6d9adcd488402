using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>The front door: title, a hatching egg, the two mode buttons, shop, settings and the coin counter.</summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static void Build(Scene scene, GameContent? content = null)
    {
        var (canvas, safe) = Backdrop.Screen();
        var modes = new ModeSelect();

        // top bar: coins on the right
        var top = Ui.Node("Top Bar", safe, new Vector2(0, -100), new Vector2(1080, 180)).Anchor(0.5f, 1f);
        var coinPill = Ui.Image(top, "Coin Bar", Sprites.Pill, new Vector2(270, 96), new Vector2(360, 0), type: ImageType.Sliced).GameObject;
        var coinIcon = Ui.Image(coinPill, "Coin", Sprites.Coin, new Vector2(86, 86), new Vector2(-100, 2)).GameObject;
        var coinText = Ui.Label(coinPill, "Count", "0", 50, new Vector2(170, 80), new Vector2(30, 2));
        coinPill.AddComponent(new CoinBar { CoinText = coinText, CoinPos = coinIcon.Transform });

        // the title, the egg and the rewards beside it; the two modes; the bar of shop, settings and quit
        var hero = Ui.Node("Hero", safe, new Vector2(0, 345), new Vector2(1080, 900));
        var title = Ui.Image(hero, "Title", Sprites.Title, new Vector2(900, 360), new Vector2(0, 175)).GameObject;
        var bob = title.AddComponent<TweenAnimation>();
        bob.Kind = TweenAnimation.Motion.LocalMove;
        bob.EndValue = new Vector3(0, 18, 0);
        bob.Duration = 1.6f;
        bob.Loops = -1;
        bob.AutoPlay = true;
        title.AddComponent(new PulseGate { Pulse = bob });

        BuildEgg(hero, new Vector2(0, -175));

        var play = Ui.Node("Modes", safe, new Vector2(0, -330), new Vector2(1080, 400));
        Ui.TextButton(play, "Classic", Sprites.ButtonGreen, "Classic", new Vector2(620, 170), new Vector2(0, 70), modes.ClassicMode, 68);
        var challenge = Ui.TextButton(play, "Challenge", Sprites.ButtonPurple, "Challenge", new Vector2(620, 170), new Vector2(0, -122), modes.ChallengeMode, 68);
        var pulse = challenge.GameObject.AddComponent<TweenAnimation>();
        pulse.Id = "loop";
        pulse.Kind = TweenAnimation.Motion.Scale;
        pulse.EndValue = new Vector3(0.06f, 0.06f, 0);
        pulse.Duration = 0.7f;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.Ease = Ease.InOutSine;
        modes.ChallengeBtn = pulse;
        challenge.GameObject.AddComponent(new PulseGate { Pulse = pulse });
        modes.ChallengeLock = Ui.Image(challenge.GameObject, "Lock", Sprites.Lock, new Vector2(72, 88), new Vector2(-240, 6)).GameObject;
        var progress = Ui.Label(challenge.GameObject, "Progress", "", 34, new Vector2(420, 46), new Vector2(20, -44));
        challenge.GameObject.AddComponent(new ChallengeProgress { Line = progress, Caption = challenge.GameObject.FindInTree("Caption")!.GetComponent<Text>() });

        // today's puzzle, between the egg and the modes
        var daily = new DailyButton();
        var dailyButton = Ui.TextButton(play, "Daily Puzzle", Sprites.ButtonOrange, "Daily puzzle", new Vector2(560, 124), new Vector2(0, 222), daily.Open, 50);
        dailyButton.GameObject.FindInTree("Caption")!.Transform.AnchoredPosition = new Vector2(0, 16);
        daily.Button = dailyButton;
        daily.Caption = Ui.Label(dailyButton.GameObject, "Streak", DailyButton.Preparing, 34, new Vector2(500, 42), new Vector2(0, -32));
        dailyButton.GameObject.AddComponent(daily);
        dailyButton.GameObject.AddComponent(new HoverHint { Text = "One new puzzle each day, the same for everyone" });

        // above the small banners' strip along the bottom (150 units), with room to spare
        var bottom = Ui.Node("Bottom Bar", safe, new Vector2(0, BottomBarY), new Vector2(1080, 240)).Anchor(0.5f, 0f);
        Ui.IconButton(bottom, "Shop", Sprites.RoundOrange, Sprites.IconShop, 150, new Vector2(-250, 20), modes.Shop);
        Ui.Label(bottom, "Shop Caption", "Shop", 42, new Vector2(200, 60), new Vector2(-250, -90));
        Ui.IconButton(bottom, "Settings", Sprites.RoundBlue, Sprites.IconSettings, 150, new Vector2(0, 20), modes.Setting)
            .GameObject.AddComponent(new KeyShortcut { Command = Command.Menu });
        Ui.Label(bottom, "Settings Caption", "Settings", 42, new Vector2(240, 60), new Vector2(0, -90));
        Ui.IconButton(bottom, "Quit", Sprites.RoundBlue, Sprites.IconQuit, 150, new Vector2(250, 20), modes.Quit);
        Ui.Label(bottom, "Quit Caption", "Quit", 42, new Vector2(200, 60), new Vector2(250, -90));

        var (info, infoCard) = Ui.Popup(canvas, "Challenge Locked", new Vector2(820, 680), "Challenge");
        Ui.Image(infoCard, "Lock", Sprites.Lock, new Vector2(90, 110), new Vector2(0, 130));
        Ui.Label(infoCard, "Text", $"Win {ModeSelect.ChallengeOpensAt} classic levels\nto open challenge mode.", 44, new Vector2(720, 150), new Vector2(0, -20), Ui.Ink, outline: false);
        Ui.TextButton(infoCard, "OK", Sprites.ButtonGreen, "OK", new Vector2(380, 130), new Vector2(0, -210), modes.CloseInfo)
            .GameObject.AddComponent<MainButton>();
        info.AddComponent<CloseOnEscape>();
        Ui.WideCard(infoCard);
        modes.Info_popup = info;

        // the rewards beside the egg, their panels over the menu and under the flying coins
        DailyRewardPanel.Build(hero, canvas, new Vector2(-380, -175));
        RewardWheelPanel.Build(hero, canvas, new Vector2(380, -175));
        var targets = Ui.Node("Targets", canvas).AddComponent(new Targets { Text_Targets = [coinPill] });
        if (content?.DeveloperCoins == true) CoinEffects.DeveloperButtons(top, targets, new Vector2(-460, 0));

        // the wallet, so that purchases and rewards on this screen count on its coin pill
        Ui.Node("Wallet", canvas).AddComponent(new CoinHandler { CoinsPrefeb = GamePlayScene.CoinTemplate() });

        // in a wide window the coins go to the top right corner, the title and the rewards to the left half,
        // the modes and the bar to the right half, all a little larger
        canvas.AddComponent(new LandscapeLayout { Canvas = canvas.GetComponent<Canvas>(), Coins = coinPill.Transform });
        var layout = canvas.AddComponent(new WideLayout
        {
            Canvas = canvas.GetComponent<Canvas>(),
            Wide =
            [
                new(hero.Transform, new Vector2(0.3f, 0.5f), new Vector2(0, 40), WideScale),
                new(play.Transform, new Vector2(0.72f, 0.5f), new Vector2(0, 220), WideScale),
                new(bottom.Transform, new Vector2(0.72f, 0.5f), new Vector2(0, -280), WideScale),
            ],
        });
        // the interface size grows the three groups together, clear of each other and of the coins
        layout.Zoom(hero, play, bottom).Obstacle(coinPill);

        var changer = Ui.Node("Scene Changer", canvas);
        modes.SelectionScene = changer.AddComponent<GotoScene>();
        changer.AddComponent(modes);
        scene.AddRoot(canvas);
    }

    /// <summary>Height of the bottom bar's middle over the bottom of the safe area.</summary>
    public const float BottomBarY = 310;
    /// <summary>A wide window has the room to show the menu's groups larger.</summary>
    public const float WideScale = 1.2f;

    private static void BuildEgg(GameObject parent, Vector2 pos)
    {
        var nest = Ui.Node("Egg", parent, pos, new Vector2(200, 270));
        nest.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        var bird = Ui.Image(nest, "Bird", Sprites.Bird(2, 0), new Vector2(150, 150), new Vector2(0, 40)).GameObject;
        bird.SetActive(false);
        Ui.Image(nest, "Bottom", Sprites.EggBottom, new Vector2(200, 150), new Vector2(0, -60));
        // the top half's last rows lie over the bottom's first, so the jagged edges meet
        var top = Ui.Image(nest, "Top", Sprites.EggTop, new Vector2(200, 120), new Vector2(0, 45)).GameObject;
        nest.AddComponent(new Egg { Egg_Bird = bird, Egg_Break = top });
    }
}
