namespace Roost.Game.Ads;

/// <summary>Swaps the banners while the screen that carries it is shown: the medium banner at the bottom instead of small banner 2.</summary>
public sealed class Banner_Handle : Component
{
    protected override void OnEnable()
    {
        AdsManager.Instance?.Show_BannerAd_Medium(BannerPosition.Bottom);
        AdsManager.Instance?.Hide_BannerAd2();
    }

    protected override void OnDisable()
    {
        AdsManager.Instance?.Hide_BannerAd_Medium();
        AdsManager.Instance?.Show_BannerAd2();
    }
}
