using Gravlor.Engine.Core;

namespace Gravlor.Game.Hub;

/// <summary>Keeps the loading screen out of the consent panel's way: hidden while the panel shows.</summary>
public sealed class CheckGDPR : Component
{
    [Required] public SceneObject? loadingScreen;

    public void ShowGDPR() => loadingScreen!.SetActive(false);

    public void DismissGDPR() => loadingScreen!.SetActive(true);
}
