using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Tests;

/// <summary>The game stepped on a thread of its own, as the window steps it, against the game stepped in place.</summary>
public class StepThreadPlayTests
{
    private const int Frames = 420;

    [Fact]
    public void DrivenGame_SeenAtEveryRenderPoint_IsTheSameStepped_OnAThreadOrInPlace()
    {
        var inPlace = Play(onThread: false);
        var onThread = Play(onThread: true);

        Assert.Equal(Frames, onThread.Count);
        Assert.Equal(inPlace, onThread);
    }

    // Each frame as it is seen at its render point: by a render subscriber in place, by the gather on a thread.
    private static List<string> Play(bool onThread)
    {
        using var host = GameBoot.Start(seed: 7);
        var seen = new List<string>();
        void Gather() => seen.Add(Fingerprint(host));
        using var steps = onThread ? new StepThread(host, Gather) : null;
        if (steps is null)
            host.Runtime.Render += Gather;
        for (var i = 0; i < Frames; i++)
        {
            Drive(host.Input!, i);
            if (steps is null)
            {
                host.Step();
                continue;
            }

            steps.Start(GameHost.DefaultFrameSeconds);
            steps.Finish();
        }

        return seen;
    }

    // Up for a while, then a turn, so the machine drives out among the zombies.
    private static void Drive(ScriptedInput input, int frame)
    {
        if (frame == 120)
            input.Press(Key.Up);
        if (frame == 300)
            input.Press(Key.Left);
    }

    // The frame, what is drawn and where, and the live particles.
    private static string Fingerprint(GameHost host)
    {
        var world = RenderWorld.Of(host.Runtime);
        var hash = new HashCode();
        foreach (var r in world.Renderers)
        {
            var m = r.LocalToWorld;
            hash.Add(m.M41);
            hash.Add(m.M42);
            hash.Add(m.M43);
        }

        var particles = world.ParticleSystems.Sum(p => p.Live.Length);
        return $"{host.Runtime.Clock.FrameCount} {world.Renderers.Count} {particles} {hash.ToHashCode()}";
    }
}
