using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The services' settings panel: the version line, close buttons, the data-privacy entry and the
/// language switch (shown only with several languages). Two presses on the version line less than
/// <see cref="DoublePressSeconds"/> of real time apart open the ad network's debugger in a development build.
/// </summary>
[WakeOrder(-10)]
public sealed class SettingManager : BaseManager
{
    public const float DoublePressSeconds = 0.3f;

    [Required] public SceneObject? content;
    [Required] public UIButton? bClose;
    [Required] public UIButton? bCloseBlackBG;
    [Required] public UIButton? bDataPrivacy;
    [Required] public SceneObject? panelBts;
    [Required] public UIButton? bLang;
    [Required] public UIText? tLang;
    [Required] public UIText? tVersion;
    [Required] public UIButton? bVersion;

    /// <summary>Codes of the language tables, the first being the default.</summary>
    public string[] languages = ["EN"];

    private float _versionLastClick = float.NegativeInfinity;

    public void Show() => content!.SetActive(true);

    public void Hide() => content!.SetActive(false);

    protected override void Awake()
    {
        ovManager.settingManager = this;
        bLang!.SceneObject.SetActive(false);
        tVersion!.Text = VersionLine();
        bVersion!.OnClick.Add(OnVersionPressed);
    }

    protected override void Start()
    {
        bClose!.OnClick.Add(Hide);
        bCloseBlackBG!.OnClick.Add(Hide);
        bDataPrivacy!.OnClick.Add(() => ovManager.adsManager!.DisplayGDPR());
        var several = languages.Length >= 2;
        bLang!.SceneObject.SetActive(several);
        panelBts!.SetActive(several);
        if (!several)
            return;
        tLang!.Text = CurrentLanguage();
        bLang.OnClick.Add(NextLanguage);
    }

    private string VersionLine()
    {
        var line = "v" + ShownVersion(ovManager.Platform.Version) + "  sdk" + OVConfig.VERSION;
        var sample = ovManager.dataManager!.GetPlayerSample();
        return sample.Length > 0 ? line + " (" + sample + ")" : line;
    }

    /// <summary>The version without its build metadata (the source revision after "+").</summary>
    public static string ShownVersion(string version)
    {
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    private void OnVersionPressed()
    {
        var now = Runtime.Clock.UnscaledTime;
        if (now - _versionLastClick < DoublePressSeconds)
            ovManager.adsManager!.ShowMediationDebugger();
        _versionLastClick = now;
    }

    private string CurrentLanguage()
    {
        var saved = ovManager.dataManager!.GetLanguage();
        return Array.IndexOf(languages, saved) >= 0 ? saved : languages[0];
    }

    private void NextLanguage()
    {
        var next = languages[(Array.IndexOf(languages, CurrentLanguage()) + 1) % languages.Length];
        ovManager.dataManager!.SetLanguage(next);
        tLang!.Text = next;
    }
}
