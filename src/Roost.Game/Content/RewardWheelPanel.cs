using Roost.Game.Ads;
using Roost.Game.Economy;
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>
/// The reward wheel on the main menu: a button with the free-spin timer, and the panel with the wheel, its
/// pointer, the spin button and the last prize. The controller sits beside the button, so the free-spin
/// timer runs while the panel is closed.
/// </summary>
public static class RewardWheelPanel
{
    public static readonly Vector2 CardSize = new(960, 1420);
    public static readonly Vector2 WideCardSize = new(1700, 1160);
    private const float WheelY = 90;
    private const float Radius = 390;

    /// <summary>The pieces clockwise from the pointer: small prizes often, the jackpot about once in a hundred spins.</summary>
    public static WheelPiece[] Pieces() =>
    [
        new() { Amount = 50, Chance = 200, Icon = Sprites.Coin },
        new() { Amount = 150, Chance = 110, Icon = Sprites.Coin },
        new() { Amount = 25, Chance = 230, Icon = Sprites.Coin },
        new() { Amount = 300, Chance = 45, Icon = Sprites.CoinPile },
        new() { Amount = 75, Chance = 180, Icon = Sprites.Coin },
        new() { Amount = 1000, Chance = 10, Icon = Sprites.CoinPile, Label = "JACKPOT" },
        new() { Amount = 40, Chance = 210, Icon = Sprites.Coin },
        new() { Amount = 200, Chance = 70, Icon = Sprites.CoinPile },
    ];

    public static WheelSpin Build(GameObject buttons, GameObject panels, Vector2 buttonPos)
    {
        var (panel, card) = Ui.Popup(panels, "Reward Wheel Panel", CardSize, "Lucky Wheel");
        var close = Ui.IconButton(card, "Close", Sprites.RoundOrange, Sprites.IconClose, 110,
            new Vector2(CardSize.X * 0.5f - 40, CardSize.Y * 0.5f + 10), () => DailyRewardPanel.Close(panel));

        // the wheel: a turning disc with its pieces and lines, a fixed hub and the pointer on top
        var wheel = Ui.Node("Picker Wheel", card, new Vector2(0, WheelY), new Vector2(2 * Radius + 40, 2 * Radius + 40));
        var disc = Ui.Image(wheel, "Wheel Circle", Sprites.WheelDisc, new Vector2(2 * Radius + 40, 2 * Radius + 40)).GameObject;
        var lines = Ui.Node("Lines", disc);
        var pieces = Ui.Node("Pieces", disc);
        var blur = Ui.Image(disc, "Blur", Sprites.WheelBlur, new Vector2(2 * Radius + 40, 2 * Radius + 40));
        var hub = Ui.Image(wheel, "Hub", Sprites.WheelHub, new Vector2(170, 170)).GameObject;
        var pointer = Ui.Image(wheel, "Pointer", Sprites.WheelPointer, new Vector2(120, 150), new Vector2(0, Radius + 25)).GameObject;
        pointer.Transform.Pivot = new Vector2(0.5f, 0.25f);

        var prize = Ui.Image(card, "Prize", Sprites.Pill, new Vector2(300, 96), new Vector2(-220, -440), type: ImageType.Sliced).GameObject;
        Ui.Image(prize, "Coin", Sprites.Coin, new Vector2(80, 80), new Vector2(-95, 2));
        var coinText = Ui.Label(prize, "Amount", "0", 48, new Vector2(180, 80), new Vector2(30, 2));
        var timer = Ui.Image(card, "Timer", Sprites.Pill, new Vector2(300, 96), new Vector2(220, -440), type: ImageType.Sliced).GameObject;
        var panelStatus = Ui.Label(timer, "Status", "Spin", 44, new Vector2(270, 80), new Vector2(0, 2));

        var spin = Ui.TextButton(card, "Spin", Sprites.ButtonGreen, "Spin", new Vector2(460, 150), new Vector2(0, -590), null, 66);
        var ad = Ui.Image(spin.GameObject, "Ad", Sprites.AdBadge, new Vector2(80, 80), new Vector2(200, 48)).GameObject;
        ad.SetActive(false);

        // a wide window: the wheel on the left, the prize, the timer and the spin button beside it
        Ui.WideCard(card, WideCardSize, 1.3f,
        [
            ("Picker Wheel", new Vector2(-400, -60), null),
            ("Prize", new Vector2(420, 220), null),
            ("Timer", new Vector2(420, 80), null),
            ("Spin", new Vector2(420, -160), null),
        ]);
        // beside the wheel there is room for the prize, the timer and the button to grow further on the card
        Ui.Wide(card).Zoom(prize, timer, spin.GameObject).Inside(card).Obstacle(wheel);

        var open = Ui.IconButton(buttons, "Wheel", Sprites.RoundBlue, Sprites.IconWheel, 170, buttonPos, () => DailyRewardPanel.Open(panel));
        var menuTimer = Ui.Image(buttons, "Wheel Timer", Sprites.Pill, new Vector2(230, 70), buttonPos + new Vector2(0, -115), type: ImageType.Sliced).GameObject;
        var menuStatus = Ui.Label(menuTimer, "Status", "Spin", 38, new Vector2(210, 60), new Vector2(0, 2));
        var spinCount = Ui.Badge(open.GameObject, "Spins", new Vector2(62, 62));

        var wheelSpin = new WheelSpin
        {
            lineTemplate = new Template("Line", () =>
            {
                var line = Ui.Image(null, "Line", Sprites.WheelLine, new Vector2(22, Radius - 20)).GameObject;
                line.Transform.Pivot = new Vector2(0.5f, 0f);
                return line;
            }),
            linesParent = lines.Transform,
            PickerWheelTransform = wheel,
            wheelCircle = disc.Transform,
            wheelPieceTemplate = new Template("Piece", PieceTemplate),
            wheelPiecesParent = pieces.Transform,
            tickSound = Sounds.WheelTick,
            wheelPieces = Pieces(),
            SpinBtn = spin,
            CloseBtn = close,
            Reward_Icon = ad,
            SpinCount = spinCount,
            CoinPlace = hub.Transform,
            Coin_Text = coinText,
            SetTimer = true,
            Time = new SpinTimer { Status = [menuStatus, panelStatus] },
        };
        var controller = Ui.Node("Reward Wheel", buttons);
        wheelSpin.audioSource = controller.AddComponent<AudioSource>();
        controller.AddComponent(wheelSpin);
        // the ad badge is up exactly while a spin needs an ad
        spin.GameObject.AddComponent(new RewardAdButton { NeedsAd = () => ad.ActiveSelf });
        panel.AddComponent(new WheelEscape { Wheel = wheelSpin });
        // after the spin controller, so the pieces it lays out at start are there to fade
        controller.AddComponent(new WheelBlur { Disc = disc.Transform, Blur = blur, Marks = [pieces.Transform, lines.Transform] });
        return wheelSpin;
    }

    /// <summary>A piece: its body turns to the piece's place; icon, label and amount stand along its middle, amount at the rim.</summary>
    internal static GameObject PieceTemplate()
    {
        var piece = Ui.Node("Piece", null);
        var body = Ui.Node("Body", piece);
        Ui.Image(body, "Icon", Sprites.Coin, new Vector2(92, 92), new Vector2(0, 215));
        Ui.Label(body, "Label", "", 30, new Vector2(190, 44), new Vector2(0, 150));
        Ui.Label(body, "Amount", "0", 56, new Vector2(200, 70), new Vector2(0, 305));
        return piece;
    }
}
