/*
 * Measures baking, path finding and walking on a generated level in a host that boots no game
 * content, and prints a line for each. Run goes in a fixed order: the level must exist before the
 * bake, and the bake before PlaceAgents, which samples the mesh for free spots. One seeded
 * GameRandom is passed through the layout, the placing and the per-agent directions, so adding or
 * moving a draw changes everything drawn after it. Measure does the timing for all but the first
 * bake.
 */
using System.Diagnostics;
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Navigation;

namespace Gravlor.Bench;

/// <summary>
/// Navigation costs in a 200 m level with 330 obstacles: a local 40 x 40 m bake (30 of the obstacles
/// inside it); 500 agents on it sent to one target right after a rebake (SetDestination calls and the
/// next frame step: placing on the new grid, one shared flow field, 500 smoothed paths, movement);
/// the same agents each sent to its own point 10 m away (one A* search each); and a frame of walking.
/// Each figure is the median over the measured rounds, after warm-up rounds.
/// </summary>
internal static class NavigationBench
{
    private const int Agents = 500;
    private const int LocalObstacles = 30;
    private const int LevelObstacles = 300;
    private const int WarmUpRounds = 5;
    private const int Rounds = 40;

    public static void Run()
    {
        var random = new GameRandom(1234);
        using var host = new GameHost(new GameHostOptions { Seed = 1234 });
        BuildLevel(host, random);
        var surface = host.Runtime.Scenes.ActiveScene.Create("local surface").AddComponent<NavigationSurface>();
        surface.Size = new Vector3(40f, 10f, 40f);

        var cold = Stopwatch.StartNew();
        // Timed on its own because a first call also pays for compiling the code, which Measure
        // would drop with its warm-up rounds.
        surface.BuildNavMesh();
        var coldBake = cold.Elapsed.TotalMilliseconds;
        var bake = Measure(() => surface.BuildNavMesh());
        Console.WriteLine($"nav: {Environment.ProcessorCount} cores; grid {surface.Data!.Width} x {surface.Data.Depth} cells of {surface.CellSize} m");
        Console.WriteLine($"nav bake 40 x 40 m, {LocalObstacles} obstacles: median {bake.Median:F2} ms, max {bake.Max:F2} ms, first (cold) {coldBake:F2} ms");

        var agents = PlaceAgents(host, random);
        // Gives the new agents one frame before any round is timed.
        host.Step();
        var target = new Vector3(0.3f, 0f, 0.3f);
        var shared = Measure(() => SendAll(agents, _ => target, host), reset: () => surface.BuildNavMesh());
        Console.WriteLine($"nav {agents.Count} agents to one target after a rebake, calls + frame step: median {shared.Median:F2} ms, max {shared.Max:F2} ms");

        // The goal is taken from where the agent stands at that moment, so it differs from round
        // to round. Drawing the direction is part of the timed work.
        var own = Measure(() => SendAll(agents, a => a.Transform.Position + (10f * Direction(random)), host));
        Console.WriteLine($"nav {agents.Count} agents each to its own point 10 m away, calls + frame step: median {own.Median:F2} ms, max {own.Max:F2} ms");

        // Replaces the separate goals with the shared one, untimed, so the frames below contain
        // walking and no SetDestination calls.
        SendAll(agents, _ => target, host);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var walk = Measure(() => host.Step());
        // Divided by all 45 rounds, since the byte counter also ran through the 5 warm-up rounds.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (WarmUpRounds + Rounds);
        Console.WriteLine($"nav {agents.Count} agents walking, frame step: median {walk.Median:F2} ms, max {walk.Max:F2} ms, {bytes} B allocated per frame");
    }

    private static void BuildLevel(GameHost host, GameRandom random)
    {
        // Centred at y -0.5 and 1 m thick, the ground has its top at y 0; the obstacles, 2 m tall
        // and centred at y 1, stand on it.
        Box(host, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), NavigationArea.Walkable);
        for (var i = 0; i < LocalObstacles; i++)
        {
            // A centre at most 18 m out plus half the largest width, 1.5 m, reaches 19.5 m, inside
            // the surface's half size of 20 m.
            var at = new Vector3(random.Range(-18f, 18f), 1f, random.Range(-18f, 18f));
            Box(host, at, new Vector3(random.Range(0.5f, 3f), 2f, random.Range(0.5f, 3f)), NavigationArea.NotWalkable);
        }

        // With z from 30 and a half width of 1 m, these come no nearer than z 29, outside the
        // local bake.
        for (var i = 0; i < LevelObstacles; i++)
            Box(host, new Vector3(random.Range(-100f, 100f), 1f, random.Range(30f, 100f)), new Vector3(2f, 2f, 2f), NavigationArea.NotWalkable);
    }

    private static List<NavigationAgent> PlaceAgents(GameHost host, GameRandom random)
    {
        var agents = new List<NavigationAgent>();
        // A spot with no mesh within 5 m is drawn again, so the loop ends only on a baked mesh,
        // and always with the full number of agents.
        while (agents.Count < Agents)
        {
            var at = new Vector3(random.Range(-19f, 19f), 0f, random.Range(-19f, 19f));
            if (!NavMesh.SamplePosition(at, out var hit, 5f, NavMesh.AllAreas))
                continue;
            var obj = host.Runtime.Scenes.ActiveScene.Create("agent");
            // Set before the agent component is added, so the component starts out on the mesh.
            obj.Transform.Position = hit.Position;
            agents.Add(obj.AddComponent<NavigationAgent>());
        }

        return agents;
    }

    private static void SendAll(List<NavigationAgent> agents, Func<NavigationAgent, Vector3> destination, GameHost host)
    {
        foreach (var agent in agents)
            agent.SetDestination(destination(agent));
        host.Step();
    }

    private static Vector3 Direction(GameRandom random)
    {
        var flat = random.InsideUnitCircle;
        // Normalizing a zero vector would give NaN, so that draw falls back to +x. Otherwise (0.3,
        // 0.4) becomes (0.6, 0, 0.8), and the caller's factor 10 moves the goal 6 m in x and 8 m
        // in z.
        return flat == System.Numerics.Vector2.Zero ? Vector3.UnitX : Vector3.Normalize(new Vector3(flat.X, 0f, flat.Y));
    }

    private static void Box(GameHost host, Vector3 center, Vector3 size, NavigationArea area)
    {
        var obj = host.Runtime.Scenes.ActiveScene.Create("box");
        obj.Transform.Position = center;
        obj.Transform.LocalScale = size;
        obj.AddComponent<NavigationModifier>().Area = area;
    }

    // The reset runs untimed before each round.
    private static (double Median, double Max) Measure(Action timed, Action? reset = null)
    {
        var samples = new List<double>();
        for (var round = 0; round < WarmUpRounds + Rounds; round++)
        {
            reset?.Invoke();
            var watch = Stopwatch.StartNew();
            timed();
            watch.Stop();
            // Rounds 0 to 4 run in full, reset included, but leave no sample.
            if (round >= WarmUpRounds)
                samples.Add(watch.Elapsed.TotalMilliseconds);
        }

        samples.Sort();
        // Of 40 sorted samples this takes index 20, the upper of the two middle ones, without
        // averaging them.
        return (samples[samples.Count / 2], samples[^1]);
    }
}
