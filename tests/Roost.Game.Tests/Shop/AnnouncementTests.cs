/*
 * Checks the popup that announces a shop item when a classic win reaches its level, and that the
 * win itself is run just once around it. WinningTo sets the stored count one short, Win plays the
 * single solving move, and the win popup then either opens at once or waits until the announcement
 * closes. Coins in the store and plays of the win cue show how often the win ran.
 */
using Roost.Engine.Input;
using Roost.Engine.Scenes;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Shop;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shop;

public sealed class AnnouncementTests
{
    /// <summary>
    /// The number of identical levels in the test content. Storing this as Classic_Level stands for
    /// a catalogue played to its end.
    /// </summary>
    private const int Copies = 6;
    /// <summary>
    /// Two stems with two birds of one kind each, so moving 0 onto 1 brings all four together and
    /// wins.
    /// </summary>
    private static readonly int[][] OneMove = [[0, 0], [0, 0]];
    /// <summary>The first level item of the content: a background.</summary>
    private static readonly int FirstAt = ShopCatalogue.Backgrounds[1].UnlockAt;

    /// <summary>A classic level whose win brings the count of classic wins to <paramref name="reached"/>.</summary>
    private static GameHost WinningTo(int reached, Action<IPreferenceStore>? before = null) =>
        GameHost.PlayLevel(OneMove, Copies, before: p =>
        {
            p.SetInt("Classic_Level", 2); // the catalogue's place and the count of wins advance together
            // The win adds one, so the count lands on the wanted level.
            p.SetInt("Classic_text", reached - 1);
            before?.Invoke(p);
        });

    private static Unlock_Status Announcer(GameHost game) => game.Find("Unlock Announcements").GetComponent<Unlock_Status>()!;

    private static GameObject Popup(GameHost game) => game.Find("Unlocked");

    /// <summary>Plays the one move and waits for whichever popup the win opens.</summary>
    private static void Win(GameHost game)
    {
        game.Move(0, 1);
        // Accepts either popup, so a test that expects one fails on its own check and not on a
        // timeout here.
        game.Host.RunUntil(() => Popup(game).ActiveSelf || game.Level.Popup_LevelComplete!.ActiveSelf, 900, "a popup after the win");
    }

    /// <summary>
    /// This cue marks the win being carried out, so a count above one means the win was run twice.
    /// </summary>
    private static int WinCues(GameHost game) => game.Host.Audio.Plays.Count(p => p.Clip == Sounds.CueName(3));

    [Fact]
    public void The_win_that_reaches_an_items_level_shows_its_picture_and_the_win_waits_for_OK()
    {
        using var game = WinningTo(FirstAt);
        Win(game);

        var preview = game.Find("Unlocked").FindInTree("Preview")!;
        Assert.True(Popup(game).ActiveSelf);
        // The level's own popup is held back until the announcement is closed.
        Assert.False(game.Level.Popup_LevelComplete!.ActiveSelf);
        int banked = game.Prefs.GetInt("CoinCounter"); // the win is stored with the solving move
        // The reward varies within this range. A win paid twice would bring at least 60 and fall
        // outside it.
        Assert.InRange(banked, 30, 49);
        // The preview holds a copy made for this announcement, one child for each item.
        var copy = Assert.Single(preview.Children).GetComponent<Engine.UI.Image>()!;
        Assert.Equal(Sprites.Background(1), copy.Sprite);
        Assert.Equal(new System.Numerics.Vector2(206, 300), copy.Transform.SizeDelta); // the shop picture's own size
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("check  True"));
        Assert.Contains("background", game.Find("Unlocked").FindInTree("Message")!.GetComponent<Engine.UI.Text>()!.Content);

