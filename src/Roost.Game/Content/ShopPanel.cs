using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Shop;

namespace Roost.Game.Content;

/// <summary>
/// Panel 4: the shop. A preview of the chosen background, shelf and bird at the top, three tabs
/// (backgrounds, shelves, birds) over one scroll view, and a coin counter over the dim.
/// </summary>
public static class ShopPanel
{
    public static readonly Vector2 CardSize = new(920, 1400);
    public static readonly string[] TabNames = ["Backgrounds", "Shelves", "Birds"];
    public const string CatalogueName = "Bird";

    private static readonly Vector2 ViewSize = new(860, 790);
    private static readonly Color32 TabOutlineOff = new(22, 40, 78, 210);
    private static readonly Color32 TabOutlineOn = new(122, 52, 0, 230);

    public static GameObject Build(GameObject parent, GameManager gm)
    {
        var (panel, card) = Ui.Popup(parent, "Shop", CardSize, "Shop");
        Ui.IconButton(card, "Close", Sprites.RoundOrange, Sprites.IconClose, 110, new Vector2(CardSize.X * 0.5f - 40, CardSize.Y * 0.5f + 10), () => gm.ClosePopup(true));

        var shop = new ShopMain { _Outline_Color = [TabOutlineOff, TabOutlineOn] };
        shop.Coin_Bar = CoinCounter(panel);

        // the catalogues sit on nodes that are always active, so they start at the first opening
        var bg = new ShopItem { Item_Name = "BG" };
        var shelf = new ShopItem { Item_Name = "Shelf" };
        var goods = new GoodsItem { Item_Name = CatalogueName };
        BuildPreview(card, bg, shelf, goods);

        var view = Ui.Node("Scroll View", card, new Vector2(0, -265), ViewSize);
        view.AddComponent<RectMask>();
        // the view's own plate takes the wheel and drags between the cards
        var plate = view.AddComponent<Image>();
        plate.Sprite = ShopSprites.Sky;
        plate.Type = ImageType.Sliced;
        plate.Color = new Color32(255, 255, 255, 150);
        var scroll = view.AddComponent<ScrollView>();
        shop.Scroller = scroll;

        var contents = new[]
        {
            Backgrounds(view, bg),
            Shelves(view, shelf),
            Birds(view, goods),
        };
        for (int i = 0; i < TabNames.Length; i++)
        {
            var (button, outline) = Tab(card, i);
            shop.Top_Btns.Add(button);
            shop.Text_Outline.Add(outline);
            shop.Selected.Add(ShopSprites.TabOn);
            shop.Deselected.Add(ShopSprites.TabOff);
            shop.Contents.Add(contents[i]);
            contents[i].SetActive(false);
        }

        shop._Item.Add(bg);
        shop._Item.Add(shelf);
        shop.Goods = goods;
        var catalogues = Ui.Node("Catalogues", panel);
        Ui.Node("BG", catalogues).AddComponent(bg);
        Ui.Node("Shelf", catalogues).AddComponent(shelf);
        Ui.Node(CatalogueName, catalogues).AddComponent(goods);
        panel.AddComponent(shop);

        // a wide window: the preview grows into the left half, the tabs and a taller list take the right half
        var tabs = new (string, Vector2, Vector2?)[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++) tabs[i] = (TabNames[i] + " Tab", new Vector2(200 + 280 * i, 440), null);
        Ui.WideCard(card, WideCardSize, Ui.WidePopupScale,
        [
            ("Preview", new Vector2(-480, 20), new Vector2(800, 760)),
            ("Preview Frame", new Vector2(-480, 20), new Vector2(830, 790)),
            ("Scroll View", new Vector2(480, -90), new Vector2(ViewSize.X, 900)),
            .. tabs,
        ]);
        // grown by the interface size, the card keeps clear of the coin counter, which stays where the screens keep theirs
        Ui.Wide(card).ZoomOf(card)?.Obstacle(shop.Coin_Bar!.GameObject);
        return panel;
    }

