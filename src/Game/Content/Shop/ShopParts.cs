using Gravlor.Engine.Core;
using Gravlor.Engine.UI;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Garage;

namespace Gravlor.Game.Content.Shop;

/// <summary>The garage panel's root (hidden until opened), its close button, the purchase manager, the sheet and the tabs.</summary>
public sealed record ShopParts(SceneObject Root, UIButton Close, PurchaseManager Purchases, SceneObject Sheet, CheckGarageTutorial Tabs);
