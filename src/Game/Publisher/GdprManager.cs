using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The three-step data-privacy consent panel: step 1 accepts or says no, step 2 accepts or goes on to
/// step 3, whose two switches (analytics, ads) are saved as they stand. Every way out stores both
/// consents at once and runs the action the panel was opened with. Step 2 lists the partners'
/// privacy pages, each opened in the browser.
/// </summary>
[WakeOrder(-15)]
public sealed partial class GdprManager : BaseManager
{
    public const string GameToken = "[GAME]";

    [Required] public SceneObject? canvas;
    [Required] public UIButton? pfBPrivacy;
    [Required] public SceneObject? gridPrivacies;
    [Required] public SceneObject? step1;
    [Required] public SceneObject? step2;
    [Required] public SceneObject? step3;
    [Required] public UIButton? bS1Accept;
    [Required] public UIButton? bS1No;
    [Required] public UIButton? bS2Accept;
    [Required] public UIButton? bS2Next;
    [Required] public UIButton? bS3Accept;
    [Required] public UIButton? bS3Back;
    [Required] public UIToggle? togAnalytics;
    [Required] public UIToggle? togAds;
    public UIText[] texts = [];

    public List<Privacy> privacies = [];

    [Required] public SharedEvent? panelShown;
    [Required] public SharedEvent? panelClosed;

    private Action? _action;

    /// <summary>The panel or one of its steps shows.</summary>
    public bool IsShown => canvas!.ActiveSelf;

    /// <summary>Opens step 1 with the switches set to the stored consents; <paramref name="action"/> runs when the panel closes.</summary>
    public void Show(Action action)
    {
        var data = ovManager.dataManager!;
        togAnalytics!.IsOn = data.GetGdprAnalytics();
        togAds!.IsOn = data.GetGdprAds();
        _action = action;
        ShowStep(step1!);
        panelShown!.Raise();
    }

    public void ShowStep(SceneObject step)
    {
        HideAll();
        canvas!.SetActive(true);
        step.SetActive(true);
    }

    public void ShowStep2() => ShowStep(step2!);

    public void ShowStep3() => ShowStep(step3!);

    /// <summary>Consent to everything.</summary>
    public void Accept() => Save(analytics: true, ads: true);

    protected override void Awake()
    {
        ovManager.gdprManager = this;
        panelShown ??= Runtime.Shared.GetEvent(SharedNames.ConsentPanelShown);
        panelClosed ??= Runtime.Shared.GetEvent(SharedNames.ConsentPanelClosed);
        BuildPrivacyRows();
        HideAll();
        var product = ovManager.Platform.ProductName;
        foreach (var text in texts)
            text.Text = text.Text.Replace(GameToken, product, StringComparison.Ordinal);
        bS1Accept!.OnClick.Add(Accept);
        bS1No!.OnClick.Add(ShowStep2);
        bS2Accept!.OnClick.Add(Accept);
        bS2Next!.OnClick.Add(ShowStep3);
        bS3Accept!.OnClick.Add(() => Save(togAnalytics!.IsOn, togAds!.IsOn));
        bS3Back!.OnClick.Add(ShowStep2);
    }

    private void Save(bool analytics, bool ads)
    {
        var data = ovManager.dataManager!;
        data.SetGdprAnalytics(analytics);
        data.SetGdprAds(ads);
        HideAll();
        var action = _action;
        _action = null;
        action?.Invoke();
        panelClosed!.Raise();
    }

    private void HideAll()
    {
        canvas!.SetActive(false);
        step1!.SetActive(false);
        step2!.SetActive(false);
        step3!.SetActive(false);
    }

    private void BuildPrivacyRows()
    {
        foreach (var privacy in privacies)
        {
            if (!privacy.display)
                continue;
            var row = Instantiate(pfBPrivacy!.SceneObject, gridPrivacies!.Transform);
            row.SetActive(true);
            row.GetComponentInChildren<UIText>()!.Text = privacy.label;
            var link = privacy.link;
            row.GetComponent<UIButton>()!.OnClick.Add(() => ovManager.OpenURL(link));
        }
    }
}
