/*
 * Checks the zombie templates built in code, and what a copy made from one refers to. The first
 * test builds each kind at levels 0 to 9 through Make and inspects the template's parts without
 * booting a game. The second needs a GameHost, instantiates a regular template and compares the
 * copy's references with its own components and with the template's.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

public class ZombieTemplatesTests
{
    public static TheoryData<string> Kinds => ["regular", "fat", "charger"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Template_EveryLevel_HasItsPartsWiredAndOneMesh(string kind)
    {
        // One material serves every level, as the templates take it from the caller.
        var body = new Material(ShaderKind.Lit, "Body");
        for (var level = 0; level <= 9; level++)
        {
            var template = Make(kind, level, body);
            var zombie = template.GetComponent<ZombieController>();
            var name = $"{kind} zombie of level {level}";
            Assert.True(zombie is not null, name);
            Assert.Equal(ZombieController.ZombieTag, template.Tag);
            Assert.Equal(level, zombie.zombieLevel);
            Assert.True(zombie.renderer?.Mesh is not null, $"{name}: no body mesh.");
            // The body's renderer has to come first in the search through the children, ahead of
            // renderers on other parts.
            Assert.Same(zombie.renderer, template.GetComponentsInChildren<MeshRenderer>(includeInactive: true)[0]);
            // The charger has no tick to switch its collider, so its own is on from the start.
            Assert.True(zombie.coll is not null && zombie.coll.Enabled == (kind == "charger"), $"{name}: collider missing, or on when it should be off.");
            // Agent and wanderer must be present but switched off in the template, so a copy
            // starts with both off.
            Assert.True(zombie.agent is { Enabled: false }, $"{name}: agent missing or on.");
            Assert.True(template.GetComponent<WanderingAI>() is { Enabled: false }, $"{name}: wanderer missing or on.");
            // Only the regular kind is required to have an animation player and baked frames.
            if (kind == "regular")
                Assert.True(zombie.bakedAnimationPlayer is not null && template.GetComponent<BakedMeshAnimation>()?.frames is not null, $"{name}: not animated.");
        }
    }

    [Fact]
    public void Instantiate_Regular_CopyDrivesItsOwnPartsAndSharesTheFrames()
    {
        // Both statics outlive a test, so they are cleared to keep a machine or manager of an
        // earlier test out of this one.
        GravlorController.instance = null;
        ZombieManager.instance = null;
        using var host = new GameHost(GameBoot.Options(seed: 1));
        var template = ZombieTemplates.Regular(LevelThemes.Meadow, 2, new Material(ShaderKind.Lit, "Body"));

        var copy = Component.Instantiate(template);

        var zombie = copy.GetComponent<ZombieController>()!;
        var animation = copy.GetComponent<BakedMeshAnimation>()!;
        // References between parts must point into the copy. One still pointing at the template
        // would make the copy draw or animate the template's parts.
        Assert.Same(copy.GetComponent<MeshRenderer>(), zombie.renderer);
        Assert.Same(copy.GetComponent<MeshRenderer>(), animation.renderer);
        Assert.Same(zombie.bakedAnimationPlayer, animation.player);
        Assert.Same(zombie.bakedAnimationPlayer, copy.GetComponent<WanderingAI>()!.bakedAnimationPlayer);
        // The frames are the exception: copy and template hold the same object, so a change to it
        // through one zombie shows in all that share it.
        Assert.Same(template.GetComponent<BakedMeshAnimation>()!.frames, animation.frames);
        // The name is the level given to the template, here 2, and 170 is the health expected at
        // that level.
        Assert.Equal("2", copy.Name);
        Assert.Equal(170f, zombie.zombieHealth);
    }

    /// <summary>
    /// Any kind other than "fat" and "charger" falls through to the regular template, so a new
    /// entry in Kinds needs its own arm here.
    /// </summary>
    private static SceneObject Make(string kind, int level, Material body) => kind switch
    {
        "fat" => ZombieTemplates.Fat(LevelThemes.Meadow, level, body),
        "charger" => ZombieTemplates.Charger(LevelThemes.Meadow, level, body),
        _ => ZombieTemplates.Regular(LevelThemes.Meadow, level, body),
    };
}
