using Gravlor.Game.Publisher;

namespace Gravlor.Game.Hub;

/// <summary>
/// Where the game's offers ask the services' ads manager for a rewarded video. The answer is true only for
/// a video watched to the end; false at once when none is ready.
/// </summary>
public static class RewardedVideo
{
    // Without the services (a scene run on its own) no video is ever ready.
    public static void Request(Action<bool> onFinished)
    {
        if (OVManager.instance?.adsManager is { } ads)
            ads.ShowRewarded(onFinished);
        else
            onFinished(false);
    }
}
