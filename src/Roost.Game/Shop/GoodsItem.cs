using System.Globalization;
using Roost.Game.Economy;
using Roost.Game.Shell;

namespace Roost.Game.Shop;

/// <summary>
/// The shop's catalogue of bird looks, one entry per bird kind. A kind unlocks by coins or by classic levels
/// won; then its look buttons choose the look stored under "G" + kind, and every live bird shows it at once.
/// </summary>
public sealed class GoodsItem : Component
{
    private static readonly RunSlot<Action?> SetGoodSlot = new();

    public static event Action? Set_Good
    {
        add { if (value is not null) AtomicDelegate.Add(ref SetGoodSlot.Value, value); }
        remove { if (value is not null) AtomicDelegate.Remove(ref SetGoodSlot.Value, value); }
    }

    public static void Raise_Set_Good() => Volatile.Read(ref SetGoodSlot.Value)?.Invoke();

    /// <summary>Forms the unlock keys; never "BG" or "Shelf".</summary>
    public string Item_Name = "Bird";
    public List<Image> Preview_Images = new();
    /// <summary>The bird kinds; the position is the kind's index.</summary>
    public List<G_Items> Item_list = new();
    public bool Test;

    private bool[] _unlocked = [];
    private bool _started;

    private string ItemKey(int id) => "Item " + Item_Name + id.ToString(CultureInfo.InvariantCulture);

    public static string LookKey(int kind) => "G" + kind.ToString(CultureInfo.InvariantCulture);

    public bool Unlock_Status(int id) => Prefs.GetInt(ItemKey(id)) == 1;

    public bool IsUnlocked(int id) => (uint)id < (uint)_unlocked.Length && _unlocked[id];

    /// <summary>
    /// Stores the kind as unlocked, retires its buy button, applies its stored look and lets its look buttons
    /// choose. <paramref name="click"/> is false when the shop itself unlocks kinds on opening, so a first
    /// opening with many kinds is not a burst of clicks.
    /// </summary>
    public void Unlock_item(int id, bool click = true)
    {
        if (id < 0 || id >= Item_list.Count) return;
        Prefs.SetInt(ItemKey(id), 1);
        bool first = id >= _unlocked.Length || !_unlocked[id];
        if (id < _unlocked.Length) _unlocked[id] = true;
        var kind = Item_list[id];
        if (kind.Unlock_Item_Btn is { } buy)
        {
            buy.OnClick.RemoveAllListeners();
            buy.Interactable = false;
        }
        var key = LookKey(id);
        int stored = Prefs.GetInt(key);
        // a stored look this kind does not have (an old or edited preference file) shows look 0, as the birds do
        kind._Selected = stored >= 0 && stored < kind.G_Btn.Count ? stored : 0;
        Select_Good(kind, key, kind._Selected, click);
        if (first)
        {
            for (int i = 0; i < kind.G_Btn.Count; i++)
            {
                int look = i;
                kind.G_Btn[i].OnClick.AddListener(() => Select_Good(kind, key, look));
            }
        }
        kind.Disable_Unlock(false, true);
    }

    /// <summary>Applies look <paramref name="id"/> of a kind: stores it, marks its button, previews it, tells every bird.</summary>
    public void Select_Good(G_Items _Item, string Item_no, int id, bool click = true)
    {
        if (id < 0 || id >= _Item.G_Btn.Count) return;
        if (click) SoundManager.Instance?.PlaySingleSound(0, false);
        Debug.Log(id.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(Item_no, id);
        if (_Item._Selected >= 0 && _Item._Selected < _Item.G_Btn.Count)
        {
            _Item.G_Btn[_Item._Selected].Interactable = true;
            Mark(_Item, _Item._Selected, false);
        }
        _Item._Selected = id;
        _Item.G_Btn[id].Interactable = false;
        Mark(_Item, id, true);
        if (id < _Item.Sp_List.Count) Set_Preview_Sprites(_Item.Sp_List[id]);
        Raise_Set_Good();
    }

    public void Set_Preview_Sprites(string sp)
    {
        foreach (var image in Preview_Images)
        {
            image.Sprite = sp;
            image.SetNativeSize();
        }
    }

    protected override void Start()
    {
        _started = true;
        _unlocked = new bool[Item_list.Count];
        int won = Prefs.GetInt(ShopItem.ProgressKey);
        for (int a = 0; a < Item_list.Count; a++)
        {
            var kind = Item_list[a];
            if (Unlock_Status(a) || Test)
            {
                Unlock_item(a, click: false);
                continue;
            }
            if (kind.CoinBase)
            {
                int id = a;
                kind.Unlock_Item_Btn?.OnClick.AddListener(() => Buy(id));
                if (kind.Coins_Text is not null) kind.Coins_Text.Content = Numbers.Text(kind.Price);
            }
            else
            {
                if (won >= kind.Unlock_At)
                {
                    Unlock_item(a, click: false);
                    continue;
                }
                Debug.Log($"Item {a.ToString(CultureInfo.InvariantCulture)}");
                if (kind.Unlock_Text is not null) kind.Unlock_Text.Content = "Lvl " + kind.Unlock_At.ToString(CultureInfo.InvariantCulture);
            }
            kind.Disable_Unlock(true, false);
        }
    }

    /// <summary>Each opening of the shop unlocks the level kinds whose level has been reached since its start.</summary>
    public void Refresh_Unlocks()
    {
        if (!_started) return;
        int won = Prefs.GetInt(ShopItem.ProgressKey);
        for (int a = 0; a < Item_list.Count; a++)
        {
            if (_unlocked[a]) continue;
            if (Unlock_Status(a) || (!Item_list[a].CoinBase && won >= Item_list[a].Unlock_At)) Unlock_item(a, click: false);
        }
    }

    private void Buy(int id)
    {
        var kind = Item_list[id];
        if (CoinHandler.Instance is not { } wallet || wallet.Check_Coins < kind.Price) return;
        wallet.Coins_Update(kind.Price, false, false, 0f, Vector2.Zero);
        Unlock_item(id);
    }

    private static void Mark(G_Items kind, int look, bool on)
    {
        if (look < kind.G_Outline.Count) kind.G_Outline[look]?.SetActive(on);
    }
}
