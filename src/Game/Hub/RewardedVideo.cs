namespace Gravlor.Game.Hub;

/// <summary>
/// Where the shops ask for a rewarded video. There is no ads manager yet, so every request is answered at
/// once as "no video ready" and nothing is granted.
/// </summary>
public static class RewardedVideo
{
    // TODO: requests do not go through an ads manager of the services root; there is none.
    public static void Request(Action<bool> onFinished) => onFinished(false);
}
