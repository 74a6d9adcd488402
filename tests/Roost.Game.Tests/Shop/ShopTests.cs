/*
 * Checks the shop panel: buying with coins, opening items by level, selecting them, and the tabs.
 * Menu boots to the main menu with prepared preferences and wraps the panel in a ShopView.
 * Backgrounds and shelves keep one selection per catalogue, while each bird kind keeps its own
 * look, so the stored keys differ. Ownership is stored apart from selection, and most tests
 * compare the store with what the panel shows.
 */
using Roost.Engine.Input;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Shop;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shop;

public sealed class ShopTests
{
    /// <summary>
    /// Preferences written by before are in place ahead of the boot. The caller takes over the game
    /// and has to dispose it, which is what the using lines in the tests do.
    /// </summary>
    private static (GameHost Game, ShopView Shop) Menu(Action<Engine.Storage.IPreferenceStore>? before = null)
    {
        var game = new GameHost(before: before).ToMainMenu();
        return (game, new ShopView(game));
    }

    [Fact]
    public void The_first_opening_selects_item_0_of_each_decor_catalogue_silently_and_tells_the_play_scene_once_each()
    {
        var (game, shop) = Menu();
        using var _ = game;
        var told = new List<string>();
        // Attached before the shop first opens, as it is that opening which sends the two
        // messages.
        ShopItem.Set_BS += told.Add;
        int clicks = game.Clicks;
        shop.Open();

        Assert.Equal(clicks + 1, game.Clicks); // the panel's own click; no catalogue adds one
        Assert.Equal(["SelectBG", "SelectShelf"], told);
        Assert.Equal(0, shop.BG.current_Item);
        Assert.Equal(0, shop.Shelf.current_Item);
        Assert.Equal(Sprites.Background(0), shop.BG.Preview_Images[0].Sprite);
        Assert.Equal(Sprites.Shelf(0), shop.Shelf.Preview_Images[0].Sprite);
        Assert.True(shop.BG.Item_list[0].Selected!.ActiveSelf);
        Assert.False(shop.BG.Item_list[1].Selected!.ActiveSelf);
        // only the free kind is open; it stored and marked its first look
        Assert.Equal(0, game.Prefs.GetInt("G0"));
        // HasKey shows that look 0 was really stored, where reading 0 alone could also be a
        // default.
        Assert.True(game.Prefs.HasKey("G0"));
        Assert.False(game.Prefs.HasKey("G1"));
        Assert.True(shop.Goods.Item_list[0].G_Outline[0]!.ActiveSelf);
        // The look in use cannot be clicked again; its outline marks it instead.
        Assert.False(shop.Goods.Item_list[0].G_Btn[0].Interactable);
        Assert.Equal(0, shop.Main.current_Panel);
        Assert.True(shop.Main.Contents[0].ActiveSelf);
    }

    public static TheoryData<string, int> CoinItems() => new() { { "BG", 2 }, { "Shelf", 2 }, { "Bird", 2 } };

