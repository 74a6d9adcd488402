namespace Roost.Game.Ads;

/// <summary>The three banner slots: small banner 1, small banner 2 and the medium rectangle.</summary>
public sealed partial class AdsManager
{
    public BannerPosition banner1 = BannerPosition.Bottom;
    public BannerPosition banner2 = BannerPosition.Bottom;

    private void ResetBanners() { }
    private void Load_Banner1() { }
    private void Load_Banner2() { }
    private void Load_M_Banner() { }
    private void Show_Banner1() { }
    private void Show_Banner2() { }
    private void ShowMediumBanner(BannerPosition pos) { }
    private void Hide_Banner1() { }
    private void Hide_Banner2() { }
    private void HideMediumBannerEvent() { }
    private void RetryBanners(double now, bool connectionReturned) { }
}
