namespace Gravlor.Game.Publisher.Ads;

// The bottom strip: made once, loaded after the load time, drawn while shown.
public sealed partial class MediationSdk
{
    public const string BannerFormat = "BANNER";

    public string BannerPlacement { get; private set; } = "";

    /// <summary>Makes the banner at the bottom centre; it loads like any ad and shows once loaded and shown.</summary>
    public void CreateBanner(string unit)
    {
        Record("CreateBanner BottomCenter");
        _bannerUnit = unit;
        Load(unit, Banner, "LoadBanner");
    }

    public void SetBannerPlacement(string unit, string placement)
    {
        Record("SetBannerPlacement " + placement);
        if (unit == _bannerUnit)
            BannerPlacement = placement;
    }

    public void ShowBanner(string unit)
    {
        Record("ShowBanner");
        if (unit != _bannerUnit)
            return;
        _bannerShown = true;
        RefreshBanner();
    }

    public void HideBanner(string unit)
    {
        Record("HideBanner");
        if (unit != _bannerUnit)
            return;
        _bannerShown = false;
        RefreshBanner();
    }

    private void BannerLoaded(string unit)
    {
        _bannerLoaded = true;
        RefreshBanner();
        Banner.RaiseLoaded(unit);
        Banner.RaiseRevenuePaid(unit, Impression(unit, BannerFormat) with { Placement = BannerPlacement });
    }

    private void RefreshBanner() => bannerStrip!.SetActive(_bannerShown && _bannerLoaded);
}
