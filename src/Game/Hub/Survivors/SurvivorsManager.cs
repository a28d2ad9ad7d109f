using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Timing;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Survivors;

/// <summary>
/// The survivor roster of the hub: one hub survivor for every saved survivor at each load, the saved count, and
/// the working survivors' idle income paid into the bank (each second from 60 a minute, else every ten seconds;
/// the fraction of a coin a payment leaves is carried to the next).
/// </summary>
public sealed class SurvivorsManager : Component
{
    public static SurvivorsManager? instance;

    [Required] public SceneObject survivor = null!;
    [Required] public BoxCollider hubBoxColl = null!;
    public readonly List<SceneObject> survivors = [];
    public bool survivorsSpawnedAlready;
    [Required] public SharedEvent spawnedSurvivors = null!;
    public int totalIdleIncomePerMinute;
    [Required] public SharedInt cashInBank = null!;
    public UIText? survivorCountText;
    public float timer;
    public RescueTuning tuning = RescueTuning.Default;

    // Income earned but not yet paid, in coin-seconds per minute (60 make a coin), so nothing is lost to rounding.
    private long _owed;

    /// <summary>Income earned and not paid yet, in coins: a fraction of a coin between payments.</summary>
    public double OwedIncome => _owed / 60d;

    public void SpawnSurvivorsNow()
    {
        var saved = SavedSurvivors.Read(Runtime.Store);
        for (var i = 0; i < saved; i++)
            SpawnSurvivor();
    }

    /// <summary>Makes one survivor at a random point of the hub, on its feet and wandering.</summary>
    public SurvivorController SpawnSurvivor()
    {
        // Made in the roster's own scene: the scene active at start is the loading screen, which goes.
        var copy = ObjectCloner.Clone(survivor);
        var point = RandomPointInBounds(hubBoxColl.Bounds);
        copy.Transform.Position = new Vector3(point.X, copy.Transform.Position.Y, point.Z);
        SceneObject.Scene!.Add(copy);
        var controller = copy.GetComponent<SurvivorController>()!;
        controller.Enabled = true;
        controller.SetInHub();
        survivors.Add(copy);
        return controller;
    }

    /// <summary>One more survivor, counted as saved.</summary>
    public void SpawnSurvivorNow()
    {
        SpawnSurvivor();
        SavedSurvivors.AddOne(Runtime.Store);
        UpdateSurvivorCountText();
    }

    public void ClearAllSurvivors()
    {
        foreach (var obj in survivors)
            Destroy(obj);
        survivors.Clear();
    }

    public void UpdateSurvivorCountText()
    {
        if (survivorCountText is not null)
            survivorCountText.Text = SavedSurvivors.Read(Runtime.Store).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Adds up the income of every active survivor at a job that earns.</summary>
    public void UpdateTotalIdleIncomePerMinute()
    {
        var total = 0;
        // Every survivor counts, those made here and those rescued during this run alike.
        foreach (var worker in Runtime.Scenes.AllComponents<SurvivorController>(includeInactive: false))
        {
            if (worker is { isBusy: true, taskGeneratesIdleIncome: true })
                total += worker.idleIncomePerMinute;
        }

        totalIdleIncomePerMinute = total;
        UpdateSurvivorCountText();
    }

    public static Vector3 RandomPointInBounds(Bounds bounds)
    {
        var random = GameRandom.Shared;
        return new Vector3(
            random.Range(bounds.Min.X, bounds.Max.X),
            random.Range(bounds.Min.Y, bounds.Max.Y),
            random.Range(bounds.Min.Z, bounds.Max.Z));
    }

    protected override void Awake()
    {
        instance = this;
        spawnedSurvivors ??= Runtime.Shared.GetEvent(HubSharedNames.SpawnedSurvivors);
        cashInBank ??= Runtime.Shared.GetInt(SharedNames.CashInBank);
    }

    // After the scene's wake, so the hub's walkable ground is baked under the survivors it makes.
    protected override void Start()
    {
        if (!survivorsSpawnedAlready)
            SpawnSurvivorsNow();
        survivorsSpawnedAlready = true;
        spawnedSurvivors.Raise();
        UpdateSurvivorCountText();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        var period = totalIdleIncomePerMinute >= tuning.FastIncomePerMinute ? 1 : 10;
        if (timer < period)
            return;
        _owed += (long)totalIdleIncomePerMinute * period;
        // The overshoot stays on the clock, so payments keep their pace over a long run.
        timer -= period;
        var coins = (int)Math.Min(_owed / 60, int.MaxValue);
        if (coins <= 0)
            return;
        _owed -= coins * 60L;
        // The bank's saver writes the balance as it changes, so income is kept at once.
        cashInBank.Value = BankBalance.Add(cashInBank.Value, coins);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
