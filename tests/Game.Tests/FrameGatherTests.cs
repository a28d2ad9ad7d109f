using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Engine.Raylib;

namespace Gravlor.Game.Tests;

/// <summary>
/// The world's frame gathered on the game's step thread, as the window gathers it, here with no window open: a
/// gather that reached the graphics card (an upload, a buffer) would fail without one. (The interface's gather
/// reads raylib's font, which only an open window has, when its painter is made.)
/// </summary>
public class FrameGatherTests
{
    [Fact]
    public void RealWorld_GatheredOnTheStepThreadWithoutAWindow_FillsOnlyTheFrameNotCurrent()
    {
        using var host = GameBoot.Start(seed: 7);
        using var drawer = new WorldRenderer();
        using var steps = new StepThread(host, () => drawer.Gather(host.Runtime, 540, 960));

        Frames(steps, 60);
        drawer.Swap();
        var first = (drawer.Triangles, drawer.DrawCalls);
        host.Input!.Press(Key.Up);
        Frames(steps, 240);
        var meanwhile = (drawer.Triangles, drawer.DrawCalls);
        drawer.Swap();

        Assert.True(first.Triangles > 0 && first.DrawCalls > 0, $"first frame {first}");
        Assert.Equal(first, meanwhile);
        Assert.NotEqual(first, (drawer.Triangles, drawer.DrawCalls));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    private static void Frames(StepThread steps, int count)
    {
        for (var i = 0; i < count; i++)
        {
            steps.Start(GameHost.DefaultFrameSeconds);
            steps.Finish();
        }
    }
}