    [Theory]
    [MemberData(nameof(CoinItems))]
    public void A_coin_item_is_bought_with_exactly_its_price_and_the_three_counters_agree(string catalogue, int index)
    {
        int price = Price(catalogue, index);
        // Both coin values are set alike and to the exact price, so the purchase must end at zero.
        var (game, shop) = Menu(p => { p.SetInt("CoinCounter", price); p.SetInt("Coins", price); });
        using var _ = game;
        shop.Open();
        Assert.True(shop.Locked(catalogue, index));
        Assert.Equal(price.ToString(), shop.CoinLabel);

        shop.ClickCard(catalogue, index);
        // The stored balance drops with the click itself, while the labels only count down to it
        // afterwards.
        Assert.Equal(0, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(1, game.Prefs.GetInt("Item " + catalogue + index));
        Assert.False(shop.Locked(catalogue, index));
        Assert.Contains(Sounds.CueName(7), game.Host.PlayedClips);

        // Lets the counting labels finish before they are compared with the store.
        game.Seconds(2);
        Assert.Equal("0", shop.CoinLabel);
        Assert.Equal("0", game.Find("Coin Bar").GetComponent<Roost.Game.Economy.CoinBar>()!.CoinText!.Content);

        // the next click on the bought item selects it
        if (catalogue == "Bird") shop.ClickLook(index, 1);
        else shop.ClickCard(catalogue, index);
        // The first click only bought the item. A bird stores its look under G and the kind's
        // index, here look 1 under G2, while decor stores the item under Select and the
        // catalogue's name.
        Assert.Equal(catalogue == "Bird" ? 1 : index, game.Prefs.GetInt(catalogue == "Bird" ? "G" + index : "Select" + catalogue));
    }

    [Fact]
    public void Two_purchases_while_the_first_still_counts_leave_shop_menu_and_play_scene_on_the_stored_balance()
    {
        // Leaves 7 over, an amount that neither purchase nor a reset could give by accident.
        int both = Price("BG", 2) + Price("Shelf", 2);
        var (game, shop) = Menu(p => { p.SetInt("CoinCounter", both + 7); p.SetInt("Coins", both + 7); });
        using var _ = game;
        shop.Open();
        shop.ClickCard("BG", 2);
        shop.ClickCard("Shelf", 2);   // the first count is still on its way down
        // Both prices are gone from the store at once, even though the first count is still
        // running on screen.
        Assert.Equal(7, game.Prefs.GetInt("CoinCounter"));
        game.Seconds(2);
        // Overlapping counts must end on the stored balance, not on the first purchase's target.
        Assert.Equal("7", shop.CoinLabel);
        Assert.Equal("7", game.Find("Coin Bar").GetComponent<Roost.Game.Economy.CoinBar>()!.CoinText!.Content);

        shop.Close();
        game.ClickOn("Classic");
        game.WaitForScene(GamePlayScene.Name);
        game.Step();
        // The play scene has a coin bar of its own, which starts from the store and not from the
        // menu's label.
        Assert.Equal("7", game.Find("Coin Bar").GetComponent<Roost.Game.Economy.CoinBar>()!.CoinText!.Content);
    }

    [Theory]
    [MemberData(nameof(CoinItems))]
    public void One_coin_short_a_click_on_a_coin_item_takes_nothing_and_opens_nothing(string catalogue, int index)
    {
        // One coin below the price is the highest balance that must still be refused.
        int price = Price(catalogue, index);
        var (game, shop) = Menu(p => { p.SetInt("CoinCounter", price - 1); p.SetInt("Coins", price - 1); });
        using var _ = game;
        shop.Open();
        shop.ClickCard(catalogue, index);
        game.Seconds(1);

        Assert.Equal(price - 1, game.Prefs.GetInt("CoinCounter"));
        // Ownership has its own key, and a refused purchase must not even create it.
        Assert.False(game.Prefs.HasKey("Item " + catalogue + index));
        Assert.True(shop.Locked(catalogue, index));
        Assert.DoesNotContain(Sounds.CueName(7), game.Host.PlayedClips);
        Assert.Equal((price - 1).ToString(), shop.CoinLabel);
    }

    /// <summary>
    /// Offset -1 is one win short and 0 is the level itself, so the pair shows that reaching the
    /// level is enough.
    /// </summary>
    public static TheoryData<string, int, int, bool> LevelBoundaries() => new()
    {
        { "BG", 1, -1, false }, { "BG", 1, 0, true },
        { "Shelf", 1, -1, false }, { "Shelf", 1, 0, true },
        { "Bird", 1, -1, false }, { "Bird", 1, 0, true },
    };

    [Theory]
    [MemberData(nameof(LevelBoundaries))]
    public void A_level_item_opens_exactly_at_its_level(string catalogue, int index, int offset, bool open)
    {
        int at = UnlockAt(catalogue, index);
        var (game, shop) = Menu(p => p.SetInt("Classic_text", at + offset));
        using var _ = game;
        shop.Open();

        Assert.Equal(!open, shop.Locked(catalogue, index));
        // Opening the shop at the right level also stores the item as owned, with no click needed.
        Assert.Equal(open, game.Prefs.GetInt("Item " + catalogue + index) == 1);
        if (!open)
        {
            // Bird kinds and decor items sit in lists of different types, so the label is picked
            // in two steps.
            var label = catalogue == "Bird" ? shop.Goods.Item_list[index].Unlock_Text : (catalogue == "BG" ? shop.BG : shop.Shelf).Item_list[index].Unlock_Text;
            Assert.Equal("Lvl " + at, label!.Content);
            // a click on a locked level item does nothing
            shop.ClickCard(catalogue, index);
            Assert.False(game.Prefs.HasKey("Item " + catalogue + index));
        }
    }

    [Fact]
    public void A_level_reached_while_the_shop_lives_opens_its_item_at_the_next_opening_and_it_stays_open()
    {
        int at = UnlockAt("BG", 1);
        var (game, shop) = Menu(p => p.SetInt("Classic_text", at - 1));
        using var _ = game;
        shop.Open();
        shop.Close();
        // Changed while the panel is closed, so only the next opening can pick it up.
        game.Prefs.SetInt("Classic_text", at);
        shop.Open();
        Assert.False(shop.Locked("BG", 1));

        shop.Close();
        game.Prefs.SetInt("Classic_text", 0); // a count that went back (an edited file) takes nothing away
        shop.Open();
        // The earlier opening stored the item as owned, and that outweighs the lower count.
        Assert.False(shop.Locked("BG", 1));
        shop.ClickCard("BG", 1);
        Assert.Equal(1, game.Prefs.GetInt("SelectBG"));
    }

    [Fact]
    public void Clicking_the_selected_item_or_the_chosen_look_does_nothing()
    {
        var (game, shop) = Menu();
        using var _ = game;
        shop.Open();
        // Visits the birds first, then attaches the listeners, so nothing from this setup is
        // counted.
        shop.Tab(ShopView.Birds);
        var told = new List<string>();
        ShopItem.Set_BS += told.Add;
        int looks = 0;
        GoodsItem.Set_Good += () => looks++;

        // Back on the backgrounds, so clicking the card needs no tab change and ClickLook needs
        // just one.
        shop.Tab(ShopView.Backgrounds);
        int clicks = game.Clicks;
        shop.ClickCard("BG", 0);
        shop.ClickLook(0, 0);
        Assert.Equal(clicks + 1, game.Clicks); // only the tab switch back to the birds
        Assert.Empty(told);
        Assert.Equal(0, looks);
    }

    [Fact]
    public void Choosing_a_look_stores_it_marks_it_frees_the_one_before_and_shows_it_in_the_preview()
    {
        var (game, shop) = Menu();
        using var _ = game;
        shop.Open();
        int looks = 0;
        GoodsItem.Set_Good += () => looks++;
        shop.ClickLook(0, 2);

        var kind = shop.Goods.Item_list[0];
        Assert.Equal(2, game.Prefs.GetInt("G0"));
        // The look used before becomes clickable again, so the player can go back to it.
        Assert.True(kind.G_Btn[0].Interactable);
        Assert.False(kind.G_Outline[0]!.ActiveSelf);
        Assert.False(kind.G_Btn[2].Interactable);
        Assert.True(kind.G_Outline[2]!.ActiveSelf);
        Assert.Equal(1, looks);
        // Each preview takes the sprite and its own picture size, so a look of other proportions
        // is not stretched.
        foreach (var preview in shop.Goods.Preview_Images)
        {
            Assert.Equal(Sprites.Bird(0, 2), preview.Sprite);
            Assert.Equal(new System.Numerics.Vector2(220, 220), preview.Transform.SizeDelta);
        }
    }

    [Fact]
    public void Selections_survive_a_restart()
    {
        // One store shared by two hosts stands for the save file kept between two runs.
        var store = new Engine.Storage.MemoryPreferenceStore();
        store.SetInt("Classic_text", 14);
        // The first game is closed before the second starts, so only the store can carry the
        // choices over.
        using (var first = new GameHost(prefs: store).ToMainMenu())
        {
            var shop = new ShopView(first).Open();
            shop.ClickCard("BG", 1);
            shop.ClickCard("Shelf", 1);
            shop.ClickLook(1, 2);
        }

        using var game = new GameHost(prefs: store).ToMainMenu();
        var again = new ShopView(game).Open();
        Assert.Equal(1, again.BG.current_Item);
        Assert.True(again.BG.Item_list[1].Selected!.ActiveSelf);
        Assert.False(again.BG.Item_list[0].Selected!.ActiveSelf);
        Assert.Equal(Sprites.Background(1), again.BG.Preview_Images[0].Sprite);
        Assert.Equal(Sprites.Shelf(1), again.Shelf.Preview_Images[0].Sprite);
        // Kind 1 must come back with its own look 2, stored apart from the background and shelf
        // choices.
        Assert.True(again.Goods.Item_list[1].G_Outline[2]!.ActiveSelf);
        Assert.False(again.Goods.Item_list[1].G_Btn[2].Interactable);
    }

    // just past the end of the decor catalogues, and far past it
    public static TheoryData<int> StrayIndexes() => new() { -1, Sprites.Backgrounds, 99 };

    /// <summary>
    /// Covers a value below zero, the first index past the end and one far outside. Selections come
    /// from storage, so they have to be checked before they are used as indexes.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrayIndexes))]
    public void A_stored_selection_outside_the_catalogue_shows_item_0(int stored)
    {
        var (game, shop) = Menu(p =>
        {
            p.SetInt("SelectBG", stored);
            p.SetInt("SelectShelf", stored);
            p.SetInt("G0", stored);
        });
        using var _ = game;
        shop.Open();
        Assert.Equal(0, shop.BG.current_Item);
        Assert.Equal(0, shop.Shelf.current_Item);
        Assert.Equal(Sprites.Background(0), shop.BG.Preview_Images[0].Sprite);
        Assert.True(shop.Goods.Item_list[0].G_Outline[0]!.ActiveSelf);
        // A stray look is also replaced in the store, so it does not come back in the next run.
        Assert.Equal(0, game.Prefs.GetInt("G0"));
    }

    [Fact]
    public void Coming_back_to_the_shop_shows_the_first_tab_with_one_tab_click()
    {
        var (game, shop) = Menu();
        using var _ = game;
        shop.Open();
        shop.Tab(ShopView.Birds);
        Assert.True(shop.Main.Contents[ShopView.Birds].ActiveSelf);
        Assert.False(shop.Main.Contents[ShopView.Backgrounds].ActiveSelf);
        // The button's own picture shows which tab is active, and it has to change together with
        // the content.
        Assert.Equal(ShopSprites.TabOn, ((Engine.UI.Image)shop.Main.Top_Btns[ShopView.Birds].TargetGraphic!).Sprite);
        shop.Close();

        int clicks = game.Clicks;
        shop.Open();
        Assert.Equal(clicks + 2, game.Clicks); // the panel's click and the switch back to the first tab
        Assert.Equal(0, shop.Main.current_Panel);
        Assert.True(shop.Main.Contents[ShopView.Backgrounds].ActiveSelf);
        Assert.False(shop.Main.Contents[ShopView.Birds].ActiveSelf);
        Assert.Equal(ShopSprites.TabOff, ((Engine.UI.Image)shop.Main.Top_Btns[ShopView.Birds].TargetGraphic!).Sprite);

        // Closed on the first tab this time, so reopening has no tab to switch and only the panel
        // clicks.
        shop.Close();
        clicks = game.Clicks;
        shop.Open();
        Assert.Equal(clicks + 1, game.Clicks);
    }

    [Fact]
    public void Fast_tab_clicks_leave_every_tab_button_at_its_rest_height()
    {
        var (game, shop) = Menu();
        using var _ = game;
        shop.Open();
        // Read before the first tab click, as switching moves the buttons and a later reading
        // might catch one on its way.
        var rest = shop.Main.Top_Btns.Select(b => b.Transform.LocalPosition.Y).ToArray();
        // a click each frame, and two inside one frame
        shop.Tab(1);
        shop.Tab(2);
        // Queued without a step, so both clicks are handled in one frame and the second interrupts
        // the first.
        game.Host.Click(shop.Main.Top_Btns[0].GameObject, step: false);
        game.Host.Click(shop.Main.Top_Btns[1].GameObject);
        shop.Tab(0);
        game.Step(3);
        shop.Tab(2);
        // Lets the last movement end. A button that took a halfway height for its rest would now
        // stand off by that much.
        game.Seconds(0.5);

        Assert.Equal(2, shop.Main.current_Panel);
        for (int i = 0; i < rest.Length; i++) Assert.Equal(rest[i], shop.Main.Top_Btns[i].Transform.LocalPosition.Y, 3);
        // However the clicks overlap, exactly one tab's content may be left showing.
        Assert.Single(shop.Main.Contents, c => c.ActiveSelf);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_bird_list_and_a_new_tab_starts_at_its_top()
    {
        var (game, shop) = Menu();
        using var _ = game;
        shop.Open();
        shop.Tab(ShopView.Birds);
        var list = shop.Main.Contents[ShopView.Birds].Transform;
        var view = shop.Main.Scroller!.GameObject;
        var canvas = view.GetComponentInParent<Engine.UI.Canvas>()!;
        // The wheel works on what lies under the pointer, so the event is aimed at the middle of
        // the scroll area.
        var at = canvas.CanvasToScreen(view.Transform.WorldCenter);
        game.Host.Pointer(new Engine.UI.PointerEvent(Engine.UI.PointerEventKind.Wheel, at, -3)); // the wheel turned towards the player
        game.Step();
        Assert.True(list.AnchoredPosition.Y > 0, "the list did not move");

        // Leaving and returning puts the list back at its top, position 0.
        shop.Tab(ShopView.Shelves);
        shop.Tab(ShopView.Birds);
        Assert.Equal(0, list.AnchoredPosition.Y);
    }

    [Fact]
    public void Esc_closes_the_shop_and_does_not_quit()
    {
        var (game, shop) = Menu();
        using var _ = game;
        game.ClickOn("Shop");
        Assert.True(shop.Panel.ActiveSelf);
        game.Host.Press(Key.Escape);
        Assert.False(shop.Panel.ActiveSelf);
        // Esc also serves to leave the game, so the open shop has to use up the key press itself.
        Assert.Equal(0, game.Host.Device.QuitRequests);
    }

    /// <summary>
    /// Reads the price from the catalogue, so the tests keep holding when prices change.
    /// </summary>
    internal static int Price(string catalogue, int index) => Offer(catalogue, index).Price;

    internal static int UnlockAt(string catalogue, int index) => Offer(catalogue, index).UnlockAt;

    /// <summary>
    /// BG and Shelf are matched by name and any other text means the birds, so a misspelt name
    /// reads a bird's offer. The index counts from 0 and must lie inside that catalogue.
    /// </summary>
    private static ShopCatalogue.Offer Offer(string catalogue, int index) => catalogue switch
    {
        "BG" => ShopCatalogue.Backgrounds[index],
        "Shelf" => ShopCatalogue.Shelves[index],
        _ => ShopCatalogue.Birds[index],
    };
}
