namespace Roost.Game.Shop;

/// <summary>A bird look of the shop. Its notification tells every live bird to show its stored look.</summary>
public sealed class GoodsItem : Component
{
    private static Action? _setGood;

    public static event Action? Set_Good
    {
        add { if (value is not null) AtomicDelegate.Add(ref _setGood, value); }
        remove { if (value is not null) AtomicDelegate.Remove(ref _setGood, value); }
    }

    public static void Raise_Set_Good() => _setGood?.Invoke();
}
