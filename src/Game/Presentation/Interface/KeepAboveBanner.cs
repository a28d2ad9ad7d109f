using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Presentation.Interface;

/// <summary>
/// A bottom-anchored panel that rises by <see cref="lift"/> (interface units) each time it opens while a bottom
/// banner is up, so none of its buttons lies under the banner.
/// </summary>
public sealed class KeepAboveBanner : Component
{
    public float lift;

    private Vector2? _rest;

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is not { } rect)
            return;
        _rest ??= rect.AnchoredPosition;
        rect.AnchoredPosition = BannerUp() ? _rest.Value - new Vector2(0f, lift) : _rest.Value;
    }

    // No advertising glue in a scene without the publisher's services.
    private static bool BannerUp() => InterstitialManager.instance?.bannerUp ?? false;
}
