using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.CreativeConsole;

/// <summary>
/// The creative console of the main scene: one per run, reached through <see cref="instance"/>. It owns
/// the current blade type and the flags, materials and colour that game code reads, and offers the
/// recording settings, commands and shortcut keys of its other parts. It wakes before the machine, which
/// restores the saved blade through <see cref="weaponsType"/> when it wakes.
/// </summary>
[WakeOrder(WakeOrderValue)]
public sealed partial class UAConsoleController : Component
{
    public const int WakeOrderValue = -5;
    public const string SkyTintProperty = "_SkyTint";

    public enum WeaponsType
    {
        saw = 0,
        roller = 1,
        maces = 2,
        shurikens = 3,
    }

    public enum MoneyPickupVariants
    {
        Cash = 0,
        Coin = 1,
        Bones = 2,
        Skull = 3,
    }

    public enum ZombieType
    {
        Normal = 0,
        BlockhavenZombie = 1,
        ZombieMedpoly = 2,
        AltZombie = 3,
    }

    public static UAConsoleController? instance;

    public WeaponsType weaponSelected;

    /// <summary>Called after every write of <see cref="weaponsType"/>; subscribers add and remove themselves.</summary>
    public List<Action> changedWeaponTypeEvent = [];

    public bool spawnPlusOneOnDeath;
    public bool turnOnFlamethrowerPickup;
    public bool turnOffRVPickups;
    public bool turnOffZombieCulling;
    public bool transitioningLevel;
    public Material? blackMat;
    public Material? whiteMat;
    public Color vehicleColor;

    /// <summary>The sky tint when the console woke.</summary>
    public Color originalSkyboxColor;

    /// <summary>The shortcut keys act only while this is on.</summary>
    [Required] public SharedBool consoleEnabled = null!;
    [Required] public SharedFloat amountOfFuel = null!;
    [Required] public SharedInt sawQuantityLevel = null!;
    [Required] public SharedEvent spawnBoss = null!;
    public SceneObject? gloryCam;

    public MoneyPickupVariants moneyPickupType = MoneyPickupVariants.Coin;
    public SceneObject? cashPickup;
    public SceneObject? coinPickup;
    public SceneObject? bonePickup;
    public SceneObject? skullPickup;
    public SceneObject? cashStack;
    public SceneObject? coinStack;
    public SceneObject? boneStack;
    public SceneObject? skullStack;

    public ZombieType currentZombieType;

    /// <summary>The world that <see cref="LoadNewLevel"/> loads.</summary>
    public int newLevelToLoad;

    public Purchasable_Zone[] towersToPurchase = [];
    public int lastTowerUpgraded;

    /// <summary>The shop's tables, whose lengths bound the levels the shortcut keys change.</summary>
    public ShopTuning shop = ShopTuning.Default;

    // Each sky the console read or tinted, with the tint it had then; each gets its own tint back at quit.
    private readonly Dictionary<Material, Color> _skyTints = [];

    /// <summary>The current blade type. Writing it re-equips the machine and notifies the subscribers.</summary>
    public WeaponsType weaponsType
    {
        get => weaponSelected;
        set
        {
            weaponSelected = value;
            Equip(value);
            foreach (var callback in changedWeaponTypeEvent.ToArray())
                callback();
        }
    }

    /// <summary>True while the console is switched on.</summary>
    public bool IsOn => consoleEnabled.Value;

    protected override void Awake()
    {
        if (instance.IsLive() && instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
        BindShared(Runtime.Shared);
        // The shared switch outlives a reload; a new console's culling starts as its own field says.
        turnOffZombieCullingBool.Value = turnOffZombieCulling;
        if (RenderWorld.Of(Runtime).Settings.Skybox is { } sky)
            originalSkyboxColor = RecordSky(sky);
    }

    // The water's listeners apply the console's value.
    protected override void Start() => toggleWaterOn.SetValueAndNotify(toggleWaterOn.Value);

    protected override void OnApplicationQuit()
    {
        foreach (var (sky, tint) in _skyTints)
            sky.SetColor(SkyTintProperty, tint);
    }

    // The tint a sky had when the console first met it.
    private Color RecordSky(Material sky)
    {
        if (!_skyTints.TryGetValue(sky, out var tint))
            _skyTints[sky] = tint = sky.GetColor(SkyTintProperty);
        return tint;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private static void Equip(WeaponsType value)
    {
        var machine = GravlorController.instance;
        if (machine is null)
            return;
        switch (value)
        {
            case WeaponsType.roller:
                machine.SetRoller();
                machine.saws?.SetActive(false);
                machine.roller?.SetActive(true);
                break;
            case WeaponsType.saw or WeaponsType.maces or WeaponsType.shurikens:
                machine.SetSaw();
                machine.saws?.SetActive(true);
                machine.roller?.SetActive(false);
                break;
        }
    }
}
