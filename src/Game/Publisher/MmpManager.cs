using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The attribution hub: the partners the settings switch on, each on its own object that stays off
/// until the partners start. Nothing reaches a partner without analytics consent.
/// </summary>
[WakeOrder(-15)]
public sealed class MmpManager : BaseManager
{
    [Required] public MmpTallyManager? tallyManager;
    [Required] public MmpTraceManager? traceManager;

    private readonly List<MmpBaseManager> _mmps = [];
    private bool _startHeld;

    /// <summary>The partners have started.</summary>
    public event Action? OnMmpsInit;

    public IReadOnlyList<MmpBaseManager> Mmps => _mmps;

    protected override void Awake()
    {
        ovManager.mmpManager = this;
        if (ovManager.Config.MmpTally)
            _mmps.Add(tallyManager!);
        if (ovManager.Config.MmpTrace)
            _mmps.Add(traceManager!);
    }

    /// <summary>
    /// Starts every active partner in list order, then raises <see cref="OnMmpsInit"/>; without consent
    /// nothing starts until the consent is given.
    /// </summary>
    public void Init()
    {
        _startHeld = !HasConsent();
        if (_startHeld)
            return;
        foreach (var partner in _mmps)
        {
            partner.SceneObject.SetActive(true);
            partner.Init();
        }

        OnMmpsInit?.Invoke();
    }

    public void SendEvent(string eventName)
    {
        if (!HasConsent())
            return;
        foreach (var partner in _mmps)
            partner.SendEvent(eventName);
    }

    /// <summary>Hands the consent to the partners; given, it first starts the partners held back for the want of it.</summary>
    public void SetConsent(bool consent)
    {
        if (consent && _startHeld)
            Init();
        foreach (var partner in _mmps)
            partner.SetConsent(consent);
    }

    private bool HasConsent() => ovManager.dataManager!.GetGdprAnalytics();
}
