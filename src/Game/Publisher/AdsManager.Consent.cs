namespace Gravlor.Game.Publisher;

// The data-privacy entry of the services' settings panel.
public sealed partial class AdsManager
{
    /// <summary>The publisher's privacy page, a setting.</summary>
    public string DATA_PRIVACY_URL => Config.DATA_PRIVACY_URL;

    /// <summary>
    /// Opens the consent panel when the ad network's consent dialog applies, and the publisher's privacy
    /// page otherwise. A banner that shows is hidden under the panel; closing the panel hands the stored
    /// ad consent to the network, the analytics consent to the attribution partners, and shows that banner again.
    /// </summary>
    public void DisplayGDPR()
    {
        if (!_hasDataPrivacy)
        {
            ovManager.OpenURL(DATA_PRIVACY_URL);
            return;
        }

        var bannerWasShown = _isEnableBanner && !_bannerHide;
        if (bannerWasShown)
            HideBanner(true);
        ovManager.gdprManager!.Show(() =>
        {
            ApplyConsent();
            ovManager.mmpManager!.SetConsent(ovManager.dataManager!.GetGdprAnalytics());
            if (bannerWasShown)
                HideBanner(false);
        });
    }
}
