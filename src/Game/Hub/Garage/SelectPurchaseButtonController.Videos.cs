using System.Globalization;
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Garage;

// Buying an item by watched videos: the offer, the count and its display.
public sealed partial class SelectPurchaseButtonController
{
    /// <summary>The item's video button.</summary>
    public void TryToPurchaseUpgradeWithRV()
    {
        if (CanOfferVideo())
            RequestVideo();
    }

    /// <summary>Counts one video when the finished video was this item's.</summary>
    public void OnRewardedVideoAdRewardedEvent()
    {
        Log.Info(rvName.Value);
        if (rvName.Value != itemKeyName)
            return;
        watchingRV.Value = true;
        WatchedAnRv();
        watchingRV.Value = false;
        Log.Info("Unlock" + rvName.Value);
    }

    /// <summary>Saves one more watched video; enough of them unlock the item.</summary>
    public void WatchedAnRv()
    {
        timesWatchedRV += 1;
        UpdateRVsWatchedText();
        Runtime.Store.SetInt(SaveKeys.TimesWatchedRV(itemKeyName), timesWatchedRV);
        if (timesWatchedRV >= amountOfRVsToUnlock)
            Unlock();
    }

    /// <summary>The video offer shows only while the item is not owned, ads are on and a video is ready; the price background tells whether the bank can pay.</summary>
    public void CheckRV()
    {
        if (!unlocked)
            rvButton?.SetActive(adsEnabled.Value && adsAvailable.Value);
        if (priceImage is not null)
            priceImage.Sprite = cashInBank.Value < priceToUnlock ? priceImageNotEnoughCash : priceImageEnoughCash;
    }

    public void UpdateRVsWatchedText()
    {
        if (timesWatchedRVText is not null)
            timesWatchedRVText.Text = timesWatchedRV.ToString(CultureInfo.InvariantCulture) + "/" + amountOfRVsToUnlock.ToString(CultureInfo.InvariantCulture);
    }

    private bool CanOfferVideo() => adsEnabled.Value && !currentlyWatchingRV.Value && adsAvailable.Value;

    private void RequestVideo()
    {
        rvName.Value = itemKeyName;
        RewardedVideo.Request(watched =>
        {
            if (watched)
                OnRewardedVideoAdRewardedEvent();
            else
                Log.Info("Not okay");
        });
    }
}
