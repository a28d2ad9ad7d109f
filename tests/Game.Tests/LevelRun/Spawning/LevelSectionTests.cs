/*
 * Checks that a level section shows its zombie container only while the machine is inside the
 * section's box. One test calls the check directly with chosen offsets. The other lets the booted
 * game's own updates do it, then raises the level transition flag, which must show the sections
 * whatever the distance.
 */
using System.Numerics;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Spawning;

namespace Gravlor.Game.Tests.LevelRun.Spawning;

public class LevelSectionTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(44.99f, 0f, true)]
    [InlineData(45f, 0f, false)]
    [InlineData(0f, 65.99f, true)]
    [InlineData(0f, 66f, false)]
    [InlineData(-60f, 10f, false)]
    public void Check_ShowsTheZombiesOnlyStrictlyInsideTheBox(float dx, float dz, bool visible)
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var section = LevelSections.instance!.levelSections[0];

        // The offset is added to the section's own position, so 44.99 on X is inside and exactly
        // 45 is outside.
        section.Check(section.Transform.Position + new Vector3(dx, 0f, dz));

        Assert.Equal(visible, section.characterContainer!.ActiveSelf);
        Assert.Equal(!visible, section.cantSee);
    }

    [Fact]
    public void Update_MachineAtTheHub_HidesFarSectionsWithinATick_UnlessALevelIsSliding()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var sections = LevelSections.instance!.levelSections;
        var machine = GravlorController.instance!.Transform.Position;

        host.RunSeconds(0.35f);
        Assert.All(sections, s => Assert.Equal(Near(s, machine), s.characterContainer!.ActiveSelf));
        Assert.Contains(sections, s => s.cantSee);
        // Differing timers mean the sections do not all run their distance check in the same
        // frame.
        Assert.True(sections.Select(s => s.timer).Distinct().Count() > sections.Length / 2);

        UAConsoleController.instance!.transitioningLevel = true;
        host.RunSeconds(0.35f);
        Assert.All(sections, s => Assert.True(s.characterContainer!.ActiveSelf));
    }

    /// <summary>
    /// Restates the expected rule separately from the section's code; note that yDistanceToProcess
    /// limits the Z axis.
    /// </summary>
    private static bool Near(LevelSection s, Vector3 machine) =>
        MathF.Abs(s.Transform.Position.X - machine.X) < s.xDistanceToProcess
        && MathF.Abs(s.Transform.Position.Z - machine.Z) < s.yDistanceToProcess;
}
