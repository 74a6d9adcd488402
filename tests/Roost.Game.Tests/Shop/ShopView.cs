using Roost.Engine.Scenes;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Shop;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shop;

/// <summary>The shop panel of a running game, by the parts a player sees and clicks.</summary>
internal sealed class ShopView(GameHost game)
{
    public const int Backgrounds = 0, Shelves = 1, Birds = 2;

    public GameObject Panel => game.Panel(SharedPanels.Shop);
    public ShopMain Main => Panel.GetComponent<ShopMain>()!;
    public ShopItem BG => Catalogue("BG");
    public ShopItem Shelf => Catalogue("Shelf");
    public GoodsItem Goods => Panel.Find("Catalogues/" + ShopPanel.CatalogueName)!.GetComponent<GoodsItem>()!;

    public ShopItem Catalogue(string name) => Panel.Find("Catalogues/" + name)!.GetComponent<ShopItem>()!;

    /// <summary>Opens the shop through the game manager, as the menu's button does, and lets it start.</summary>
    public ShopView Open()
    {
        GameManager.Instance!.OpenPopup(SharedPanels.Shop);
        game.Step();
        return this;
    }

    public void Close() => game.ClickInPanel(SharedPanels.Shop, "Close");

    public void Tab(int tab) => game.Click(Main.Top_Btns[tab].GameObject);

    /// <summary>A real click on a decor card ("BG" or "Shelf") or on a bird kind's card.</summary>
    public void ClickCard(string catalogue, int index)
    {
        var card = catalogue switch
        {
            "BG" => BG.Item_list[index].Item_Btn!.GameObject,
            "Shelf" => Shelf.Item_list[index].Item_Btn!.GameObject,
            _ => Goods.Item_list[index].Unlock_Item_Btn!.GameObject,
        };
        Tab(catalogue switch { "BG" => Backgrounds, "Shelf" => Shelves, _ => Birds });
        game.Click(card);
    }

    public void ClickLook(int kind, int look)
    {
        Tab(Birds);
        game.Click(Goods.Item_list[kind].G_Btn[look].GameObject);
    }

    public bool Locked(string catalogue, int index) => catalogue switch
    {
        "BG" => BG.Item_list[index]._Lock!.ActiveSelf,
        "Shelf" => Shelf.Item_list[index]._Lock!.ActiveSelf,
        _ => Goods.Item_list[index]._Lock!.ActiveSelf,
    };

    public string CoinLabel => Main.Coin_Bar!.CoinText!.Content;
}
