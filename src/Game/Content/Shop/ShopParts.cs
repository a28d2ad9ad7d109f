using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Hub;

namespace Gravlor.Game.Content.Shop;

/// <summary>The shop panel's root (hidden until opened), its close button and the purchase manager.</summary>
public sealed record ShopParts(SceneObject Root, UIButton Close, PurchaseManager Purchases);
