namespace Roost.Game.Economy;

// placeholder until the wallet branch lands
public sealed class CoinBar : Component
{
    public Text? CoinText;
    public Transform? CoinPos;
}
