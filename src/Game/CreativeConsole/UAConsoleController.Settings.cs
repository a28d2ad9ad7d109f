using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.CreativeConsole;

// The settings with logic: each acts on the running game as it is written.
public sealed partial class UAConsoleController
{
    /// <summary>The zombies' model: writing it swaps the model of every registered zombie.</summary>
    public ZombieType CurrentZombieType
    {
        get => currentZombieType;
        set
        {
            currentZombieType = value;
            SwapZombieModels();
        }
    }

    /// <summary>The money pickups' look: writing it picks the matching pickup and stacked-coin templates.</summary>
    public MoneyPickupVariants MoneyPickupType
    {
        get => moneyPickupType;
        set
        {
            moneyPickupType = value;
            var (pickup, stack) = value switch
            {
                MoneyPickupVariants.Cash => (cashPickup, cashStack),
                MoneyPickupVariants.Coin => (coinPickup, coinStack),
                MoneyPickupVariants.Bones => (bonePickup, boneStack),
                MoneyPickupVariants.Skull => (skullPickup, skullStack),
                _ => (null, null),
            };
            if (pickup is not null)
                SpawnParticleEffects.instance!.moneyPickup = pickup;
            if (stack is not null)
                GravlorController.instance!.moneyInStackTemplate = stack;
        }
    }

    public float TimeScale
    {
        get => Runtime.Clock.TimeScale;
        set => Runtime.Clock.TimeScale = value;
    }

    public bool TurnOffZombieCulling
    {
        get => turnOffZombieCulling;
        set
        {
            turnOffZombieCulling = value;
            turnOffZombieCullingBool.Value = value;
        }
    }

    public bool HalfBlackHalfWhite
    {
        get => halfBlackHalfWhite.Value;
        set
        {
            halfBlackHalfWhite.Value = value;
            ZombieManager.instance!.SetColorZombies();
        }
    }

    /// <summary>The machine's body colour: writing it paints every body mesh, inactive ones included.</summary>
    public Color VehicleColor
    {
        get => vehicleColor;
        set
        {
            vehicleColor = value;
            foreach (var body in Runtime.Scenes.AllComponents<UpdateMaterialBasedOnSpeed>(includeInactive: true))
                body.UpdateCarColorUA();
        }
    }

    /// <summary>The tint of the scene's sky, put back at quit; a scene without a sky reads clear and ignores writes.</summary>
    public Color SkyColor
    {
        get => RenderWorld.Of(Runtime).Settings.Skybox?.GetColor(SkyTintProperty) ?? Color.Clear;
        set
        {
            if (RenderWorld.Of(Runtime).Settings.Skybox is not { } sky)
                return;
            RecordSky(sky);
            sky.SetColor(SkyTintProperty, value);
        }
    }

    /// <summary>The world that <see cref="LoadNewLevel"/> loads; the world in play changes only then.</summary>
    public int CurrentLevel
    {
        get => newLevelToLoad;
        set => newLevelToLoad = value;
    }

    public bool SpawnPlusOneOnDeath { get => spawnPlusOneOnDeath; set => spawnPlusOneOnDeath = value; }

    public bool TurnOffRVPickups { get => turnOffRVPickups; set => turnOffRVPickups = value; }

    public bool TurnOnFlamethrowerPickup { get => turnOnFlamethrowerPickup; set => turnOnFlamethrowerPickup = value; }
}