        game.Click(game.Find("Unlocked").FindInTree("OK")!);
        Assert.False(Popup(game).ActiveSelf);
        Assert.True(game.Level.Popup_LevelComplete.ActiveSelf);
        Assert.Equal(banked, game.Prefs.GetInt("CoinCounter"));
        // The copies leave the preview only in the frame after the close.
        game.Step();
        Assert.Empty(preview.Children);
    }

    [Fact]
    public void Two_items_at_one_level_show_side_by_side_the_birds_first_and_one_OK_pays_once()
    {
        using var game = WinningTo(FirstAt);
        var shop = new ShopView(game);
        // Moves a bird kind to the background's level on the live shop item, so one win reaches
        // both.
        shop.Goods.Item_list[3].Unlock_At = FirstAt; // a small fixture: a bird kind arriving with the background
        game.Host.Context.Sprites.Register(Sprites.Bird(3, 0), new System.Numerics.Vector2(220, 220)); // as the art paints it
        Win(game);

        var preview = game.Find("Unlocked").FindInTree("Preview")!;
        // Children are laid out in announcing order, so index 0 is the bird and index 1 the
        // background.
        Assert.Equal(2, preview.Children.Count);
        var bird = preview.Children[0];
        Assert.Equal(Sprites.Bird(3, 0), bird.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal(new System.Numerics.Vector2(220, 220), bird.Transform.SizeDelta);
        Assert.Equal(1.5f, bird.Transform.LocalScale.X);
        Assert.Equal(Sprites.Background(1), preview.Children[1].GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.True(bird.Transform.LocalPosition.X < preview.Children[1].Transform.LocalPosition.X, "the pictures overlap");

        game.Click(game.Find("Unlocked").FindInTree("OK")!);
        game.Seconds(3);
        // Three seconds are enough for a second payment to show up if each picture had caused one.
        Assert.Equal(1, WinCues(game));
        Assert.InRange(game.Prefs.GetInt("CoinCounter"), 30, 49);
        Assert.Empty(preview.Children);
    }

    [Fact]
    public void A_win_reaching_no_items_level_opens_the_win_popup_at_once()
    {
        // One win past the item's level. An item is announced by the win that lands on its level,
        // not by later ones.
        using var game = WinningTo(FirstAt + 1);
        Win(game);
        Assert.False(Popup(game).ActiveSelf);
        Assert.True(game.Level.Popup_LevelComplete!.ActiveSelf);
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("check  False"));
    }

    public static TheoryData<bool> NonAdvancingWins() => new() { true, false };

    [Theory]
    [MemberData(nameof(NonAdvancingWins))]
    public void A_win_that_leaves_the_classic_count_where_it_was_announces_nothing_again(bool replay)
    {
        // the count already stands at an item's level: a replay of the finished catalogue, or a challenge level
        using var game = GameHost.PlayLevel(OneMove, Copies, classic: replay, before: p =>
        {
            // Standing on an item's level already is what makes this case tempting: checking the
            // count alone would announce the item again.
            p.SetInt("Classic_text", FirstAt);
            if (replay)
            {
                // A finished catalogue with RandomLevel set plays levels again, and such wins do
                // not raise the classic count. The challenge case needs neither value.
                p.SetInt("Classic_Level", Copies);
                p.SetInt("RandomLevel", 1);
            }
        });
        Win(game);
        Assert.False(Popup(game).ActiveSelf);
        Assert.True(game.Level.Popup_LevelComplete!.ActiveSelf);
        Assert.Equal(FirstAt, game.Prefs.GetInt("Classic_text"));
    }

    [Fact]
    public void OK_clicked_twice_in_a_frame_and_a_second_close_pay_the_win_once()
    {
        using var game = WinningTo(FirstAt);
        Win(game);
        var ok = game.Find("Unlocked").FindInTree("OK")!;
        // Without a step both clicks fall into the same frame, before the first one's effects can
        // hide the button.
        game.Host.Click(ok, step: false);
        game.Host.Click(ok);
        Announcer(game).Close_Panel(); // a second way to close, after the first
        game.Seconds(3);

        Assert.Equal(1, WinCues(game));
        Assert.InRange(game.Prefs.GetInt("CoinCounter"), 30, 49);
        // The waiting win is dropped once it has run, so a later close finds nothing left to call.
        Assert.Null(Announcer(game).event_Close);
    }

    [Fact]
    public void Esc_closes_the_announcement_and_the_win_goes_on_in_the_level()
    {
        using var game = WinningTo(FirstAt);
        Win(game);
        game.Host.Press(Key.Escape);

        Assert.False(Popup(game).ActiveSelf);
        Assert.True(game.Level.Popup_LevelComplete!.ActiveSelf);
        // Gives a second use of the same key press time to show, such as leaving the level for the
        // menu.
        game.Seconds(1);
        Assert.Equal(GamePlayScene.Name, game.Scene);
        Assert.Equal(1, WinCues(game));
    }

    [Fact]
    public void Clicks_and_Esc_every_frame_from_the_winning_move_on_run_the_win_exactly_once()
    {
        using var game = WinningTo(FirstAt);
        game.Move(0, 1);
        // Found while the popup is still closed, so clicks can start on the spot before it opens.
        var ok = game.Find("Unlocked").FindInTree("OK")!;
        // While the popup is open every third frame presses Esc and the others click. 400 frames
        // cover the flight, the announcement and the win after it.
        for (int frame = 0; frame < 400; frame++)
        {
            // where OK is, or will be: under it before the popup opens lies the board
            if (Popup(game).ActiveSelf && frame % 3 == 0) game.Host.Press(Key.Escape, step: false);
            else game.Host.Click(ok, step: false);
            game.Step();
        }
        Assert.Equal(1, WinCues(game));
        Assert.InRange(game.Prefs.GetInt("CoinCounter"), 30, 49);
    }

    [Fact]
    public void Without_the_shop_the_win_popup_still_opens()
    {
        using var game = WinningTo(FirstAt);
        // Empties the shop's slot, so there is no catalogue to announce from. The win must go on
        // without one.
        GameManager.Instance!.Popups[SharedPanels.Shop] = null;
        Win(game);
        Assert.False(Popup(game).ActiveSelf);
        Assert.True(game.Level.Popup_LevelComplete!.ActiveSelf);
        Assert.InRange(game.Prefs.GetInt("CoinCounter"), 30, 49);
    }

    [Fact]
    public void An_item_announced_after_the_shop_first_opened_is_open_at_its_next_opening()
    {
        using var game = WinningTo(FirstAt);
        // Opening the shop early lets it settle the locks once, with the count still one short of
        // the item's level.
        var shop = new ShopView(game).Open();
        Assert.True(shop.Locked("BG", 1));
        shop.Close();
        Win(game);
        game.Click(game.Find("Unlocked").FindInTree("OK")!);

        // Locks are worked out again at each opening, which picks up the level reached since.
        shop.Open();
        Assert.False(shop.Locked("BG", 1));
    }

    [Fact]
    public void The_card_names_what_arrived_and_stands_a_shelf_on_sky()
    {
        // The shelf's own level from the catalogue, so the test follows if that level is moved.
        int at = ShopCatalogue.Shelves[1].UnlockAt;
        using var game = WinningTo(at);
        Win(game);

        var message = game.Find("Unlocked").FindInTree("Message")!.GetComponent<Engine.UI.Text>()!.Content;
        Assert.Contains($"{ShopCatalogue.ShelfNames[1]} shelf", message);
        var preview = game.Find("Unlocked").FindInTree("Preview")!;
        // Unlike a background, which is its own picture, a shelf sits as a child on a plate with
        // the sky sprite.
        var plate = Assert.Single(preview.Children);
        Assert.Equal(ShopSprites.Sky, plate.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal(Sprites.Shelf(1), plate.FindInTree("Shelf")!.GetComponent<Engine.UI.Image>()!.Sprite);
    }
}
