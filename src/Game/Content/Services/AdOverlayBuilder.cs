/*
 * Builds the advertising interface on one canvas and hands its parts to two owners. The AdsManager
 * receives the banner backdrop, the waiting image and the loader; the MediationSdk receives the
 * banner strip and the full-window ad with its controls. AddTo links the two first, then adds
 * banner, waiting layer and ad from back to front. The builder attaches no click actions and
 * switches nothing off itself, so behaviour and visibility are left to those owners.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Publisher;
using Gravlor.Game.Publisher.Ads;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Services;

/// <summary>
/// What the advertising draws, on the services object above every screen: the desktop ad network's
/// full-window ad (title, count, close button) and bottom banner strip, and the ads manager's
/// waiting overlay, spinner and banner backdrop.
/// </summary>
public static class AdOverlayBuilder
{
    /// <summary>
    /// Higher than the consent canvas's 260, so an ad lies above that panel as well.
    /// </summary>
    public const int SortOrder = 300;
    public const float BannerHeight = 150f;
    public const string CloseName = "Close Ad";
    public const string OverlayName = "Ad Overlay";
    public const string BannerName = "Ad Banner";

    private static readonly Color AdBack = Color.FromRgb255(14, 16, 22).WithAlpha(0.97f);
    private static readonly Color AdCard = Color.FromRgb255(250, 246, 236);
    private static readonly Color AdInk = Color.FromRgb255(40, 44, 56);
    private static readonly Color BannerBack = Color.FromRgb255(230, 232, 238);

    /// <summary>
    /// The call order is the stacking order: the full ad comes last so that it covers the waiting
    /// layer and the banner.
    /// </summary>
    public static void AddTo(SceneObject services, AdsManager ads, MediationSdk sdk)
    {
        var root = PanelWidgets.ServicesCanvas(services, "Ads Canvas", SortOrder);
        ads.sdk = sdk;
        AddBanner(root, ads, sdk);
        AddWaiting(root, ads);
        AddOverlay(root, sdk);
    }

    private static void AddBanner(SceneObject root, AdsManager ads, MediationSdk sdk)
    {
        var backdrop = Place(root, "Banner Backdrop", Bottom, Vector2.Zero, new Vector2(1080f, BannerHeight));
        ads.iBanner = Image(backdrop, HudStyle.Sheet);
        // Sits centred in the backdrop: 24 less height and a lift of 12 leave a 12-unit margin
        // above and below, and the widths of 1080 and 1000 leave 40 at each side.
        var strip = Place(root, BannerName, Bottom, new Vector2(0f, -12f), new Vector2(1000f, BannerHeight - 24f));
        sdk.bannerButton = Button(strip, BannerBack, HudStyle.SmallRounded);
        Text(Stretch(strip, "Label", 12f), "AD  ·  Desktop ad network banner", 44f, AdInk);
        // Strip and backdrop are siblings with different owners, so hiding one does not hide the
        // other.
        sdk.bannerStrip = strip;
    }

    private static void AddWaiting(SceneObject root, AdsManager ads)
    {
        var waiting = Stretch(root, "Interstitial Waiting");
        ads.iInterstitial = Image(waiting, Color.Black.WithAlpha(0.55f));
        // Makes the dimming layer catch pointer input, so the screens below cannot be pressed
        // while it is shown.
        ads.iInterstitial.RaycastTarget = true;
        Image(Place(waiting, "Waiting Card", Middle, Vector2.Zero, new Vector2(640f, 260f)), HudStyle.Sheet, HudStyle.Rounded);
        Label(waiting, "Waiting Text", "An ad is coming…", Middle, new Vector2(0f, -40f), new Vector2(600f, 80f), 52f, HudStyle.Text);
        // A plain disc looks the same at every angle. The notch added below is its child and sits
        // off centre, so it turns with the loader and makes the motion visible.
        ads.iLoader = Icon(waiting, "Loader", HudStyle.Round, Middle, new Vector2(0f, 60f), 72f, HudStyle.Gold);
        Icon(ads.iLoader.SceneObject, "Loader Notch", HudStyle.Round, Top, new Vector2(0f, 10f), 22f, HudStyle.Sheet);
    }

    private static void AddOverlay(SceneObject root, MediationSdk sdk)
    {
        var overlay = Stretch(root, OverlayName);
        // Blocks input across the whole window, including the area around the card, and supplies
        // the dark backing colour.
        overlay.AddComponent<UIBlocker>().Color = AdBack;
        var card = Place(overlay, "Ad Card", Middle, new Vector2(0f, 40f), new Vector2(900f, 1100f));
        // The whole card is a button. The close button is a child of the overlay and not of the
        // card, which keeps the two clicks separate.
        sdk.adBody = Button(card, AdCard, HudStyle.Rounded);
        sdk.overlayTitle = Label(card, "Ad Title", "Ad", Top, new Vector2(0f, 90f), new Vector2(840f, 160f), 40f, AdInk);
        Label(card, "Ad Text", "DESKTOP AD NETWORK\nsample advertisement", Middle, Vector2.Zero, new Vector2(840f, 300f), 64f, AdInk);
        var count = Place(overlay, "Ad Count", TopLeft, new Vector2(130f, 130f), new Vector2(140f, 140f));
        Image(count, HudStyle.Pill, HudStyle.Round);
        // The "5" is only the starting text; the label is handed over so that the SDK can write
        // the remaining count.
        sdk.countdown = Text(Stretch(count, "Seconds"), "5", 72f, HudStyle.Text);
        // Mirrors the count badge: the same 130 offsets and size, measured from the opposite
        // corner, so x is negative.
        var close = Place(overlay, CloseName, TopRight, new Vector2(-130f, 130f), new Vector2(140f, 140f));
        sdk.closeButton = Button(close, HudStyle.Danger, HudStyle.Round);
        Text(Stretch(close, "X"), "X", 72f, HudStyle.Text);
        // The parent of card, count and close button, so toggling this one object shows or hides
        // the complete ad.
        sdk.overlay = overlay;
    }
}