    public static readonly Vector2 WideCardSize = new(1900, 1150);

    /// <summary>Over the dim, where the screens keep theirs, so the balance never jumps when the shop opens.</summary>
    private static CoinBar CoinCounter(GameObject panel)
    {
        // the panel reaches 200 units past the safe area on every side
        var pill = Ui.Image(panel, "Coin Bar", Sprites.Pill, new Vector2(270, 96), new Vector2(360, -300), type: ImageType.Sliced).GameObject;
        pill.Anchor(0.5f, 1f);
        // in a wide window the screens keep theirs in the top right corner (190 units in, 100 down)
        Ui.Wide(panel).Add(pill, new Vector2(-200 - 190, -300), anchor: new Vector2(1f, 1f));
        var icon = Ui.Image(pill, "Coin", Sprites.Coin, new Vector2(86, 86), new Vector2(-100, 2)).GameObject;
        var text = Ui.Label(pill, "Count", "0", 50, new Vector2(170, 80), new Vector2(30, 2));
        return pill.AddComponent(new CoinBar { CoinText = text, CoinPos = icon.Transform });
    }

    private static (Button, Outline) Tab(GameObject card, int i)
    {
        var button = Ui.Button(card, TabNames[i] + " Tab", ShopSprites.TabOff, new Vector2(270, 112), new Vector2(-280 + 280 * i, 200), null);
        var label = Ui.Label(button.GameObject, "Caption", TabNames[i], 38, new Vector2(250, 80), new Vector2(0, 6));
        var outline = label.GetComponent<Outline>()!;
        outline.EffectColor = TabOutlineOff;
        return (button, outline);
    }

    // ----- the preview: the chosen background behind the chosen shelf with three birds of the chosen look -----

    private static void BuildPreview(GameObject card, ShopItem bg, ShopItem shelf, GoodsItem goods)
    {
        var window = Ui.Node("Preview", card, new Vector2(0, 445), new Vector2(800, 280));
        window.AddComponent<RectMask>();
        // a wide crop of the portrait background, around where the board sits
        var back = Ui.Image(window, "Background", Sprites.Background(0), new Vector2(800, 1422), new Vector2(0, 450));
        bg.Preview_Images.Add(back);
        for (int i = 0; i < Sprites.Backgrounds; i++) bg.Apply_sp.Add(Sprites.Background(i));

        var perch = Ui.Node("Perch", window, new Vector2(-162, -72));
        perch.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        var wood = Ui.Image(perch, "Shelf", Sprites.Shelf(0), new Vector2(560, 110));
        shelf.Preview_Images.Add(wood);
        for (int i = 0; i < Sprites.ShelfLooks; i++) shelf.Apply_sp.Add(Sprites.Shelf(i));

        float[] slots = [-185, -65, 55];
        foreach (var x in slots)
        {
            // the birds' art is 220 units; set to its own size it is drawn at the board's 150
            var seat = Ui.Node("Seat", perch, new Vector2(x, -3));
            seat.Transform.LocalScale = new Vector3(BirdTemplates.BirdSize / 220f, BirdTemplates.BirdSize / 220f, 1);
            var bird = Ui.Image(seat, "Bird", Sprites.Bird(0, 0), new Vector2(220, 220));
            bird.Transform.Pivot = new Vector2(0.5f, 0f);
            goods.Preview_Images.Add(bird);
        }

        Ui.Image(card, "Preview Frame", ShopSprites.Window, new Vector2(830, 310), new Vector2(0, 445), type: ImageType.Sliced);
        // the wide window's taller preview shows more sky, and the perch larger near its foot
        Ui.Wide(card).Add(back.GameObject, new Vector2(0, 160)).Add(perch, new Vector2(40, -200), 1.15f);
    }

    // ----- the tabs' contents -----

    private static GameObject Content(GameObject view, string name, float height)
    {
        var content = Ui.Node(name, view, Vector2.Zero, new Vector2(ViewSize.X, height)).Anchor(0.5f, 1f);
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        return content;
    }

