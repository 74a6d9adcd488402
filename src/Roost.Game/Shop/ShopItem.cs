namespace Roost.Game.Shop;

/// <summary>A decor item of the shop. Its selection notification tells the play scene what to restyle.</summary>
public sealed class ShopItem : Component
{
    private static Action<string>? _setBs;

    /// <summary>Raised with "Select" + catalogue name on every decor selection.</summary>
    public static event Action<string>? Set_BS
    {
        add { if (value is not null) AtomicDelegate.Add(ref _setBs, value); }
        remove { if (value is not null) AtomicDelegate.Remove(ref _setBs, value); }
    }

    public static void Raise_Set_BS(string key) => _setBs?.Invoke(key);
}
