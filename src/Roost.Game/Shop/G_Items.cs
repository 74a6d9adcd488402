namespace Roost.Game.Shop;

/// <summary>One bird kind of the look catalogue: how it unlocks, and one button per look once it has.</summary>
public sealed class G_Items
{
    /// <summary>The kind's picture; the announcement copies it.</summary>
    public Image? Item_Image;
    /// <summary>Buys the kind while it is locked.</summary>
    public Button? Unlock_Item_Btn;
    /// <summary>One button per look.</summary>
    public List<Button> G_Btn = new();
    /// <summary>The ring around each look's button that marks the chosen one, by look.</summary>
    public List<GameObject?> G_Outline = new();
    /// <summary>The preview sprite of each look.</summary>
    public List<string> Sp_List = new();
    public GameObject? _Lock;
    /// <summary>Holds the look buttons; shown once the kind is unlocked.</summary>
    public GameObject? _Unlock;
    public GameObject? Selected;
    public bool CoinBase;
    public int Price;
    public Text? Coins_Text;
    public int Unlock_At;
    public Text? Unlock_Text;
    /// <summary>The look chosen for this kind.</summary>
    public int _Selected;

    public void Disable_Unlock(bool _lock, bool unlock)
    {
        _Unlock?.SetActive(unlock);
        _Lock?.SetActive(_lock);
    }
}