    private static GameObject Backgrounds(GameObject view, ShopItem catalogue)
    {
        var offers = ShopCatalogue.Backgrounds;
        var content = Content(view, "Backgrounds", (offers.Length + 2) / 3 * 440 + 20);
        for (int i = 0; i < offers.Length; i++)
        {
            var pos = new Vector2(-280 + 280 * (i % 3), -240 - 440 * (i / 3));
            var (cardObj, button) = Card(content, $"Background {i}", new Vector2(250, 420), pos);
            var picture = Ui.Image(cardObj, "Picture", Sprites.Background(i), new Vector2(206, 300), new Vector2(0, 30));
            Ui.Label(cardObj, "Name", ShopCatalogue.BackgroundNames[i], 34, new Vector2(230, 50), new Vector2(0, -162), Ui.Ink, outline: false);
            catalogue.Item_list.Add(Item(cardObj, button, picture, offers[i], new Vector2(206, 300), new Vector2(0, 30)));
        }
        return content;
    }

    private static GameObject Shelves(GameObject view, ShopItem catalogue)
    {
        var offers = ShopCatalogue.Shelves;
        var content = Content(view, "Shelves", (offers.Length + 1) / 2 * 250 + 20);
        for (int i = 0; i < offers.Length; i++)
        {
            var pos = new Vector2(-212 + 424 * (i % 2), -135 - 250 * (i / 2));
            var (cardObj, button) = Card(content, $"Shelf {i}", new Vector2(400, 230), pos);
            Ui.Image(cardObj, "Sky", ShopSprites.Sky, new Vector2(360, 130), new Vector2(0, 28), type: ImageType.Sliced);
            var picture = Ui.Image(cardObj, "Picture", Sprites.Shelf(i), new Vector2(340, 67), new Vector2(0, 20));
            Ui.Label(cardObj, "Name", ShopCatalogue.ShelfNames[i], 34, new Vector2(360, 50), new Vector2(0, -78), Ui.Ink, outline: false);
            catalogue.Item_list.Add(Item(cardObj, button, picture, offers[i], new Vector2(360, 130), new Vector2(0, 28)));
        }
        return content;
    }

    private static GameObject Birds(GameObject view, GoodsItem catalogue)
    {
        var offers = ShopCatalogue.Birds;
        var content = Content(view, "Birds", BirdKinds.Count * 215 + 20);
        for (int k = 0; k < BirdKinds.Count; k++)
        {
            var (cardObj, button) = Card(content, $"Bird {k}", new Vector2(820, 200), new Vector2(0, -115 - 215 * k));
            // the card is the buy button while the kind is locked; the look buttons take over once it is not
            button.DisabledColor = Color32.White;
            var picture = Ui.Image(cardObj, "Picture", Sprites.Bird(k, 0), new Vector2(170, 170), new Vector2(-305, 0));
            var kind = new G_Items
            {
                Item_Image = picture,
                Unlock_Item_Btn = button,
                CoinBase = offers[k].Coins,
                Price = offers[k].Price,
                Unlock_At = offers[k].UnlockAt,
            };

            var looks = Ui.Node("Looks", cardObj, new Vector2(90, 0), new Vector2(600, 190));
            for (int v = 0; v < Sprites.BirdLooks; v++)
            {
                var look = Ui.Button(looks, $"Look {v}", ShopSprites.Slot, new Vector2(170, 170), new Vector2(-190 + 190 * v, 0), null);
                look.DisabledColor = Color32.White; // the chosen look does not react, but must not look faded
                look.HighlightedColor = Color32.White; // it grows under the pointer instead of greying
                look.GameObject.AddComponent(new CardHover { Target = look });
                Ui.Image(look.GameObject, "Bird", Sprites.Bird(k, v), new Vector2(150, 150));
                var ring = Ui.Image(look.GameObject, "Outline", ShopSprites.Frame, new Vector2(186, 186), type: ImageType.Sliced).GameObject;
                ring.SetActive(false);
                kind.G_Btn.Add(look);
                kind.G_Outline.Add(ring);
                kind.Sp_List.Add(Sprites.Bird(k, v));
            }
            kind._Unlock = looks;
            kind._Lock = Lock(cardObj, offers[k], new Vector2(580, 180), new Vector2(90, 0), out kind.Coins_Text, out kind.Unlock_Text, teaserKind: k);
            catalogue.Item_list.Add(kind);
        }
        return content;
    }

