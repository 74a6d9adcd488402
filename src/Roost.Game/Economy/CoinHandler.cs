namespace Roost.Game.Economy;

// placeholder until the wallet branch lands
public sealed class CoinHandler : Component
{
    public static CoinHandler? Instance;
    public Template? CoinsPrefeb;
    protected override void Awake() => Instance = this;
    public int Check_Coins => Prefs.GetInt("CoinCounter");
    public void Coins_Update(int Amount, bool canAdd, bool With_Coin, float Delay, Vector2 Start_Pos)
    {
        Prefs.SetInt("CoinCounter", Check_Coins + (canAdd ? Amount : -Amount));
        Prefs.SetInt("Coins", Check_Coins);
    }
}
