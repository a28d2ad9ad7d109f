using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;

using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>
/// The player's machine, one per scene, reached through <see cref="instance"/>. It mounts the saved vehicle
/// body at its capacity level, seats the weapons, driver, cash stack, trail and survivor seat on it, shows
/// the bought weapons and writes the drive target speed every frame. The cash stack, fuel, boosts and
/// trigger reactions of the same machine are in the other parts of this class.
/// </summary>
public sealed partial class GravlorController : Component
{
    public enum VehicleType
    {
        Car = 0,
        Motorbike = 1,
        Flying = 2,
    }

    public enum WeaponEquipped
    {
        Saws = 0,
        Roller = 1,
        Maces = 2,
        Shurikens = 3,
    }

    /// <summary>One vehicle type's bodies, driver seats and driver animation sets, indexed by capacity level.</summary>
    public struct VehicleTypeProgression
    {
        public string vehicleTypeName;
        public string[] vehicleTemplateName;
        public Transform[] stickmanPos;
        public AnimatorOverrides?[] animatorOverrides;
    }

    public static GravlorController? instance;

    public VehicleType currentVehicleType;
    public VehicleTypeProgression carVehicleProgression;
    public VehicleTypeProgression flyingVehicleProgression;
    public VehicleTypeProgression motorcycleVehicleProgression;
    public VehicleTypeProgression currentVehicle;
    public PlayerTopDownDrivingController? playerDrivingController;
    public float driveSpeed;
    [Required] public Transform? vehicleContainer;
    public Thumbstick? joystick;
    public Transform? survivorPos;
    public SceneObject? currentVehicleInstance;
    public Animator? flyingCarAnimator;
    [Required] public Transform? characterContainer;
    [Required] public SceneObject? moneyInStackTemplate;
    public Transform? moneyStacksContainer;
    public Transform[] moneyStacks = [];
    public List<SceneObject> stackedCash = [];
    public int stackMaxAmount;
    public int amountInFirstStack;
    public int originalStackMaxAmount = 40;
    public float moneyStackOffset;
    public Color flashingRedColor;
    public bool cashFlashingRed;
    [Required] public SharedInt currentLevelSpeedUpgrade = null!;
    public float boostPerSpeedLevel;

    /// <summary>The shop's tables: a saved speed or magnet level is read into the table that sells it.</summary>
    public ShopTuning shop = ShopTuning.Default;
    public Transform? stickMan;
    public Animator? stickmanAnim;
    [Required] public SharedInt gravlorCapacityLevel = null!;
    public SceneObject? saws;
    public SceneObject? rocketLauncher;
    public SceneObject? gun;
    public SceneObject? roller;
    public WeaponEquipped weaponEquipped;
    [Required] public SharedEvent equipRoller = null!;
    [Required] public SharedEvent equipSaws = null!;
    public float[] moneyVacuumRadiuses = [];
    public SphereCollider? moneyVacuumColl;
    public float currentCollectRadius;
    [Required] public SharedBool moneyFull = null!;
    [Required] public SharedInt cashInBank = null!;
    [Required] public SharedInt cashInCart = null!;
    public int totalCashPickedUpThisLevel;
    public Transform? detectionTarget;
    public BoxCollider? coll;
    public Rigidbody? rb;
    [Required] public SharedBool inHubArea = null!;
    public Material[] matsForSpeedChange = [];
    public Material? customColor;
    public int currentCarColorIndex;
    [Required] public SharedBool gasEnabledInGameBool = null!;
    public float thresholdToConsumeGas;
    [Required] public SharedFloat gasFillAmountSO = null!;
    public float gasFillAmount;
    public float[] gasFillDecreaseRateByLevel = [];
    [Required] public SharedFloat gasLowThreshold = null!;
    [Required] public SharedBool lowOnGas = null!;
    [Required] public SharedEvent ranOutOfGas = null!;
    [Required] public SharedBool outOfFuel = null!;
    public Transform? gasTargetPos;
    [Required] public SharedInt gasFillAmountLevel = null!;
    public Transform? lowFuelTrail;
    public bool playerDead;
    [Required] public SharedEvent killPlayer = null!;
    [Required] public SharedEvent diedByBoss = null!;
    [Required] public SharedBool hittingToughZombie = null!;
    [Required] public SharedEvent openStashCashTutorail = null!;
    [Required] public SharedEvent openUpgradeTutorialEvent = null!;
    [Required] public SharedFloat playerScale = null!;
    [Required] public SharedEvent pickedUpRVPickup = null!;
    public SceneObject? rvCollectibleInScreen;
    public bool speedBoostEnabled;
    public bool autoBankEnabled;
    public bool magnetBoostEnabled;
    public float timerForSpeedBoost;
    public float timerForAutoBankEnabled;
    public float timerForMagnetBoost;
    [Required] public SharedBool autoPickupSurvivors = null!;
    public int survivorsCarried;
    [Required] public SharedEvent maxedOutOnSurvivors = null!;
    [Required] public SharedBool flamethrowerActive = null!;
    public float flamethrowerTimeStep = 5f;
    public float flamethrowerTimer;
    [Required] public SharedInt decalIndex = null!;
    [Required] public SharedInt currentMagnetLevel = null!;
    [Required] public SharedBool inVillage = null!;

