/*
 * Assembles the player's machine as a tree of scene objects and wires its components to each other
 * before it enters the scene. AddTo adds the console first, then a thumbstick if none is found,
 * and the machine last. Under the machine's root, the hovering rig carries the vehicle body,
 * driver, seats and weapons, while the triggers and target points hang on the root itself and so
 * do not hover. Numbers come from the two tuning objects, and models and animations from the
 * scene's resource registry, which must already hold them.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.Hub.Depot;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation.Motion;
using Gravlor.Game.Presentation.Themes;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Content;

/// <summary>
/// The player's machine in "Main", at the hub's "Start Pos": rigid body, box, driving, flying rig, driver,
/// weapons, magnet trigger and front sensor; the creative console; and the thumbstick when the scene has none.
/// </summary>
public static class MachineContent
{
    public const string MachineName = "Gravlor";
    public const string PlayerTag = "Player";
    public const string StartPosName = "Start Pos";
    public const string ConsoleName = "UA Console";

    public static void AddTo(Scene scene) => AddTo(scene, MachineTuning.Default, DrivingTuning.Default);

    public static void AddTo(Scene scene, MachineTuning tuning, DrivingTuning driving)
    {
        var resources = scene.Runtime.Resources;
        var materials = MachineResources.Materials(resources);
        scene.Add(Console());
        if (!HasThumbstick(scene))
            scene.Add(Controls());
        // The machine is built and placed while still outside the scene, so its references and
        // start pose are in place by the time scene.Add brings it in. Without a "Start Pos" it
        // keeps the pose it was created with.
        var machine = Machine(resources, materials, tuning, driving);
        if (Find(scene, StartPosName) is { } start)
            machine.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        scene.Add(machine);
    }

    // The console wakes first; its listener, on a root ahead of the machine, is enabled before the machine
    // wakes, so a saved roller restored at the machine's wake equips the roller through the blade setter.
    private static SceneObject Console()
    {
        var console = new SceneObject(ConsoleName);
        var controller = console.AddComponent<UAConsoleController>();
        // Flat black and white over the zombies' painted colours, still lit.
        controller.blackMat = new Material(ShaderKind.Lit, "Zombie Black") { Color = new Color(0.08f, 0.08f, 0.09f), TintReplacesVertexColors = true };
        controller.whiteMat = new Material(ShaderKind.Lit, "Zombie White") { Color = new Color(0.95f, 0.95f, 0.95f), TintReplacesVertexColors = true };
        // The lambda holds on to this console's controller, so the shared event reaches it without
        // the machine having a reference to the console.
        SharedEventListener.AddTo(console, MachineSharedNames.EquipRoller, () => controller.weaponsType = UAConsoleController.WeaponsType.roller);
        return console;
    }

    private static SceneObject Controls()
    {
        var controls = new SceneObject("Machine Controls");
        controls.AddComponent<Canvas>();
        controls.AddComponent<RectTransform>().Stretch();
        controls.AddComponent<Thumbstick>();
        return controls;
    }

    private static SceneObject Machine(Engine.Resources.ResourceRegistry resources, MachineMaterials materials, MachineTuning tuning, DrivingTuning driving)
    {
        var root = new SceneObject(MachineName) { Tag = PlayerTag };
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = tuning.Mass;
        rb.Drag = tuning.Drag;
        rb.AngularDrag = tuning.AngularDrag;
        // Only the turn about the vertical axis stays free, so collisions can spin the machine but
        // not tip it over.
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // This one box is handed to the fall recovery and to the machine's controller, so a change
        // made through either is seen by both.
        var coll = root.AddComponent<BoxCollider>();
        var drivingController = root.AddComponent<PlayerTopDownDrivingController>();
        var recovery = root.AddComponent<MachineFallRecovery>();
        recovery.rb = rb;
        recovery.coll = coll;
        recovery.driving = drivingController;
        var machine = root.AddComponent<GravlorController>();
        machine.changeCharacter = root.AddComponent<ChangeCharacter>();
        AddOutline(root);

        // The rig hovers everything that rides on the body; the vehicle container holds the body alone.
        var rig = Child(root.Transform, "Flying Rig");
        var rigAnimator = rig.SceneObject.AddComponent<Animator>();
        rigAnimator.Controller = resources.Load<BodyAnimations>(BodyAnimations.ResourcePath)!.FlyingRig;
        // The child takes its name from BodyAnimations.HoverPath, the path by which the rig's
        // animator finds what to move; a different name here would leave the rig still.
        var hover = Child(rig, BodyAnimations.HoverPath);
        var container = Child(hover, "Vehicle Container");
        var stickMan = Child(hover, "Driver");
        var characterContainer = Child(stickMan, "Character Container");
        var driver = resources.LoadTemplate(MachinePaths.Character(DriverCharacters.DefaultSkin))!;
        // The machine gets its own copy, which leaves the shared template unparented and
        // unchanged. The animator wired up further down must therefore come from the copy, not
        // from the template.
        var driverCopy = ObjectCloner.Clone(driver);
        driverCopy.Transform.SetParent(characterContainer, false);

        var driverAnimations = resources.Load<DriverAnimations>(DriverAnimations.ResourcePath)!;
        var seats = Child(hover, "Driver Seats");
        // The three vehicle types differ only in the arguments. Cars pass null overrides, while
        // motorbikes and flying bodies pass the rider's and pilot's animation sets.
        machine.carVehicleProgression = Progression(seats, CarBodies.TypeName, CarBodies.Levels, CarBodies.TemplateName, CarBodies.Seat, null);
        machine.motorcycleVehicleProgression = Progression(seats, MotorbikeBodies.TypeName, MotorbikeBodies.Levels, MotorbikeBodies.TemplateName, MotorbikeBodies.Seat, driverAnimations.Rider);
        machine.flyingVehicleProgression = Progression(seats, FlyingBodies.TypeName, FlyingBodies.Levels, FlyingBodies.TemplateName, FlyingBodies.Seat, driverAnimations.Pilot);

        machine.saws = Attach(hover, MachineWeapons.Saws(materials.Trim));
        machine.roller = Attach(hover, MachineWeapons.Roller(materials.Trim));
        machine.gun = Attach(hover, MachineWeapons.Gun(materials.Trim));
        machine.rocketLauncher = Attach(hover, MachineWeapons.RocketLauncher(materials.Trim));

        var vacuum = Child(root.Transform, "Money Vacuum", new Vector3(0f, 1f, 0f)).SceneObject.AddComponent<SphereCollider>();
        vacuum.IsTrigger = true;
        // The vacuum starts at the first radius of the table, so the tuning must hold at least one
        // entry or building the machine fails here.
        vacuum.Radius = tuning.MoneyVacuumRadiuses[0];
        var front = Child(root.Transform, "Front Sensor", new Vector3(0f, 0.9f, 2.1f)).SceneObject;
        front.AddComponent<DetectZombiesTouchingFront>();
        var frontBox = front.AddComponent<BoxCollider>();
        frontBox.IsTrigger = true;
        // Around its centre at (0, 0.9, 2.1) the box spans 1.3 to either side, 0.1 to 1.7 in
        // height and 1.6 to 2.6 ahead of the root.
        frontBox.Size = new Vector3(2.6f, 1.6f, 1.0f);

        machine.tuning = tuning;
        machine.playerDrivingController = drivingController;
        machine.rb = rb;
        machine.coll = coll;
        machine.vehicleContainer = container;
        machine.flyingCarAnimator = rigAnimator;
        machine.stickMan = stickMan;
        machine.characterContainer = characterContainer;
        machine.stickmanAnim = driverCopy.GetComponent<Animator>();
        machine.moneyVacuumColl = vacuum;
        machine.detectionTarget = Child(root.Transform, "Detection Target", new Vector3(0f, 1f, 0f));
        machine.gasTargetPos = Child(root.Transform, "Gas Target Pos", new Vector3(0f, 1.6f, 0f));
        machine.lowFuelTrail = Child(hover, "Low Fuel Trail");
        FuelGauge(hover, materials.Trim);
        machine.survivorPos = Child(hover, "Survivor Seat");
        machine.matsForSpeedChange = materials.Paints;
        machine.customColor = materials.CustomColor;
        Tune(machine, tuning);
        AddShake(root, container, tuning);

        drivingController.rb = rb;
        // Reads the field set from the driver's copy above, so this line has to stay after that
        // assignment.
        drivingController.playerAnimator = machine.stickmanAnim;
        drivingController.accelerationSpeed = driving.AccelerationSpeed;
        drivingController.smoothRotationSpeed = driving.SmoothRotationSpeed;
        drivingController.rotationAccelerationSpeed = driving.RotationAccelerationSpeed;
        drivingController.tuning = driving;
        return root;
    }

    // The body (not the driver or the weapons) trembles while the machine grinds a zombie it cannot cut.
    private static void AddShake(SceneObject root, Transform body, MachineTuning tuning)
    {
        // The tween sits on the vehicle container, which holds the body alone, while the
        // controller and listener sit on the root. With AutoPlay off it rests until started, and
        // CheckShake runs on both changes of the shared flag, to true and to false.
        var tween = body.SceneObject.AddComponent<TweenAnimation>();
        tween.Kind = TweenAnimationKind.ShakePosition;
        tween.AutoPlay = false;
        tween.Value = tuning.ToughZombieShakeStrength;
        tween.Duration = tuning.ToughZombieShakeSeconds;
        tween.Loops = -1;
        tween.Vibrato = tuning.ToughZombieShakeVibrato;
        tween.FadeOut = false;
        var shake = root.AddComponent<ShakeVehicleController>();
        shake.shakeTween = tween;
        var listener = root.AddComponent<SharedBoolChangeListener>();
        listener.valueName = SharedNames.HittingToughZombie;
        listener.onTrue.Add(shake.CheckShake);
        listener.onFalse.Add(shake.CheckShake);
    }

    // Off until the outlines switch turns it on.
    private static void AddOutline(SceneObject root)
    {
        var outline = root.AddComponent<Outline>();
        outline.Enabled = false;
        root.AddComponent<CheckEnableOutlines>().outliner = outline;
    }

    // A post behind the driver whose marker rises with the fuel, taller with the fuel capacity; shown while fuel is on.
    private static void FuelGauge(Transform parent, Material material)
    {
        var gauge = Child(parent, "Fuel Gauge", new Vector3(-0.95f, 1.6f, -0.9f));
        var post = Child(gauge, "Post").SceneObject.AddComponent<MeshRenderer>();
        // Centred at 0.55 and 1.2 tall, the post reaches from -0.05 to 1.15 in the gauge's own
        // space.
        post.Mesh = new ModelBuilder().Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.12f, 1.2f, 0.12f), Color.FromRgb255(40, 40, 44)).Build("Fuel Gauge Post");
        post.SharedMaterial = material;
        var marker = Child(gauge, "Fuel Marker");
        var markerRenderer = marker.SceneObject.AddComponent<MeshRenderer>();
        // The mesh is centred on the marker's origin, so moving the marker's transform places its
        // middle exactly.
        markerRenderer.Mesh = new ModelBuilder().Box(Vector3.Zero, new Vector3(0.26f, 0.12f, 0.26f), Color.FromRgb255(246, 196, 40)).Build("Fuel Marker");
        markerRenderer.SharedMaterial = material;
        var value = marker.SceneObject.AddComponent<ChangePositionBasedOnFloatValue>();
        value.topPos = Child(gauge, "Top Pos");
        value.emptyPos = Child(gauge, "Empty Pos", new Vector3(0f, 1.1f, 0f));
        var size = gauge.SceneObject.AddComponent<FuelMeterSize>();
        // The gauge takes its scale limits and upgrade count from the depot's default tuning, so a
        // custom MachineTuning given to AddTo does not alter them.
        var tuning = FuelDepotTuning.Default;
        size.minScaleY = tuning.GaugeMinScaleY;
        size.maxScaleY = tuning.GaugeMaxScaleY;
        size.totalUpgradeCount = tuning.CapacityUpgradeCount;
        var shown = gauge.SceneObject.AddComponent<SharedBoolListener>();
        shown.valueName = SharedNames.FuelEnabled;
        // The listener sits on the gauge but targets only the post and marker, so hiding them does
        // not switch off the object that has to show them again.
        shown.targets = [post.SceneObject, marker.SceneObject];
    }

    /// <summary>
    /// Copies tuning values into the controller's own fields, next to the tuning object it also
    /// holds. A field left out here keeps its own default whatever the tuning says.
    /// </summary>
    private static void Tune(GravlorController machine, MachineTuning tuning)
    {
        machine.driveSpeed = tuning.DriveSpeed;
        machine.boostPerSpeedLevel = tuning.BoostPerSpeedLevel;
        machine.originalStackMaxAmount = tuning.OriginalStackMaxAmount;
        machine.moneyStackOffset = tuning.MoneyStackOffset;
        machine.flashingRedColor = tuning.FlashingRedColor;
        machine.colorLerpSpeed = tuning.ColorLerpSpeed;
        machine.moneyVacuumRadiuses = tuning.MoneyVacuumRadiuses;
        machine.thresholdToConsumeGas = tuning.ThresholdToConsumeGas;
        machine.gasFillAmount = tuning.StartGasFillAmount;
        machine.gasFillDecreaseRateByLevel = tuning.GasFillDecreaseRateByLevel;
        machine.flamethrowerTimeStep = tuning.FlamethrowerTimeStep;
        machine.goldColor = tuning.GoldColor;
    }

    /// <summary>
    /// Builds three lists of equal length, indexed by level from 0: with 3 levels, templateName and
    /// seat are called for 0, 1 and 2. The collection expressions run at once, so the seat objects
    /// are created under seats during this call, one per level and named after its template. The
    /// overrides list repeats the same reference, null included, to keep the indexes aligned.
    /// </summary>
    private static GravlorController.VehicleTypeProgression Progression(
        Transform seats,
        string typeName,
        int levels,
        Func<int, string> templateName,
        Func<int, Vector3> seat,
        AnimatorOverrides? overrides) => new()
        {
            vehicleTypeName = typeName,
            vehicleTemplateName = [.. Enumerable.Range(0, levels).Select(templateName)],
            stickmanPos = [.. Enumerable.Range(0, levels).Select(level => Child(seats, templateName(level) + " Seat", seat(level)))],
            animatorOverrides = [.. Enumerable.Repeat(overrides, levels)],
        };

    /// <summary>
    /// Parenting with false keeps the child's local values, so the position given is relative to
    /// the parent. Left out, it is zero and the child sits on the parent's origin.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 at = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }

    /// <summary>
    /// Returns the object it was given, so a weapon can be parented and stored in one statement.
    /// </summary>
    private static SceneObject Attach(Transform parent, SceneObject obj)
    {
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>
    /// Inactive objects count too, so a scene whose thumbstick is switched off at the start does
    /// not get a second one.
    /// </summary>
    private static bool HasThumbstick(Scene scene) =>
        scene.Roots.Any(r => r.GetComponentInChildren<Thumbstick>(includeInactive: true) is not null);

    /// <summary>
    /// Searches root by root, testing a root's own name before its descendants. The first match
    /// wins, so a nested object under an earlier root is preferred to a later root of the same
    /// name. Returns null if nothing matches.
    /// </summary>
    private static Transform? Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name)
                return root.Transform;
            if (root.Transform.FindDeep(name) is { } found)
                return found;
        }

        return null;
    }
}
