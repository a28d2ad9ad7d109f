using Gravlor.Bench;

// Benchmarks of the project: `dotnet run -c Release --project bench/Bench -- <verb>...`; no verb runs them all.
var verbs = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["nav"] = NavigationBench.Run,
    ["frame"] = FrameBench.Run,
};

var chosen = args.Length == 0 ? verbs.Keys.ToArray() : args;
foreach (var verb in chosen)
{
    if (!verbs.TryGetValue(verb, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{verb}'. Verbs: {string.Join(", ", verbs.Keys)}");
        return 1;
    }

    run();
}

return 0;
