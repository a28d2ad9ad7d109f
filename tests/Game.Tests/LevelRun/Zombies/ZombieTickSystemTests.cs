/*
 * Checks how often a shown zombie ticks, and that time spent hidden does not count towards its
 * next tick. Ticks are not visible directly, so TickFrames reads them from the minimap icon that a
 * tick moves.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

public class ZombieTickSystemTests
{
    [Fact]
    public void FrameStep_ShownZombie_TicksOnceEveryStepAndAHiddenOneKeepsItsPhase()
    {
        using var host = ZombieScene.Boot();
        var zombie = ZombieScene.AnyRegular(host);
        // The icon is a sibling of the zombie, not its child, so nudging the zombie does not move
        // it.
        var icon = SceneObject.Create("Icon", zombie.Transform.Parent);
        zombie.miniMapIcon = icon;

        var ticks = TickFrames(host, zombie, 120);
        var gaps = ticks.Zip(ticks.Skip(1), static (a, b) => b - a).ToList();
        Assert.InRange(ticks.Count, 8, 10);
        Assert.All(gaps, static g => Assert.InRange(g, 12, 13));

        // Frames already counted towards the next tick. With a last tick at frame 115 this is 5,
        // so after the hidden stretch the next tick is due 7 to 9 frames in.
        var sinceLast = 120 - ticks[^1];
        var container = zombie.Transform.Parent!.SceneObject;
        container.SetActive(false);
        host.Run(30);
        container.SetActive(true);
        var after = TickFrames(host, zombie, 30);
        Assert.InRange(after[0] + sinceLast, 12, 14);
    }

    // Frames (counted from 1) in which the zombie's tick put its icon above it; the zombie is nudged each frame.
    private static List<int> TickFrames(GameHost host, ZombieController zombie, int frames)
    {
        var ticks = new List<int>();
        var icon = zombie.miniMapIcon!.Transform;
        for (var frame = 1; frame <= frames; frame++)
        {
            zombie.Transform.Position += new Vector3(0.001f, 0f, 0f);
            // Back to zero before each step, so any other position afterwards means a tick ran in
            // that step.
            icon.Position = Vector3.Zero;
            host.Step();
            if (icon.Position != Vector3.Zero)
                ticks.Add(frame);
        }

        return ticks;
    }
}
