using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.CreativeConsole;

/// <summary>
/// The creative console of the main scene: one per run, reached through <see cref="instance"/>. It owns
/// the current blade type and the flags, materials and colour that game code reads. It wakes before the
/// machine, which restores the saved blade through <see cref="weaponsType"/> when it wakes.
/// </summary>
[WakeOrder(WakeOrderValue)]
public sealed class UAConsoleController : Component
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

    protected override void Awake()
    {
        if (instance.IsLive() && instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
        var sky = RenderWorld.Of(Runtime).Settings.Skybox;
        if (sky is not null)
            originalSkyboxColor = sky.GetColor(SkyTintProperty);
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
