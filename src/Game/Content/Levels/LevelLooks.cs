using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Levels;

/// <summary>The materials and zombie templates one level shares between its sections.</summary>
public sealed class LevelLooks
{
    public LevelLooks(LevelPlan plan, GameRandom random)
    {
        var theme = plan.Theme;
        Ground = new Material(ShaderKind.Lit, theme.Name + " Ground");
        Props = new Material(ShaderKind.Lit, theme.Name + " Props");
        ZombieBody = new Material(ShaderKind.Lit, theme.Name + " Zombie");
        Zombie = ZombieTemplates.Regular(theme, plan.ZombieLevel, ZombieBody);
        var shirt = Color.FromHsv(random.Range(0f, 1f), 0.45f, 0.6f);
        VariantZombie = ZombieTemplates.Regular(theme, plan.ZombieLevel, ZombieBody, shirt);
        // Authored at level 0: the spawn area gives each the level of its regular zombie.
        FatZombie = ZombieTemplates.Fat(theme, 0, ZombieBody);
        ChargerZombie = ZombieTemplates.Charger(theme, 0, ZombieBody);
    }

    public Material Ground { get; }

    public Material Props { get; }

    public Material ZombieBody { get; }

    public SceneObject Zombie { get; }

    /// <summary>A second regular zombie with another shirt, given to some sections.</summary>
    public SceneObject VariantZombie { get; }

    public SceneObject FatZombie { get; }

    public SceneObject ChargerZombie { get; }
}
