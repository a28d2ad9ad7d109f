using Gravlor.Bench;
using Gravlor.Bench.Window;

// Benchmarks of the project: `dotnet run -c Release --project bench/Bench -- <verb>...`; no verb runs them all
// but `drive` (a part of `frame`) and `profile`, which is a tool for finding where a frame's time goes rather than a figure.
var verbs = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["nav"] = NavigationBench.Run,
    ["frame"] = FrameBench.Run,
    ["drive"] = FrameBench.RunDriving,
    ["profile"] = ProfileBench.Run,
    ["window"] = WindowBench.Run,
    ["startup"] = StartupBench.Run,
    ["soak"] = SoakBench.Run,
};

// What a verb runs in a child process of its own (under xvfb-run, or as a fresh launch); not run on their own.
var children = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    [WindowBench.ChildVerb] = WindowBench.RunHere,
    [FloorProcess.ChildVerb] = FloorChild.Run,
    [StartupBench.HeadlessVerb] = StartupBench.RunHeadless,
    [StartupBench.WindowVerb] = StartupBench.RunWindow,
};

var chosen = args.Length == 0 ? verbs.Keys.Where(v => v is not ("profile" or "drive")).ToArray() : args;
foreach (var verb in chosen)
{
    if (!verbs.TryGetValue(verb, out var run) && !children.TryGetValue(verb, out run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{verb}'. Verbs: {string.Join(", ", verbs.Keys)}");
        return 1;
    }

    PeakMemory.Reset();
    run();
    PeakMemory.Report(verb);
}

return 0;
