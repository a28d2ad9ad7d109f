using Gravlor.Engine.Core;

namespace Gravlor.Game.Hub;

/// <summary>Shows <see cref="hint"/> for <see cref="showSeconds"/>; showing it again restarts the time.</summary>
public sealed class TimedHint : Component
{
    public SceneObject? hint;
    public float showSeconds = 2f;

    public void Show()
    {
        if (hint is null)
            return;
        CancelInvoke(nameof(Hide));
        hint.SetActive(true);
        Invoke(nameof(Hide), showSeconds);
    }

    public void Hide() => hint?.SetActive(false);
}