    public ChangeCharacter? changeCharacter;
    public float colorLerpSpeed = 10f;
    public Material? moneyLerpingRedMat;
    public Color originalColor;
    public MeshRenderer[] carRenderers = [];
    public Color goldColor;

    /// <summary>Scene values the operations read that are not fields of the machine itself.</summary>
    public MachineTuning tuning = MachineTuning.Default;

    public VehicleType CurrentVehicleType
    {
        get => currentVehicleType;
        set
        {
            currentVehicleType = value;
            gravlorCapacityLevel.Value = 0;
            SelectVehicle(value);
            RebuildBody();
        }
    }

    protected override void Awake()
    {
        instance = this;
        BindSharedAssets(Runtime.Shared);
        joystick = SceneThumbstick.Find(Runtime);
        if (playerDrivingController is not null)
            playerDrivingController.joystick ??= joystick;
        var store = Runtime.Store;
        var equipped = store.GetString(SaveKeys.VehicleEquipped);
        currentMagnetLevel.Value = SavedLevels.Read(store, SaveKeys.CarMagnetLevel, shop.MagnetPrices.Length);
        currentVehicleType = ParseVehicleType(equipped);
        SelectVehicle(currentVehicleType);
        RebuildBody();
        SetGun();
        SetRL();
        decalIndex.Value = SavedDecal();
        RestoreSavedBlade();
    }

    protected override void OnEnable()
    {
        hittingToughZombie.Value = false;
        if (DetectZombiesTouchingFront.instance is { } front)
            front.speedModifier = 0f;
    }

    protected override void Update()
    {
        if (playerDrivingController is not null)
            playerDrivingController.targetSpeed = DriveTargetSpeed();
        ReleaseFromChoice();
        var dt = Runtime.Clock.DeltaTime;
        UpdateFuel(dt);
        UpdateBoostTimers(dt);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>"Car", "Motorbike" and "Flying" (exact text) name their type; anything else is the car.</summary>
    public static VehicleType ParseVehicleType(string saved) => saved switch
    {
        nameof(VehicleType.Flying) => VehicleType.Flying,
        nameof(VehicleType.Motorbike) => VehicleType.Motorbike,
        _ => VehicleType.Car,
    };

    /// <summary>
    /// Base speed plus the front sensor's slow-down and the speed level's boost, doubled by the speed boost,
    /// never below the crawl speed, so the machine can always push on.
    /// </summary>
    public float DriveTargetSpeed()
    {
        // A body without a front sensor is never slowed.
        var slowDown = DetectZombiesTouchingFront.instance?.speedModifier ?? 0f;
        var speed = driveSpeed + slowDown + (boostPerSpeedLevel * currentLevelSpeedUpgrade.Value);
        if (speedBoostEnabled)
            speed *= tuning.SpeedBoostMultiplier;
        return MathF.Max(speed, tuning.MinimumDriveSpeed);
    }
}
