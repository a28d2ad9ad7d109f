namespace Gravlor.Bench;

/// <summary>
/// Where a driven frame of world 0 spends its time at 16 and 64 times its zombies: Stopwatch sections between
/// the engine's systems, then a sampling profile of the larger run.
/// </summary>
internal static class ProfileBench
{
    private const float ZombieFactor = 64f;
    private const int WarmUpFrames = 600;
    private const int Frames = 1800;
    private const double SlowShare = 0.05;

    public static void Run()
    {
        Console.WriteLine($"profile: world 0, machine driving, physics on one thread");
        // The first round only warms the code up: a cold 1x round costs twice a warm one.
        Drive(1f, sections: false);
        Sections(1f);
        Sections(16f);
        Sections(ZombieFactor);
        Sampler.Profile($"  sampled at {ZombieFactor}x", () => Drive(ZombieFactor, sections: false));
    }

    private static void Sections(float factor)
    {
        var sections = Drive(factor, sections: true)!;
        Console.WriteLine($"  sections at {factor}x, ms per frame over {sections.Frames} frames:");
        foreach (var (section, ms) in sections.Report())
        {
            if (ms >= 0.005)
                Console.WriteLine($"    {ms,7:F3}  {section}");
        }

        var (slowMs, slowSections) = sections.Slowest(SlowShare);
        Console.WriteLine($"  the slowest {SlowShare:P0} of those frames ({slowMs:F2} ms on average), ms per frame:");
        foreach (var (section, ms) in slowSections.Where(p => p.MillisecondsPerFrame >= 0.05))
            Console.WriteLine($"    {ms,7:F3}  {section}");
    }

    private static FrameSections? Drive(float factor, bool sections)
    {
        using var host = BenchGame.Boot(zombieFactor: factor, singleThreaded: true);
        BenchGame.RunUntilLevelReady(host);
        var driver = new MachineDriver(host);
        var probe = sections ? new FrameSections(host.Runtime) : null;
        for (var i = 0; i < WarmUpFrames + Frames; i++)
        {
            if (i == WarmUpFrames)
                probe?.Reset();
            driver.BeforeFrame();
            if (probe is null)
                host.Step();
            else
                probe.Step(host);
        }

        return probe;
    }
}