    /// <summary>A card: its plate is the button, it grows under the pointer.</summary>
    private static (GameObject, Button) Card(GameObject content, string name, Vector2 size, Vector2 pos)
    {
        var button = Ui.Button(content, name, ShopSprites.Card, size, pos, null);
        button.GameObject.Anchor(0.5f, 1f); // laid out from the top of the list
        button.HighlightedColor = new Color32(255, 250, 236);
        button.PressedScale = 0.97f;
        button.GameObject.AddComponent(new CardHover { Target = button });
        return (button.GameObject, button);
    }

    private static Items Item(GameObject card, Button button, Image picture, ShopCatalogue.Offer offer, Vector2 lockSize, Vector2 lockPos)
    {
        var item = new Items
        {
            Item_Image = picture,
            Item_Btn = button,
            CoinBase = offer.Coins,
            Price = offer.Price,
            Unlock_At = offer.UnlockAt,
        };
        item._Lock = Lock(card, offer, lockSize, lockPos, out item.Coins_Text, out item.Unlock_Text);
        var mark = Ui.Node("Selected", card).Stretch();
        Ui.Image(mark, "Frame", ShopSprites.Frame, Vector2.Zero, type: ImageType.Sliced).GameObject.Stretch(-8, -8, -8, -8);
        Ui.Image(mark, "Check", Sprites.Check, new Vector2(76, 76)).GameObject.Anchor(1f, 1f).Transform.AnchoredPosition = new Vector2(-12, -12);
        mark.SetActive(false);
        item.Selected = mark;
        return item;
    }

    /// <summary>
    /// The lock over a locked entry: a veil, the padlock, and its price or its level. A bird kind's veil lies
    /// over its looks, so the player sees what unlocking would bring.
    /// </summary>
    private static GameObject Lock(GameObject card, ShopCatalogue.Offer offer, Vector2 size, Vector2 pos, out Text? price, out Text? level, int teaserKind = -1)
    {
        var root = Ui.Node("Lock", card, pos, size);
        for (int v = 0; teaserKind >= 0 && v < Sprites.BirdLooks; v++)
            Ui.Image(root, $"Look {v}", Sprites.Bird(teaserKind, v), new Vector2(150, 150), new Vector2(-190 + 190 * v, 0));
        Ui.Image(root, "Veil", ShopSprites.Veil, size, Vector2.Zero, type: ImageType.Sliced);
        bool wide = size.X > size.Y * 2;
        Ui.Image(root, "Padlock", Sprites.Lock, new Vector2(72, 88), wide ? new Vector2(-95, 4) : new Vector2(0, size.Y * 0.12f));
        var tagPos = wide ? new Vector2(95, 0) : new Vector2(0, -size.Y * 0.5f + 48);
        var tag = Ui.Image(root, "Tag", Sprites.Pill, new Vector2(offer.Coins ? 200 : 180, 70), tagPos, type: ImageType.Sliced).GameObject;
        price = null;
        level = null;
        if (offer.Coins)
        {
            Ui.Image(tag, "Coin", Sprites.Coin, new Vector2(60, 60), new Vector2(-62, 1));
            price = Ui.Label(tag, "Price", "", 40, new Vector2(120, 60), new Vector2(28, 2));
        }
        else level = Ui.Label(tag, "Level", "", 40, new Vector2(170, 60), new Vector2(0, 2));
        root.SetActive(false);
        return root;
    }
}
