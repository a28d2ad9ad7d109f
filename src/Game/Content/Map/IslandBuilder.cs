using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.WorldMap;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Map;

/// <summary>
/// One island of the world map: its silhouette and the sea route from the island before it (always drawn),
/// the island picture (its button), the name, the zombie badge and the unlock sparks, and the animator whose
/// "Pop" trigger grows the island in and whose "Already Popped" bool keeps it grown.
/// </summary>
public static class IslandBuilder
{
    public const string ImageName = "Island";
    public const string NameLabel = "Name";
    public const string ZombieIcon = "Zombie Icon";
    public const string ParticlesName = "Particles";

    public static readonly Vector2 Size = new(360f, 300f);

    private const float BadgeSize = 112f;
    private const float FigureSize = 42f;

    // Where the figures stand in the badge, from its middle; each drifts up to 15 units from its spot.
    private static readonly Vector2[] FigureSpots = [new(-20f, -14f), new(20f, -12f), new(0f, 20f)];

    private static readonly AnimatorController Controller = PopController();

    /// <summary>An island centred at <paramref name="centre"/> of the content (from its top middle); <paramref name="fromPrevious"/> is the route's span back to the island before.</summary>
    public static LevelMapController Add(SceneObject content, int world, Vector2 centre, Vector2? fromPrevious, Action onChosen)
    {
        var root = Place(content, "Island " + (world + 1), Top, centre - new Vector2(0f, Size.Y * 0.5f), Size);
        Image(Stretch(root, "Silhouette"), Color.White, MapArt.Silhouette);
        if (fromPrevious is { } span)
            Route(root, span);

        var island = root.AddComponent<LevelMapController>();
        island.levelNum = world;
        var picture = Stretch(root, ImageName);
        island.levelIslandImage = Button(picture, Color.White, MapArt.Island(LevelCatalog.LandscapeOf(world)), island.GoToLevel, onChosen).GetComponent<UIImage>();
        var name = Place(root, NameLabel, Bottom, new Vector2(0f, 10f), new Vector2(230f, 62f));
        Image(name, HudStyle.Pill, HudStyle.Rounded);
        Text(Stretch(name, "Label"), UIManager.WorldPrefix + (world + 1), 40f, HudStyle.Text);
        island.levelName = name;
        island.zombiesOnIcon = ZombieBadge(root);
        island.uiParticles = Particles(root);
        island.anim = root.AddComponent<Animator>();
        island.anim.Controller = Controller;
        // The map may be open while a tutorial holds the game still; its islands pop all the same.
        island.anim.UnscaledTime = true;
        return island;
    }

    // A red badge on the island's corner with a few zombie figures drifting inside it.
    private static SceneObject ZombieBadge(SceneObject root)
    {
        var badge = Icon(root, ZombieIcon, MapArt.ZombieBadge, TopRight, new Vector2(-18f, 8f), BadgeSize).SceneObject;
        badge.AddComponent<ZombiesIconController>();
        for (var i = 0; i < FigureSpots.Length; i++)
            Icon(badge, "Zombie " + (i + 1), MapArt.ZombieFigure, Middle, FigureSpots[i], FigureSize).SceneObject.AddComponent<ZombiesOnIcon>();
        return badge;
    }

    // The route runs from the previous island's centre to this one's; dots stay clear of both islands.
    private static void Route(SceneObject root, Vector2 span)
    {
        var size = new Vector2(MathF.Abs(span.X), MathF.Abs(span.Y));
        var route = Place(root, "Route", Middle, -span * 0.5f, size);
        Image(route, Color.White, MapArt.Route(towardsRight: span.X > 0f));
    }

    private static SceneObject Particles(SceneObject root)
    {
        var obj = Stretch(root, ParticlesName);
        var sparks = obj.AddComponent<UIParticles>();
        sparks.Color = MapArt.Spark;
        sparks.EndColor = Color.White.WithAlpha(0f);
        sparks.Burst = 28;
        sparks.SparksPerSecond = 34f;
        sparks.SizeUnits = 34f;
        sparks.SpeedUnitsPerSecond = 440f;
        obj.SetActive(false);
        return obj;
    }

    // Idle until told: "Pop" grows the picture, name and badge from nothing with an overshoot; once grown
    // (or told it already popped) the island rests at full size.
    private static AnimatorController PopController()
    {
        var controller = new AnimatorController("Map Island");
        controller.AddParameter(LevelMapController.PopTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(LevelMapController.AlreadyPoppedBool, AnimatorParameterType.Bool);
        var idle = controller.AddState("Idle");
        var pop = controller.AddState("Pop", Scaling("Pop", 0.5f, new(0f, 0f), new(0.28f, 1.18f), new(0.4f, 0.94f), new(0.5f, 1f)));
        var popped = controller.AddState("Popped", Scaling("Rest", 1f, new Keyframe(0f, 1f)));
        idle.AddTransition(pop).When(LevelMapController.PopTrigger, AnimatorConditionMode.If);
        idle.AddTransition(popped).When(LevelMapController.AlreadyPoppedBool, AnimatorConditionMode.If);
        pop.AddTransition(popped).AfterExitTime(1f);
        popped.AddTransition(pop).When(LevelMapController.PopTrigger, AnimatorConditionMode.If);
        return controller;
    }

    private static AnimationClip Scaling(string name, float seconds, params Keyframe[] keys)
    {
        var clip = new AnimationClip(name, seconds);
        foreach (var path in new[] { ImageName, NameLabel, ZombieIcon })
        {
            clip.SetCurve(path, AnimatedProperty.ScaleX, keys);
            clip.SetCurve(path, AnimatedProperty.ScaleY, keys);
        }

        return clip;
    }
}
