namespace Roost.Game.Economy;

/// <summary>A coin counter label. It follows the wallet's count while active and is where flying coins land.</summary>
public sealed class CoinBar : Component
{
    public Text? CoinText;
    public Transform? CoinPos;

    private Coin_Counter? _listener;
    private int _shown;
    private int _shownVersion = -1;

    protected override void OnEnable()
    {
        _listener ??= Set_CoinText;
        CoinHandler.Update_Coin += _listener;
        CoinHandler.Coin_pos = CoinPos ?? Transform;
    }

    protected override void OnDisable()
    {
        // Coin_pos keeps this point, so a burst started after the counter hid still has somewhere to land
        if (_listener is not null) CoinHandler.Update_Coin -= _listener;
    }

    // A new screen shows the balance of record, not a count that may still be trailing it (coins still in
    // the air when the last screen closed), and the next count starts from what it shows.
    protected override void Start()
    {
        int balance = Prefs.GetInt(CoinHandler.BalanceKey);
        Prefs.SetInt(CoinHandler.DisplayKey, balance);
        Set_CoinText(balance);
    }

    /// <summary>Shows <paramref name="val"/> in plain decimal.</summary>
    public void Set_CoinText(int val)
    {
        if (CoinText is null) return;
        // the count raises about 30 values a second, written into the label's own buffer
        if (val == _shown && CoinText.Version == _shownVersion) return;
        Shell.Numbers.Show(CoinText, val);
        _shown = val;
        _shownVersion = CoinText.Version;
    }
}
