namespace Roost.Game.Shop;

/// <summary>One decor item of a catalogue: its picture, its button, its lock and how it unlocks.</summary>
public sealed class Items
{
    /// <summary>The item's picture in the shop; the announcement copies it.</summary>
    public Image? Item_Image;
    /// <summary>Buys a locked coin item; selects the item once it is unlocked.</summary>
    public Button? Item_Btn;
    public GameObject? _Lock;
    public GameObject? _Unlock;
    /// <summary>The mark of the selected item.</summary>
    public GameObject? Selected;
    /// <summary>True: bought for <see cref="Price"/> coins; false: unlocked by classic levels won.</summary>
    public bool CoinBase;
    public int Price;
    public Text? Coins_Text;
    /// <summary>Classic levels won that unlock a level item.</summary>
    public int Unlock_At;
    public Text? Unlock_Text;

    public void Disable_Unlock(bool _lock, bool unlock)
    {
        _Unlock?.SetActive(unlock);
        _Lock?.SetActive(_lock);
    }

    public void Select_Status(bool check) => Selected?.SetActive(check);
}
