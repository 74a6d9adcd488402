/*
 * Lays out the daily reward and wires it to a DailyReward controller, which is returned. Build
 * makes the popup card, one tile per entry of DayValues, the wide-window positions and the menu
 * button, then passes the controller the parts it updates. Opening and closing go through two
 * small methods that only play a cue and switch the panel, so claiming and the streak are left to
 * the controller.
 */
using Roost.Game.Economy;
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>
/// The daily reward on the main menu: a button with an attention badge, and the panel of seven day tiles
/// with its claim button. The controller sits beside the button, so its timer runs while the panel is closed.
/// </summary>
public static class DailyRewardPanel
{
    /// <summary>Coins paid on each day of the streak.</summary>
    public static readonly int[] DayValues = [50, 75, 100, 150, 200, 300, 500];

    public static readonly Vector2 CardSize = new(920, 1180);
    public static readonly Vector2 WideCardSize = new(1800, 820);

    /// <param name="buttons">Where the menu's button goes.</param>
    /// <param name="panels">Where the panel goes (over the whole screen).</param>
    public static DailyReward Build(GameObject buttons, GameObject panels, Vector2 buttonPos)
    {
        var (panel, card) = Ui.Popup(panels, "Daily Reward Panel", CardSize, "Daily Reward");
        panel.AddComponent<CloseOnEscape>();
        // The centre lands at (420, 600): 40 inside the card's right edge and 10 above its top, so
        // the button overlaps the corner.
        Ui.IconButton(card, "Close", Sprites.RoundOrange, Sprites.IconClose, 110,
            new Vector2(CardSize.X * 0.5f - 40, CardSize.Y * 0.5f + 10), () => Close(panel));
        Ui.Label(card, "Hint", "Come back every day for a bigger reward!", 38, new Vector2(820, 60), new Vector2(0, 400), Ui.Ink, outline: false);

        var tiles = new RewardPref[DayValues.Length];
        // The layout is made for seven days. With an eighth value, index 6 would sit at x 105 and
        // overlap the wide last tile.
        for (int day = 0; day < DayValues.Length; day++)
        {
            bool last = day == DayValues.Length - 1;
            // Indexes 0 to 3 fill the top row at x -315, -105, 105 and 315; 4 and 5 start the
            // second row at -315 and -105. The last tile, 400 wide at x 210, spans 10 to 410,
            // exactly the width of the two columns above it.
            var pos = day < 4
                ? new Vector2(-315 + 210 * day, 190)
                : last ? new Vector2(210, -70) : new Vector2(-315 + 210 * (day - 4), -70);
            var size = last ? new Vector2(400, 240) : new Vector2(190, 240);
            tiles[day] = Tile(card, day, pos, size, last);
        }

        var status = Ui.Label(card, "Status", "Reward", 46, new Vector2(700, 70), new Vector2(0, -250), Ui.Ink, outline: false);
        var claim = Ui.TextButton(card, "Claim", Sprites.ButtonGreen, "Claim", new Vector2(460, 140), new Vector2(0, -390), null, 60);

        // a wide window: the week in one row, the claim below it
        var moves = new List<(string, Vector2, Vector2?)>
        {
            ("Hint", new Vector2(0, 250), null),
            ("Status", new Vector2(0, -140), null),
            ("Claim", new Vector2(0, -285), null),
        };
        for (int day = 0; day < DayValues.Length; day++)
        {
            // The names must match those given in Tile. Indexes 0 to 5 run from x -735 to 315, and
            // the last goes to -830 + 1260 + 200 = 630. With the tiles' built widths the row spans
            // -830 to 830, centred on the card with gaps of 20.
            bool last = day == DayValues.Length - 1;
            moves.Add(($"Day {day + 1}", new Vector2(last ? -830 + 6 * 210 + 200 : -735 + 210 * day, 60), null));
        }
        Ui.WideCard(card, WideCardSize, Ui.WidePopupScale, [.. moves]);

        var open = Ui.IconButton(buttons, "Daily", Sprites.RoundOrange, Sprites.IconGift, 170, buttonPos, () => Open(panel));
        Ui.Label(buttons, "Daily Caption", "Daily", 42, new Vector2(220, 60), buttonPos + new Vector2(0, -115));
        // A child of the menu button, so it moves with it; at 62 + 32 = 94 it reaches 9 past the
        // button's half width of 85.
        var badge = Ui.Image(open.GameObject, "Badge", Sprites.Badge, new Vector2(64, 64), new Vector2(62, 62)).GameObject;
        Ui.Label(badge, "Mark", "!", 40, new Vector2(64, 64), new Vector2(0, 1));
        var pulse = badge.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimation.Motion.Scale;
        pulse.EndValue = new Vector3(0.18f, 0.18f, 0);
        pulse.Duration = 0.5f;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.Ease = Ease.InOutSine;
        pulse.AutoPlay = true;
        badge.AddComponent(new PulseGate { Pulse = pulse });
        badge.SetActive(false);

        var controller = Ui.Node("Daily Reward", buttons);
        // The claim text is looked up by the child name "Caption", so renaming that child in the
        // button builder would make this throw.
        return controller.AddComponent(new DailyReward
        {
            Status = status,
            ClaimBtn = claim,
            ClaimText = claim.GameObject.FindInTree("Caption")!.GetComponent<Text>(),
            Indicate = badge,
            PopupReward = panel,
            rewardPref = tiles,
        });
    }

    /// <summary>
    /// Day and value labels start empty and are handed to RewardPref with the amount, taken from
    /// DayValues by the same zero-based index; only the object's name counts from one.
    /// </summary>
    private static RewardPref Tile(GameObject card, int day, Vector2 pos, Vector2 size, bool last)
    {
        var tile = Ui.Image(card, $"Day {day + 1}", Sprites.DayTile, size, pos, type: ImageType.Sliced).GameObject;
        var dayText = Ui.Label(tile, "Day", "", 36, new Vector2(size.X - 20, 50), new Vector2(0, 86));
        Ui.Image(tile, "Icon", last ? Sprites.CoinPile : Sprites.Coin, last ? new Vector2(150, 120) : new Vector2(96, 96), new Vector2(0, 6));
        var value = Ui.Label(tile, "Value", "", 40, new Vector2(size.X - 16, 56), new Vector2(0, -82));
        var collected = Ui.Image(tile, "Collected Mark", Sprites.Check, new Vector2(110, 110), new Vector2(0, 8)).GameObject;
        collected.SetActive(false);
        return tile.AddComponent(new RewardPref
        {
            DayText = dayText,
            RewardValue = value,
            CollectedMark = collected,
            Contentrewards = new RewardItem { Value = DayValues[day] },
        });
    }

    /// <summary>
    /// With no SoundManager the cue is skipped and the panel still opens.
    /// </summary>
    internal static void Open(GameObject panel)
    {
        SoundManager.Instance?.PlaySingleSound(0, false);
        panel.SetActive(true);
    }

    internal static void Close(GameObject panel)
    {
        SoundManager.Instance?.PlaySingleSound(0, false);
        panel.SetActive(false);
    }
}
