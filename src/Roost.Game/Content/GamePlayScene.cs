/*
 * Builds the play screen's whole object tree in code and wires it to the components that run it.
 * The level generator and the move engine are created early, because buttons and labels are bound
 * to them as they are made, and are attached to a node only near the end. Canvas children draw in
 * the order they are created, so the sequence of blocks is also the layering: background, board,
 * bars, popups, confetti, tooltip. The constants at the bottom place the end-of-level cards around
 * the centred banner. The finished canvas is added to the scene last.
 */
using Roost.Game.Ads;
using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Shop;

namespace Roost.Game.Content;

/// <summary>The play scene: background, top bar, the two branch columns, booster bar, popups.</summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    /// <summary>
    /// Runs top to bottom with each step relying on earlier ones: widgets are stored in fields of
    /// level, sorting, hints and replay, and these are attached once filled. Moving a block changes
    /// what it draws over, and may use an object before it exists.
    /// </summary>
    public static void Build(Scene scene, GameContent content)
    {
        var canvas = Ui.Canvas("Canvas");
        canvas.AddComponent<ResolutionUpdate>();
        // Created before any widget because the code below fills its fields and binds its methods
        // to buttons. It becomes a component only at the controllers node.
        var level = new LevelGenerator
        {
            Classic_Levels = content.ClassicLevels,
            Challenge_Levels = content.ChallengeLevels,
            StartTimer = content.StartTimer,
            Best_Table = content.BestMoves,
        };
        // Adds backgrounds 0 to Sprites.Backgrounds - 1 in index order, so a position in the list
        // equals the sprite's number. The image below starts with number 0.
        for (int i = 0; i < Sprites.Backgrounds; i++) level.BG_List.Add(Sprites.Background(i));

        // background first, so everything else draws over it
        var bg = Ui.Image(canvas, "Background", Sprites.Background(0), new Vector2(1080, 1920));
        bg.GameObject.AddComponent(new CoverFit { VerticalAlign = 0f }); // a wide window loses sky, never the hills
        level.Bg = bg;

        // the empty space around the branches: a click there puts a picked-up run back
        var around = Ui.Image(canvas, "Around Board", null, new Vector2(1080, 1920), color: Color32.Clear).GameObject.Stretch();
        // The image has no sprite and a clear colour, so it is there only to catch clicks. It is
        // created before the board and therefore lies beneath the branches.
        around.GetComponent<Image>()!.RaycastTarget = true;
        var aroundButton = around.AddComponent<Button>();
        // A scale of 1 means no change, so the full-screen area does not shrink when it is
        // pressed.
        aroundButton.PressedScale = 1f;

        var board = Ui.Node("Board", canvas, new Vector2(0, -20), new Vector2(1080, 1280));
        // trunks at the board's sides, shown in a wide window where the screen's edge is far away
        var trunks = new List<GameObject>(2);
        // A side of -1 or 1 gives an offset of -545 or 545, which is 5 units beyond the board's
        // half width of 540. Each trunk thus straddles the board's edge.
        foreach (float side in new[] { -1f, 1f })
        {
            var trunk = Ui.Image(board, side < 0 ? "Left Trunk" : "Right Trunk", Sprites.Trunk, new Vector2(100, 1700), new Vector2(side * 545, -150)).GameObject;
            // Trunks start hidden and are collected in a list, which the landscape layout receives
            // at the end of this method.
            trunk.SetActive(false);
            trunks.Add(trunk);
        }
        // Two columns of 540 at -270 and 270 fill the board's 1080 exactly: -540 to 0 and 0 to
        // 540. The right one sits 80 lower, so its branches are staggered against the left ones.
        var left = Ui.Node("Left Column", board, new Vector2(-270, 0), new Vector2(540, 1280));
        left.AddComponent<VerticalLayout>().Spacing = BranchTemplates.ColumnSpacing;
        var right = Ui.Node("Right Column", board, new Vector2(270, -80), new Vector2(540, 1280));
        right.AddComponent<VerticalLayout>().Spacing = BranchTemplates.ColumnSpacing;
        // The left column is entry 0 and the right column entry 1; code that picks a column by
        // index depends on this order.
        level.StemPlaces.Add(left);
        level.StemPlaces.Add(right);
        level.EndPoint = Ui.Node("EndPoint", board);

        // One set of bird templates serves both the left and the right branch templates.
        var birds = BirdTemplates.All();
        level.LeftStem = BranchTemplates.Left(birds);
        level.RightStem = BranchTemplates.Right(birds);

        // the bars keep clear of notches and rounded corners; the board stays centred
        var safe = Ui.Node("Safe Area", canvas).Stretch();
        safe.AddComponent<SafeArea>();
        // Anchored to the top centre of the safe area, so the offsets of its children are measured
        // from the bar's middle and not from the screen.
        var top = Ui.Node("Top Bar", safe, new Vector2(0, -110), new Vector2(1080, 200)).Anchor(0.5f, 1f);
        var settings = Ui.IconButton(top, "Settings", Sprites.RoundBlue, Sprites.IconSettings, 120, new Vector2(-455, 0), null);
        settings.OnClick.AddPersistentListener(level.Setting);
        settings.GameObject.AddComponent(new KeyShortcut { Command = Command.Menu });
        var levelLabel = Ui.Label(top, "Level Label", "Level  1", 76, new Vector2(460, 110), new Vector2(0, 4));
        level.Level_text.Add(levelLabel);

        // coin counter (the wallet's landing point) on the right
        var coinPill = Ui.Image(top, "Coin Bar", Sprites.Pill, new Vector2(270, 96), new Vector2(360, 0), type: ImageType.Sliced).GameObject;
        var coinIcon = Ui.Image(coinPill, "Coin", Sprites.Coin, new Vector2(86, 86), new Vector2(-100, 2)).GameObject;
        var coinText = Ui.Label(coinPill, "Count", "0", 50, new Vector2(170, 80), new Vector2(30, 2));
        var coinBar = new CoinBar { CoinText = coinText, CoinPos = coinIcon.Transform };
        coinPill.AddComponent(coinBar);
        // Names the same pill that carries the coin bar, so the counter and the coins' target stay
        // one object.
        Ui.Node("Targets", canvas).AddComponent(new Targets { Text_Targets = [coinPill] });

        // star counter below the settings button
        var starPill = Ui.Image(top, "Star Bar", Sprites.Pill, new Vector2(230, 86), new Vector2(-360, -120), type: ImageType.Sliced).GameObject;
        var starIcon = Ui.Image(starPill, "Star", Sprites.Star, new Vector2(84, 84), new Vector2(-78, 2)).GameObject;
        var starText = Ui.Label(starPill, "Count", "0", 46, new Vector2(130, 76), new Vector2(30, 2));
        var stars = new StarWorking { Star = starIcon, Star_Count = starText, _ease = Ease.InOutCubic };
        starPill.AddComponent(stars);

        // the mode's name under the level number
        var modeLabel = Ui.Label(top, "Mode Label", ModeTitle.Classic, 38, new Vector2(360, 50), new Vector2(0, -52));
        modeLabel.GameObject.AddComponent(new ModeTitle { Label = modeLabel });

        // challenge move counter: says what it counts, and warns when few moves are left
        var movesPill = Ui.Image(top, "Moves", Sprites.Pill, new Vector2(360, 86), new Vector2(0, -125), type: ImageType.Sliced);
        var moves = movesPill.GameObject;
        Ui.Image(moves, "Icon", Sprites.IconMoves, new Vector2(64, 64), new Vector2(-138, 2));
        Ui.Label(moves, "Caption", "Moves", 36, new Vector2(140, 60), new Vector2(-35, 2));
        // This label has two holders: the level through text_move and the moves counter through
        // Count. Replacing it means changing both.
        level.text_move = Ui.Label(moves, "Count", "0", 48, new Vector2(110, 76), new Vector2(110, 2));
        var movesWarning = Ui.Label(moves, "Warning", "", 36, new Vector2(460, 54), new Vector2(0, -75), new Color32(255, 226, 120));
        // The warning is hidden on its own, apart from the pill. As a child of the pill it also
        // disappears whenever the pill does.
        movesWarning.GameObject.SetActive(false);
        moves.AddComponent(new MovesCounter { Level = level, Count = level.text_move, Warning = movesWarning });
        // a button that does nothing, so the tooltip can explain the counter
        movesPill.RaycastTarget = true;
        var movesInfo = moves.AddComponent<Button>();
        movesInfo.Interactable = false;
        // A white tint leaves the sprite's colours as they are, so the pill does not look greyed
        // out although its button is disabled.
        movesInfo.DisabledColor = Color32.White;
        movesInfo.PressedScale = 1f;
        moves.AddComponent(new HoverHint { Text = "Moves left for this challenge level" });
        // The level keeps the pill in Move_obj because it starts hidden, and nothing in this
        // builder shows it again.
        level.Move_obj = moves;
        moves.SetActive(false);

        // booster bar, clear of a small banner at the bottom (50 points, 150 units)
        var bottom = Ui.Node("Booster Bar", safe, new Vector2(0, 222), new Vector2(1080, 200)).Anchor(0.5f, 0f);
        // Created here because the undo button binds to it. It shares the level object with the
        // hint guide, the replay and the board keys, so they work on the same board.
        var sorting = new Sorting { Level_Gen = level };
        // The bar's middle is 222 units up and its buttons are 140 tall, so their lower edge is at
        // 152, just over the banner's 150. The five buttons stand 210 apart, from -420 to 420,
        // which leaves gaps of 70.
        var undo = Ui.IconButton(bottom, "Undo", Sprites.RoundOrange, Sprites.IconUndo, 140, new Vector2(-420, 0), null);
        undo.OnClick.AddPersistentListener(sorting.GoBack);
        sorting.Back_text = Ui.Badge(undo.GameObject, "Badge", new Vector2(52, 52));
        sorting.BackBtn = undo;
        undo.GameObject.AddComponent(new KeyShortcut { Command = Command.Undo });
        // NeedsAd is a function, so it reads the undo count when it is asked and not when the
        // scene is built. With Back at 1 it answers false, with Back at 0 it answers true.
        undo.GameObject.AddComponent(new RewardAdButton { NeedsAd = () => sorting.Back <= 0 });

        var addBranch = Ui.IconButton(bottom, "Extra Branch", Sprites.RoundGreen, Sprites.IconBranch, 140, new Vector2(-210, 0), null);
        // The handler passes the button's own object, which does not exist until IconButton has
        // returned, so it is added afterwards instead of being given as an argument.
        addBranch.OnClick.AddPersistentListener(() => level.Add_New_Branch(addBranch.GameObject));
        level.newBranch = Ui.Badge(addBranch.GameObject, "Badge", new Vector2(52, 52));
        addBranch.GameObject.AddComponent(new KeyShortcut { Command = Command.ExtraBranch });
        var rewarded = Ui.Image(addBranch.GameObject, "Ad", Sprites.AdBadge, new Vector2(72, 72), new Vector2(52, 52)).GameObject;
        rewarded.SetActive(false);
        // The badge's visibility doubles as state: switching AddRewarded on or off also changes
        // the answer of NeedsAd below. Hiding the badge for looks alone would change that answer
        // too.
        level.AddRewarded = rewarded;
        addBranch.GameObject.AddComponent(new RewardAdButton { NeedsAd = () => rewarded.ActiveSelf });

        var skip = Ui.IconButton(bottom, "Skip", Sprites.RoundBlue, Sprites.IconSkip, 140, new Vector2(210, 0), null);
        skip.OnClick.AddPersistentListener(level.SkipLevel);
        level.SkipButton = skip.GameObject;
        skip.GameObject.AddComponent(new KeyShortcut { Command = Command.Skip });
        Ui.Image(skip.GameObject, "Ad", Sprites.AdBadge, new Vector2(72, 72), new Vector2(52, 52));
        // No NeedsAd test is set here, unlike on Undo and Extra Branch, and the ad badge above is
        // not hidden at the start.
        skip.GameObject.AddComponent<RewardAdButton>();

        // Must exist before the hint button, which binds RequestHint. Its hand, toast and notice
        // fields are filled further down, before it is attached to the controllers node.
        var hints = new HintGuide { Level = level, Moves = sorting, ExtraBranch = addBranch.GameObject };
        var hint = Ui.IconButton(bottom, "Hint", Sprites.RoundGreen, Sprites.IconHint, 140, new Vector2(0, 0), hints.RequestHint);
        // The badge and the tooltip below both read HintGuide.Price, so a changed price shows in
        // both places. The invariant culture keeps the number's format the same on every system.
        Ui.Badge(hint.GameObject, "Price", new Vector2(52, 52), Sprites.Coin).Content = HintGuide.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hint.GameObject.AddComponent(new KeyShortcut { Command = Command.Hint });

        var retry = Ui.IconButton(bottom, "Retry", Sprites.RoundBlue, Sprites.IconRetry, 140, new Vector2(420, 0), null);
        retry.OnClick.AddPersistentListener(level.Retry);

        // tutorial hands of the first classic level
        for (int i = 0; i < 2; i++)
        {
            var hand = Ui.Image(canvas, $"Hand {i}", Sprites.Hand, new Vector2(140, 175)).GameObject;
            // With the pivot at the middle of the top edge, the scale animation leaves that edge
            // in place, and a position set on the hand is where its top goes.
            hand.Transform.Pivot = new Vector2(0.5f, 1f);
            var bob = hand.AddComponent<TweenAnimation>();
            bob.Kind = TweenAnimation.Motion.Scale;
            bob.EndValue = new Vector3(-0.12f, -0.12f, 0);
            bob.Duration = 0.45f;
            bob.Loops = -1;
            bob.AutoPlay = true;
            hand.AddComponent(new PulseGate { Pulse = bob });
            // Both hands start hidden and join the list in loop order, so entry 0 is "Hand 0".
            hand.SetActive(false);
            sorting.Hands.Add(hand);
        }

        // the hint's hand, the line under the board for "thinking" and "no coins", and the dead-end notice
        var hintHand = Ui.Image(canvas, "Hint Hand", Sprites.Hand, new Vector2(140, 175)).GameObject;
        hintHand.Transform.Pivot = new Vector2(0.5f, 1f);
        hints.Hand = hintHand;
        // Spans 328 to 412 above the bottom of the safe area, while the booster buttons end at
        // 292, so the two do not touch.
        var toast = Ui.Image(safe, "Hint Toast", Sprites.Tip, new Vector2(560, 84), new Vector2(0, 370), type: ImageType.Sliced).GameObject.Anchor(0.5f, 0f);
        hints.Toast = Ui.Label(toast, "Text", "", 40, new Vector2(540, 76), new Vector2(0, 2));
        hints.ToastPanel = toast;
        // Popup returns a pair: the panel, which is what gets stored for showing and hiding, and
        // the card, which holds the contents. The other popups below follow the same split.
        var (deadEnd, deadEndCard) = Ui.Popup(canvas, "Dead End", new Vector2(820, 700), "No way out");
        hints.NoticeMessage = Ui.Label(deadEndCard, "Message", HintGuide.DeadEndClassic, 42, new Vector2(720, 170), new Vector2(0, 100), Ui.Ink, outline: false);
        // both are main buttons: the first one shown is the one Enter presses
        var noticeUndo = Ui.TextButton(deadEndCard, "Undo", Sprites.ButtonGreen, "Undo", new Vector2(420, 140), new Vector2(0, -70), hints.NoticeUndo);
        noticeUndo.GameObject.AddComponent<MainButton>();
        // The guide keeps the Undo object separately from the notice. When Undo is hidden, Restart
        // is the first main button shown and takes the Enter key.
        hints.NoticeUndoButton = noticeUndo.GameObject;
        Ui.TextButton(deadEndCard, "Restart", Sprites.ButtonBlue, "Restart", new Vector2(420, 130), new Vector2(0, -225), hints.NoticeRestart, 50)
            .GameObject.AddComponent<MainButton>();
        Ui.IconButton(deadEndCard, "Close", Sprites.RoundOrange, Sprites.IconClose, 110, new Vector2(370, 360), hints.NoticeClose);
        // The win, fail, more-moves and replay cards below are not given this component; they
        // offer their choices through their buttons.
        deadEnd.AddComponent<CloseOnEscape>();
        Ui.WideCard(deadEndCard);
        hints.Notice = deadEnd;

        // the point won coins fly from, then the win popup, the fail popup and the more-moves offer; their
        // middle is left to the medium banner (300 x 250 points, centred), their buttons sit below it
        var (winPanel, winCard) = Ui.Popup(canvas, "Level Complete", new Vector2(PopupWidth, PopupHeight), "Well done!");
        // The glow has the star's position and is created before it, so it lies behind the star.
        Ui.Image(winCard, "Glow", Sprites.Glow, new Vector2(300, 300), new Vector2(-250, 555), new Color32(255, 240, 170, 200));
        Ui.Image(winCard, "Star", Sprites.Star, new Vector2(170, 170), new Vector2(-250, 555));
        Ui.Label(winCard, "Message", "Level complete!", 50, new Vector2(700, 64), new Vector2(0, 415), Ui.Ink, outline: false);
        var reward = Ui.Image(winCard, "Reward", Sprites.Pill, new Vector2(320, 110), new Vector2(110, 555), type: ImageType.Sliced).GameObject;
        var coinsPoint = Ui.Image(reward, "Coin", Sprites.Coin, new Vector2(90, 90), new Vector2(-100, 2)).GameObject;
        level.CoinText = Ui.Label(reward, "Amount", "0", 58, new Vector2(180, 90), new Vector2(36, 2));
        level.Coins = coinsPoint;
        // the moves beside the fewest, under the buttons, and below them the mark and the earlier best
        var score = new WinScore
        {
            MovesLine = Ui.Label(winCard, "Moves Line", "", 40, new Vector2(860, 48), new Vector2(0, MovesY), Ui.Ink, outline: false),
        };
        var mark = Ui.Label(winCard, "Fewest Mark", WinScore.FewestMark, 32, new Vector2(420, 40), new Vector2(-215, MovesY - 48), new Color32(176, 104, 0), outline: false);
        score.Mark = mark.GameObject;
        score.EarlierBest = Ui.Label(winCard, "Earlier Best", "", 32, new Vector2(420, 40), new Vector2(215, MovesY - 48), Ui.Ink, outline: false);
        // Both start hidden, so a win card with nothing to say about them shows just the moves
        // line.
        mark.GameObject.SetActive(false);
        score.EarlierBest.GameObject.SetActive(false);
        winCard.AddComponent(score);
        level.Score = score;
        // Next makes the same call as Retry on the fail card, Reset_Level(true). Which level
        // follows is therefore decided inside the level generator and not by the button.
        Ui.TextButton(winCard, "Next", Sprites.ButtonGreen, "Next", new Vector2(380, 140), new Vector2(-115, FirstButtonY), () => level.Reset_Level(true))
            .GameObject.AddComponent<MainButton>();
        var watch = Ui.TextButton(winCard, "Watch Best", Sprites.ButtonBlue, SolutionReplay.Watch, new Vector2(320, 130), new Vector2(240, FirstButtonY), level.WatchBest, 44);
        watch.GameObject.AddComponent(new HoverHint { Text = "Watch the fewest moves that solve this level" });
        level.WatchButton = watch.GameObject;
        level.Popup_LevelComplete = winPanel;
        // below "Next", where the medium banner leaves room
        var unlockNote = Ui.Image(winCard, "Challenge Open", Sprites.Tip, new Vector2(720, 84), new Vector2(0, UnlockNoteY), type: ImageType.Sliced).GameObject;
        Ui.Label(unlockNote, "Text", ChallengeUnlockNote.Message, 46, new Vector2(700, 76), new Vector2(0, 2), new Color32(255, 226, 120));
        // Starts hidden; the component added next holds both the level and this note.
        unlockNote.SetActive(false);
        winCard.AddComponent(new ChallengeUnlockNote { Level = level, Note = unlockNote });
        // a wide window: the medium banner in the middle, the reward to its left, the way on to its right
        Ui.WideCard(winCard, WidePopupSize, WidePopupScale,
        [
            ("Glow", new Vector2(-720, 200), null),
            ("Star", new Vector2(-720, 200), null),
            ("Reward", new Vector2(-720, 10), null),
            ("Message", new Vector2(-720, -140), new Vector2(440, 64)),
            ("Moves Line", new Vector2(-720, -230), new Vector2(460, 48)),
            ("Fewest Mark", new Vector2(-720, -285), null),
            ("Earlier Best", new Vector2(-720, -335), null),
            ("Next", new Vector2(720, 80), null),
            ("Watch Best", new Vector2(720, -90), null),
            ("Challenge Open", new Vector2(0, -440), null),
        ]);
        // the win and fail cards frame the medium banner, which keeps its size
        Ui.KeepSize(winCard);

        // Has the size of the win card, so the same button heights work on both and the banner's
        // area in the middle stays free.
        var (failPanel, failCard) = Ui.Popup(canvas, "Level Failed", new Vector2(PopupWidth, PopupHeight), "Out of moves");
        Ui.Label(failCard, "Message", "So close!\nTry this level again.", 44, new Vector2(760, 120), new Vector2(0, MessageY), Ui.Ink, outline: false);
        Ui.TextButton(failCard, "Retry", Sprites.ButtonGreen, "Retry", new Vector2(420, 140), new Vector2(0, FirstButtonY), () => level.Reset_Level(true))
            .GameObject.AddComponent<MainButton>();
        var failSkip = Ui.TextButton(failCard, "Skip", Sprites.ButtonBlue, "Skip", new Vector2(420, 140), new Vector2(0, SecondButtonY), level.SkipLevel);
        Ui.Image(failSkip.GameObject, "Ad", Sprites.AdBadge, new Vector2(72, 72), new Vector2(190, 50));
        failSkip.GameObject.AddComponent<RewardAdButton>();
        level.Popup_LevelFail = failPanel;
        // Each entry repeats the name its child was built with, so rename both together. An entry
        // with null gives a position and no size: Retry goes from (0, -470) to (720, 90). The
        // message, 520 wide at -720, covers -980 to -460 and clears the banner's edge at -450.
        Ui.WideCard(failCard, WidePopupSize, WidePopupScale,
        [
            ("Message", new Vector2(-720, 60), new Vector2(520, 200)),
            ("Retry", new Vector2(720, 90), null),
            ("Skip", new Vector2(720, -90), null),
        ]);
        Ui.KeepSize(failCard);

        // the offer shows no medium banner; centred and compact, it stays clear of the bottom one
        var (movesPanel, movesCard) = Ui.Popup(canvas, "More Moves", new Vector2(820, 700), "No moves left");
        var movesMessage = Ui.Label(movesCard, "Message", MoreMovesOffer.Offer, 44, new Vector2(700, 120), new Vector2(0, 90), Ui.Ink, outline: false);
        // Yes and No both answer through GetMovesCheck, with true and false, so the outcome of the
        // offer is handled in one method of the level.
        var yes = Ui.TextButton(movesCard, "Yes", Sprites.ButtonGreen, "+7 Moves", new Vector2(460, 140), new Vector2(0, -60), () => level.GetMovesCheck(true));
        Ui.Image(yes.GameObject, "Ad", Sprites.AdBadge, new Vector2(72, 72), new Vector2(210, 50));
        yes.GameObject.AddComponent<RewardAdButton>();
        yes.GameObject.AddComponent<MainButton>();
        // in the same place, for where seven moves are proven not to be enough
        var restartInstead = Ui.TextButton(movesCard, "Restart", Sprites.ButtonGreen, "Restart", new Vector2(460, 140), new Vector2(0, -60), () =>
        {
            // This way out does not go through GetMovesCheck, so it hides the panel and clears
            // level_decision itself, both before Retry runs.
            movesPanel.SetActive(false);
            level.level_decision = false;
            level.Retry();
        });
        restartInstead.GameObject.AddComponent<MainButton>();
        // Occupies the same spot as Yes, so the two must not be visible together. It starts
        // hidden, and the offer component below receives both objects.
        restartInstead.GameObject.SetActive(false);
        movesCard.AddComponent(new MoreMovesOffer { Hints = hints, Message = movesMessage, Yes = yes.GameObject, Restart = restartInstead.GameObject });
        Ui.TextButton(movesCard, "No", Sprites.ButtonGrey, "No thanks", new Vector2(460, 130), new Vector2(0, -220), () => level.GetMovesCheck(false), 48);
        level.GiveMoves = movesPanel;
        Ui.WideCard(movesCard);

        // Created after the win popup, so the confetti falls in front of the card.
        var confetti = Ui.Node("Win Particles", canvas, new Vector2(0, 300));
        var burst = confetti.AddComponent<ParticleEmitter>();
        burst.Sprite = Sprites.Confetti;
        burst.Burst = 90;
        burst.SpeedMin = 500; burst.SpeedMax = 1300;
        burst.Spread = 70;
        // Gravity is strong against the launch speeds: a piece thrown straight up at 1300 rises
        // for about 1.2 seconds, to some 770 units, and one at 500 peaks near 114.
        burst.Gravity = new Vector2(0, -1100);
        burst.SizeStart = 40; burst.SizeEnd = 30;
        burst.LifeMin = 1.2f; burst.LifeMax = 2.2f;
        burst.EmitBox = new Vector2(500, 40);
        burst.Colors = [new(230, 159, 0), new(86, 180, 233), new(0, 158, 115), new(240, 228, 66), new(204, 121, 167), new(213, 94, 0)];
        level.Win_Particles = burst;

        // the replay of a won level's shortest solution: a caption where the hint's line sits, and a card at its end
        var replayCaption = Ui.Image(safe, "Replay Caption", Sprites.Tip, new Vector2(640, 84), new Vector2(0, 370), type: ImageType.Sliced).GameObject.Anchor(0.5f, 0f);
        // The caption takes the same place as the hint toast, 370 units up, so the toast is listed
        // among the things hidden during a replay, together with the booster bar.
        var replay = new SolutionReplay
        {
            Level = level,
            Moves = sorting,
            Caption = Ui.Label(replayCaption, "Text", "", 40, new Vector2(620, 76), new Vector2(0, 2)),
            CaptionPanel = replayCaption,
            HiddenDuringReplay = [bottom, toast],
        };
        var (replayDone, replayCard) = Ui.Popup(canvas, "Replay Done", new Vector2(820, 700), "Fewest moves");
        replay.DoneMessage = Ui.Label(replayCard, "Message", SolutionReplay.DoneText, 42, new Vector2(720, 170), new Vector2(0, 100), Ui.Ink, outline: false);
        Ui.TextButton(replayCard, "Next", Sprites.ButtonGreen, "Next", new Vector2(420, 140), new Vector2(0, -70), replay.Next)
            .GameObject.AddComponent<MainButton>();
        Ui.TextButton(replayCard, "Again", Sprites.ButtonBlue, "Watch again", new Vector2(420, 130), new Vector2(0, -225), replay.Again, 50);
        replay.DoneCard = replayDone;
        // The replay and the level refer to each other, so this half of the link can be set only
        // after both exist.
        level.Replay = replay;

        // controllers: the level controller first, so its start runs before the move engine's
        var controllers = Ui.Node("Controllers", canvas);
        // By now the fields set in this method for these components are filled, so none is
        // attached half wired. New wiring belongs above this point.
        controllers.AddComponent(level);
        controllers.AddComponent(sorting);
        controllers.AddComponent(new BoardKeys { Level = level, Moves = sorting });
        controllers.AddComponent(hints);
        controllers.AddComponent(new BoardRestNote { Level = level, Moves = sorting });
        controllers.AddComponent(replay);
        // Sits on the click area itself and not on the controllers node, with the move engine
        // passed in so that it can act on the picked-up run.
        around.AddComponent(new PutBackArea { Moves = sorting, Area = aroundButton });
        AnnouncementPopup.Build(canvas);
        // Comes after the popups on the canvas, so whatever is drawn under this node lies over
        // them.
        var wallet = Ui.Node("Wallet", canvas);
        wallet.AddComponent(new CoinHandler { CoinsPrefeb = CoinTemplate() });

        // what each button does, shown when the pointer rests on it
        Hint(settings, "Settings");
        // Key names come from Controls.Label and not from fixed text, so they match the commands
        // given to the shortcuts above. The strings are put together once, when the scene is
        // built.
        Hint(undo, $"Undo the last move  ({Controls.Label(Command.Undo)})");
        Hint(addBranch, $"Add an empty branch  ({Controls.Label(Command.ExtraBranch)})");
        Hint(skip, $"Skip this level  ({Controls.Label(Command.Skip)})");
        Hint(hint, $"Show a good next move for {HintGuide.Price} coins  ({Controls.Label(Command.Hint)})");
        Hint(retry, "Start the level again");
        // Built after the bars, popups and wallet so that it draws on top of them. The toast is
        // registered as something the bubble gives way to.
        BuildHintBubble(canvas).GiveWayTo.Add(toast);

        // Added once the objects it moves exist. RightColumn lists the buttons in the bar's order
        // from left to right, which is not the order they were created in: Hint is built after
        // Skip but stands before it.
        canvas.AddComponent(new LandscapeLayout
        {
            Canvas = canvas.GetComponent<Canvas>(),
            Board = board.Transform,
            LeftColumn = [settings.Transform, levelLabel.Transform, modeLabel.Transform, starPill.Transform, moves.Transform],
            Coins = coinPill.Transform,
            RightColumn = [undo.Transform, addBranch.Transform, hint.Transform, skip.Transform, retry.Transform],
            Toast = toast.Transform,
            Trunks = trunks,
        });
        scene.AddRoot(canvas);
    }

    // the end-of-level cards: the centred medium banner covers x -450..450, y -375..375 of them, framed by the card
    private const float PopupWidth = 1000;
    /// <summary>
    /// Half of 1500 is 750 and the banner reaches 375 from the centre, which leaves strips of 375
    /// above and below it for text and buttons.
    /// </summary>
    private const float PopupHeight = 1500;
    /// <summary>
    /// Half of 2000 is 1000 and the banner ends at 450, so each side has a strip of 550. Its middle
    /// is near 725, hence the offsets of 720 on the wide cards.
    /// </summary>
    private static readonly Vector2 WidePopupSize = new(2000, 1000);
    private const float WidePopupScale = 1.15f;
    private const float MessageY = 520;
    /// <summary>
    /// Next, 140 tall at -470, ends at -540, and this line's 48 units start at -564. The pair of
    /// labels 48 lower ends at -656.
    /// </summary>
    private const float MovesY = -588;
    /// <summary>
    /// At 84 tall the note covers -662 to -746: below the labels, which end at -656, and just
    /// inside the card's edge at -750.
    /// </summary>
    private const float UnlockNoteY = -704;
    /// <summary>
    /// A button 140 tall has its top at -400 here, 25 below the banner's edge at -375.
    /// </summary>
    private const float FirstButtonY = -470;
    /// <summary>
    /// Covers -560 to -700 and leaves 20 under the first button. The win card puts its moves lines
    /// in this strip, so a second button does not fit there.
    /// </summary>
    private const float SecondButtonY = -630;

    private static void Hint(Button button, string text) => button.GameObject.AddComponent(new HoverHint { Text = text });

    /// <summary>The tooltip, last on the canvas so it draws over the bars.</summary>
    public static HintBubble BuildHintBubble(GameObject canvas)
    {
        var layer = Ui.Node("Hints", canvas).Stretch();
        var bubble = Ui.Image(layer, "Bubble", Sprites.Tip, new Vector2(300, 76), type: ImageType.Sliced).GameObject;
        var label = Ui.Label(bubble, "Text", "", 36, new Vector2(300, 70));
        // The component sits on the layer and not on the bubble, so switching the bubble off does
        // not switch off the component that controls it.
        return layer.AddComponent(new HintBubble { Bubble = bubble, Label = label });
    }

    /// <summary>
    /// Wraps a factory, so a coin image is made when the template is used and not here. The coin
    /// has no parent at first, so whoever uses it must place it. The main menu's wallet uses the
    /// same template.
    /// </summary>
    public static Template CoinTemplate() => new("Coin", () => Ui.Image(null, "Coin", Sprites.Coin, new Vector2(84, 84)).GameObject);
}
