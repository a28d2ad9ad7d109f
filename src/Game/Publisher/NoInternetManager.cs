using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The no-internet screen: shown while the system reports no network, hidden once it reports one again.
/// Checked when the services start, when the window gets the focus back and on the screen's retry button.
/// </summary>
[WakeOrder(-15)]
public sealed class NoInternetManager : BaseManager
{
    [Required] public SceneObject? canvas;
    [Required] public UIButton? bRetry;
    [Required] public UIButton? bClose;

    public void CheckInternet() => canvas!.SetActive(!ovManager.networkReachable!());

    public void Hide() => canvas!.SetActive(false);

    protected override void Start() => CheckInternet();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            CheckInternet();
    }

    protected override void Awake()
    {
        ovManager.noInternetManager = this;
        canvas!.SetActive(false);
        bRetry!.OnClick.Add(CheckInternet);
        bClose!.OnClick.Add(Hide);
    }
}
