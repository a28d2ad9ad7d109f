using System.Diagnostics;

namespace Gravlor.Bench;

/// <summary>Runs this bench again as a child process for one verb, optionally under a wrapper such as xvfb-run.</summary>
internal static class SelfProcess
{
    /// <summary>Runs the verb with its arguments; the child's output goes to this console. Returns its exit code.</summary>
    public static int Run(string verb, IEnumerable<string>? verbArgs = null, string? wrapper = null, IEnumerable<string>? wrapperArgs = null)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        var command = new List<string>();
        if (wrapper is not null)
        {
            command.Add(wrapper);
            command.AddRange(wrapperArgs ?? []);
        }

        var self = Environment.ProcessPath ?? "dotnet";
        command.Add(self);
        // Started as `dotnet Gravlor.Bench.dll`, the process is dotnet and the assembly is the first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            command.Add(typeof(SelfProcess).Assembly.Location);
        command.Add(verb);
        command.AddRange(verbArgs ?? []);
        start.FileName = command[0];
        foreach (var a in command.Skip(1))
            start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>True when a program of that name is on the path.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
