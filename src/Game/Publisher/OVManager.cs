using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The publisher services' root. Until the services land this only takes the game reports and
/// drops them; nothing creates it yet, so callers reach it through the null-safe <see cref="instance"/>.
/// </summary>
public sealed class OVManager : Component
{
    public static OVManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // TODO: report the game start (world index, 0 for the first world) to analytics and attribution.
    public void OnGameStarted(int level)
    {
    }

    // TODO: report the game finish (won, score) to analytics and attribution.
    public void OnGameFinished(bool win, float score)
    {
    }
}
