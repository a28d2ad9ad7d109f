/*
 * Turns a world number, counted from zero, into level names, resource paths, skies and templates.
 * Registration only stores a builder per path; loading a path runs it, and the builder then loads
 * the smash effect and survivor templates it needs. Names and skies are arrays indexed by world,
 * so they must be made with the same tuning as the registered templates to stay in step.
 */
using System.Globalization;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Resources;
using Gravlor.Game.Content.Characters;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The worlds: one default level template per world under "Levels/", its dusk twin under
/// "Levels/AltLevels/" (name + " Alt") and a city level under "Levels/City Levels/", plus a sky per world.
/// Templates are built the first time they are loaded.
/// </summary>
public static class LevelCatalog
{
    public const string LevelsFolder = "Levels/";
    public const string AltFolder = "Levels/AltLevels/";
    public const string AltSuffix = " Alt";
    public const string SkyTintProperty = "_SkyTint";
    public const string SkyGroundProperty = "_GroundColor";
    public const string SkyHorizonProperty = "_HorizonColor";

    /// <summary>The default level names in world order: the landscape's name and its round ("Meadow 1", ... "Meadow 2").</summary>
    public static string[] LevelNames(LevelContentTuning? tuning = null)
    {
        var count = (tuning ?? LevelContentTuning.Default).WorldCount;
        var names = new string[count];
        // Landscapes repeat once used up and the round goes up by one: with four landscapes, world
        // 5 would take the second one and end in "2".
        for (var w = 0; w < count; w++)
            names[w] = LandscapeOf(w).Name + " " + ((w / LevelThemes.Landscapes.Length) + 1).ToString(CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>
    /// The number is the zero-based world, so the first city is "Level 0 City".
    /// </summary>
    public static string CityPath(int world) => "Levels/City Levels/Level " + world.ToString(CultureInfo.InvariantCulture) + " City";

    public static void Register(ResourceRegistry resources, LevelContentTuning? tuning = null)
    {
        tuning ??= LevelContentTuning.Default;
        var names = LevelNames(tuning);
        for (var w = 0; w < names.Length; w++)
        {
            // Each pass needs its own copy: the builders run after the loop, when a captured loop
            // counter would already hold its final value.
            var world = w;
            var name = names[w];
            var level = ZombieLevel(world, tuning);
            // Worlds of the same round share this shape number; the dusk twin takes the next one,
            // and the city uses the world number itself. The layouts wrap these numbers round.
            var layout = world / LevelThemes.Landscapes.Length;
            // The bases 1000, 2000 and 3000 keep the three seeds of a world apart, and a fixed
            // seed repeats the same random draws on each build.
            resources.RegisterTemplate(LevelsFolder + name, () =>
                LevelTemplateBuilder.Build(new LevelPlan(name, LandscapeOf(world), layout, 1000 + world, level, IsCity: false), tuning, resources.LoadTemplate(EffectResources.StashPoofPath), resources.LoadTemplate(SurvivorCharacter.ResourcePath)));
            resources.RegisterTemplate(AltFolder + name + AltSuffix, () =>
                LevelTemplateBuilder.Build(new LevelPlan(name + AltSuffix, LevelThemes.Dusk(LandscapeOf(world)), layout + 1, 2000 + world, level, IsCity: false), tuning, resources.LoadTemplate(EffectResources.StashPoofPath), resources.LoadTemplate(SurvivorCharacter.ResourcePath)));
            var cityName = "Level " + world.ToString(CultureInfo.InvariantCulture) + " City";
            resources.RegisterTemplate(CityPath(world), () =>
                LevelTemplateBuilder.Build(new LevelPlan(cityName, LevelThemes.City, world, 3000 + world, level, IsCity: true), tuning, resources.LoadTemplate(EffectResources.StashPoofPath), resources.LoadTemplate(SurvivorCharacter.ResourcePath)));
        }
    }

    /// <summary>One sky per world, in its landscape's colours.</summary>
    public static Material[] Skies(LevelContentTuning? tuning = null)
    {
        var count = (tuning ?? LevelContentTuning.Default).WorldCount;
        var skies = new Material[count];
        for (var w = 0; w < count; w++)
            skies[w] = Sky(LandscapeOf(w));
        return skies;
    }

    public static Material Sky(LevelTheme theme)
    {
        var sky = new Material(ShaderKind.Sky, theme.Name + " Sky") { Color = theme.SkyHorizon };
        sky.SetColor(SkyTintProperty, theme.SkyTop);
        // The ground takes the horizon's colour too, so both share one tone.
        sky.SetColor(SkyGroundProperty, theme.SkyHorizon);
        sky.SetColor(SkyHorizonProperty, theme.SkyHorizon);
        return sky;
    }

    /// <summary>
    /// The world must not be negative, as the remainder would then be an invalid index.
    /// </summary>
    public static LevelTheme LandscapeOf(int world) => LevelThemes.Landscapes[world % LevelThemes.Landscapes.Length];

    /// <summary>
    /// Rises by one per world up to the cap: with a cap of 6, world 9 gets 6.
    /// </summary>
    private static int ZombieLevel(int world, LevelContentTuning tuning) => Math.Min(world, tuning.MaxZombieLevel);
}
