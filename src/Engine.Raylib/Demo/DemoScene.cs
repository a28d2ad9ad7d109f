/*
 * Fills an empty scene in one synchronous pass, run through the scene definition that DemoContent
 * registers. Build sets the look of the world, then calls one helper per group of objects, and the
 * helpers attach their meshes through Renderer. Only the car is passed on between steps: the
 * camera follows it and the interface steers and resets it, so it has to exist before either.
 * Scattered objects draw from generators with fixed seeds, so the order of the draws decides the
 * layout.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;

namespace Gravlor.Engine.Raylib.Demo;

/// <summary>Builds the demo scene: lit ground with houses and trees, a tinted crowd, a drivable car framed by a virtual camera, an interface.</summary>
internal static class DemoScene
{
    public static void Build(Scene scene)
    {
        var settings = RenderWorld.Of(scene.Runtime).Settings;
        settings.AmbientColor = new Color(0.5f, 0.52f, 0.6f);
        // The sky's horizon and the fog below share #DCEFFF, so distant ground fades into the sky
        // without a visible edge; change both together.
        settings.Skybox = new Material(ShaderKind.Sky, "Sky");
        settings.Skybox.SetColor("_SkyTint", Color.FromHex("#4D9DE0"));
        settings.Skybox.SetColor("_HorizonColor", Color.FromHex("#DCEFFF"));
        settings.Fog = true;
        settings.FogColor = Color.FromHex("#DCEFFF");
        settings.FogStartDistance = 45f;
        settings.FogEndDistance = 120f;

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(50f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.75f;

        AddGround(scene);
        AddTown(scene);
        // The car must come with its DemoDriver attached, because DemoInterface looks that
        // component up and gives it the thumbstick.
        var car = AddCar(scene);
        AddCrowd(scene);
        AddFountain(scene);
        AddCamera(scene, car);
        DemoInterface.Build(scene, car);
    }

    private static void AddGround(Scene scene)
    {
        Renderer(scene.Create("Ground"), Primitives.Plane(200f, 200f), new Material(name: "Grass") { Color = Color.FromHex("#8CC152") });
        var road = scene.Create("Road");
        // Lifted slightly above the grass, as two planes at the same height would flicker through
        // each other.
        road.Transform.Position = new Vector3(0f, 0.01f, 0f);
        Renderer(road, Primitives.Plane(6f, 200f), new Material(name: "Road") { Color = Color.FromHex("#5D5F66") });
    }

    private static void AddTown(Scene scene)
    {
        var houses = new[]
        {
            (new Vector3(-9f, 0f, 6f), DemoModels.House(Color.FromHex("#FFE0B2"), Color.FromHex("#C0392B")), 20f),
            (new Vector3(10f, 0f, 12f), DemoModels.House(Color.FromHex("#B3E5FC"), Color.FromHex("#34495E")), -15f),
            (new Vector3(-11f, 0f, 20f), DemoModels.House(Color.FromHex("#F8BBD0"), Color.FromHex("#6D4C41")), 5f),
        };
        // One material serves houses and trees alike, since the colours are given to the parts of
        // each mesh. That is also why each house needs a mesh of its own.
        var wall = new Material(name: "Town");
        foreach (var (position, mesh, yaw) in houses)
        {
            var house = scene.Create("House");
            house.Transform.SetPositionAndRotation(position, Rotations.FromEuler(0f, yaw, 0f));
            Renderer(house, mesh, wall);
        }

        var tree = DemoModels.Tree();
        // Each tree takes its draws in the order x, z, scale. Adding or moving a draw shifts the
        // trees after it.
        var random = new GameRandom(7);
        for (var i = 0; i < 24; i++)
        {
            // Alternates the sides of the road and keeps the trees off it: the nearest trunk is 5
            // from the middle and the widest crown reaches 1.1 * 1.3 = 1.43, which leaves 3.57
            // against the road's half width of 3.
            var side = i % 2 == 0 ? -1f : 1f;
            var obj = scene.Create("Tree");
            obj.Transform.Position = new Vector3(side * random.Range(5f, 16f), 0f, random.Range(-20f, 40f));
            obj.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.3f));
            Renderer(obj, tree, wall);
        }
    }

    private static SceneObject AddCar(Scene scene)
    {
        var car = scene.Create("Player");
        car.Tag = "Player";
        Renderer(car, DemoModels.Car(), new Material(name: "Car"));
        var wheelMesh = DemoModels.Wheel();
        var wheels = new List<Transform>();
        // The mounting height equals the wheel's radius, 0.42, so the wheels just touch the
        // ground. As children of the car they move and turn with it, and the driver only has to
        // spin them.
        foreach (var at in new[] { new Vector3(-0.95f, 0.42f, 1f), new Vector3(0.95f, 0.42f, 1f), new Vector3(-0.95f, 0.42f, -1.05f), new Vector3(0.95f, 0.42f, -1.05f) })
        {
            var wheel = SceneObject.Create("Wheel", car.Transform);
            wheel.Transform.LocalPosition = at;
            Renderer(wheel, wheelMesh, new Material(name: "Wheel"));
            wheels.Add(wheel.Transform);
        }

        // The driver steers by the keys until DemoInterface gives it a live stick.
        car.AddComponent<DemoDriver>().Wheels = wheels;
        var outline = car.AddComponent<Outline>();
        outline.OutlineColor = Color.FromHex("#1B1B1B");
        outline.OutlineWidth = 0.05f;
        var exhaust = SceneObject.Create("Trail", car.Transform);
        // Just behind the body, whose rear face is at z = -1.6.
        exhaust.Transform.LocalPosition = new Vector3(0f, 0.5f, -1.7f);
        var trail = exhaust.AddComponent<TrailRenderer>();
        trail.Color = new Color(1f, 1f, 1f, 0.6f);
        trail.Width = 0.5f;
        trail.Time = 0.6f;
        var label = SceneObject.Create("Label", car.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = "Gravlor";
        text.Size = 0.9f;
        text.Color = Color.FromHex("#FFD54F");
        return car;
    }

    /// <summary>
    /// Places 40 zombies ahead of the car that share one mesh and one material. Their tints come
    /// from property blocks, so no material is needed per colour.
    /// </summary>
    private static void AddCrowd(Scene scene)
    {
        var zombie = DemoModels.Zombie();
        var material = new Material(name: "Zombie");
        var tints = new[] { Color.White, Color.FromHex("#FFD54F"), Color.FromHex("#FF8A65"), Color.FromHex("#CE93D8") };
        var block = new MaterialPropertyBlock();
        var random = new GameRandom(11);
        for (var i = 0; i < 40; i++)
        {
            // Names run from "0" to "39", formatted the same under any system culture.
            var obj = scene.Create(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            obj.Tag = "Zombie";
            obj.Transform.SetPositionAndRotation(
                new Vector3(random.Range(-12f, 12f), 0f, random.Range(14f, 34f)),
                Rotations.FromEuler(0f, random.Range(150f, 210f), 0f));
            var r = Renderer(obj, zombie, material);
            // Tints repeat every four zombies, so number 5 gets tints[1]. The one block is
            // rewritten on each pass, so the renderers differ only if SetPropertyBlock takes its
            // values at the call.
            block.SetColor(Material.BaseColorName, tints[i % tints.Length]);
            r.SetPropertyBlock(block);
        }
    }

    private static void AddFountain(Scene scene)
    {
        var basin = scene.Create("Fountain");
        basin.Transform.Position = new Vector3(6.5f, 0f, 4f);
        // The water disc spans 0.595 to 0.645 in height, so it shows above the basin's rim at 0.6,
        // and the spray starts just over it at 0.7.
        Renderer(basin, new ModelBuilder()
            .Cylinder(new Vector3(0f, 0.3f, 0f), 1.6f, 0.6f, Color.FromHex("#B0BEC5"))
            .Cylinder(new Vector3(0f, 0.62f, 0f), 1.35f, 0.05f, Color.FromHex("#4FC3F7"))
            .Build("Basin"), new Material(name: "Stone"));
        var spray = SceneObject.Create("Spray", basin.Transform);
        spray.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var ps = spray.AddComponent<ParticleSystem>();
        ps.StartColor = Color.FromHex("#E1F5FE");
        ps.StartSize = 0.18f;
        ps.StartSpeed = 5f;
        ps.StartLifetime = 1.1f;
        ps.GravityModifier = 1f;
        ps.ShapeRadius = 0.1f;
        ps.ShapeAngle = 12f;
        // With a lifetime of 1.1, a rate of 60 keeps about 60 * 1.1 = 66 particles alive once the
        // spray is steady.
        ps.EmissionRate = 60f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
    }

    /// <summary>
    /// Splits the view in two: the main object holds the real camera and its brain, while the
    /// gameplay object holds the virtual camera that frames the car. Both use a field of view of
    /// 50, so the two agree from the start.
    /// </summary>
    private static void AddCamera(Scene scene, SceneObject car)
    {
        var main = scene.Create("Main Camera");
        main.Tag = RenderWorld.MainCameraTag;
        main.AddComponent<Camera>().FieldOfView = 50f;
        main.AddComponent<CameraBrain>().DefaultBlendSeconds = 1f;

        var follow = scene.Create("Gameplay Camera");
        follow.Transform.Rotation = Rotations.FromEuler(27f, 0f, 0f);
        var vcam = follow.AddComponent<VirtualCamera>();
        vcam.Follow = car.Transform;
        vcam.FieldOfView = 50f;
        var framing = follow.AddComponent<FramingTransposer>();
        // At a pitch of 27 degrees, a distance of 20 comes to about 9.1 up and 17.8 back from the
        // tracked point. The offset puts that point 1 above and 3 along z from the car, leaving
        // more of the road ahead in view.
        framing.CameraDistance = 20f;
        framing.TrackedObjectOffset = new Vector3(0f, 1f, 3f);
        framing.DampingSeconds = 0.2f;
    }

    /// <summary>
    /// Gives an object its mesh and material, and returns the renderer for callers that set more on
    /// it, as AddCrowd does with its property block.
    /// </summary>
    private static MeshRenderer Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
