using System.Globalization;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;
using static Gravlor.Game.CreativeConsole.UAConsoleController;

namespace Gravlor.Game.CreativeConsole;

/// <summary>
/// The console's panel in the window: shown only while the console is switched on, it offers the commands and
/// steps the settings that have no key, and lists the settings that matter for a recording. Its body folds away
/// under its header, so a recording shows the game alone.
/// </summary>
public sealed class UAConsolePanel : Component
{
    [Required] public SharedBool consoleEnabled = null!;
    [Required] public SceneObject? panel;
    [Required] public SceneObject? body;
    [Required] public UIText? settingsText;
    public ConsoleTuning tuning = ConsoleTuning.Default;

    private float _sinceRefresh;
    private int _vehicleColorIndex = -1;
    private int _skyColorIndex = -1;

    private static UAConsoleController Console => instance!;

    public void ToggleBody()
    {
        body!.SetActive(!body.ActiveSelf);
        Refresh();
    }

    public void NextZombieType() => Console.CurrentZombieType = Next(Console.CurrentZombieType);

    public void NextMoneyLook() => Console.MoneyPickupType = Next(Console.MoneyPickupType);

    public void ToggleBlackAndWhite() => Console.HalfBlackHalfWhite = !Console.HalfBlackHalfWhite;

    public void ToggleCulling() => Console.TurnOffZombieCulling = !Console.TurnOffZombieCulling;

    /// <summary>The choice after the scale in play, which outlives a reload; from any other scale, the first.</summary>
    public void NextTimeScale()
    {
        var scales = tuning.TimeScales;
        var at = Array.IndexOf(scales, Console.TimeScale);
        Console.TimeScale = scales[at < 0 ? 0 : (at + 1) % scales.Length];
    }

    public void NextVehicleColor()
    {
        _vehicleColorIndex = (_vehicleColorIndex + 1) % tuning.VehicleColors.Length;
        Console.VehicleColor = tuning.VehicleColors[_vehicleColorIndex];
    }

    public void NextSkyColor()
    {
        _skyColorIndex = (_skyColorIndex + 1) % tuning.SkyColors.Length;
        Console.SkyColor = tuning.SkyColors[_skyColorIndex];
    }

    /// <summary>Steps the world to load, held to the worlds that exist.</summary>
    public void StepWorld(int by) => Console.CurrentLevel = Math.Clamp(Console.CurrentLevel + by, 0, LastWorld);

    protected override void Awake() => consoleEnabled ??= Runtime.Shared.GetBool(ConsoleSharedNames.CreativeConsoleEnabled);

    protected override void OnEnable()
    {
        Own(consoleEnabled.Subscribe(Show));
        Show(consoleEnabled.Value);
    }

    protected override void Start()
    {
        // The world in play is where the panel's world choice starts.
        if (instance is { } console)
            console.CurrentLevel = console.currentLevel.Value;
    }

    protected override void Update()
    {
        if (!consoleEnabled.Value || !body!.ActiveSelf)
            return;
        _sinceRefresh += Runtime.Clock.UnscaledDeltaTime;
        if (_sinceRefresh < tuning.PanelRefreshSeconds)
            return;
        _sinceRefresh = 0f;
        Refresh();
    }

    private void Show(bool on) => panel!.SetActive(on);

    private void Refresh()
    {
        if (instance is not { } c || settingsText is null)
            return;
        settingsText.Text = string.Join('\n',
            $"Saw count {Level(c.sawQuantityLevel)}   Saw power {Level(c.sawQualityLevel)}",
            $"Roller size {Level(c.rollerSizeLevel)}   Roller power {Level(c.rollerQualityLevel)}",
            $"Gun {Level(c.gunDamageLevel)} / {Level(c.gunFireRateLevel)}   Rockets {Level(c.rocketLauncherDamageLevel)} / {Level(c.rocketLauncherBlastRadius)}",
            $"Load {Level(c.vehicleLoadLevel)}   Speed {Level(c.vehicleSpeedLevel)}",
            $"Zombies {c.CurrentZombieType}",
            $"Money {c.MoneyPickupType}   Time x{c.TimeScale.ToString("0.#####", CultureInfo.InvariantCulture)}",
            $"B&W {OnOff(c.HalfBlackHalfWhite)}   Culling {OnOff(!c.TurnOffZombieCulling)}",
            $"World in play {c.currentLevel.Value + 1}   to load {c.CurrentLevel + 1} of {LastWorld + 1}");
    }

    private string Level(SharedInt level) =>
        level.Value.ToString(CultureInfo.InvariantCulture) + "/" + Console.TopLevel(level).ToString(CultureInfo.InvariantCulture);

    private static string OnOff(bool on) => on ? "on" : "off";

    private static T Next<T>(T value) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var at = Array.IndexOf(values, value);
        return values[(at + 1) % values.Length];
    }
}
