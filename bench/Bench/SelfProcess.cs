using System.Diagnostics;
using System.Text;

namespace Gravlor.Bench;

/// <summary>
/// Runs this bench again as a child process for one verb, optionally under a wrapper such as xvfb-run. The
/// child's output is shown as it comes and returned; its error stream (the game's log) is shown only when
/// it fails.
/// </summary>
internal static class SelfProcess
{
    /// <summary>Arguments of xvfb-run for a child with a window: any free display, a screen larger than the window.</summary>
    public static readonly string[] XvfbArgs = ["-a", "-s", "-screen 0 1280x1024x24"];

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs a verb that opens a window: directly with a display, under xvfb-run without; null when neither can.</summary>
    public static (int ExitCode, string Output)? RunWindowed(string verb, bool echo = true, IReadOnlyDictionary<string, string>? environment = null)
    {
        if (HasDisplay)
            return Run(verb, echo, environment: environment);
        if (!OnPath("xvfb-run"))
            return null;
        return Run(verb, echo, "xvfb-run", XvfbArgs, environment);
    }

    public static (int ExitCode, string Output) Run(
        string verb, bool echo = true, string? wrapper = null, IEnumerable<string>? wrapperArgs = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = StartInfo(verb, wrapper, wrapperArgs, environment);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        child.OutputDataReceived += (_, e) => Collect(e.Data, output, echo);
        child.ErrorDataReceived += (_, e) => Collect(e.Data, errors, echo: false);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        child.WaitForExit();
        if (child.ExitCode != 0)
            Console.Error.Write(errors.ToString());
        return (child.ExitCode, output.ToString());
    }

    /// <summary>
    /// Starts a verb as a child that talks through its standard streams: input and output redirected for the
    /// caller, the error stream (the child's log) kept and shown only if the caller asks for it.
    /// </summary>
    public static (Process Child, StringBuilder Errors) StartPiped(string verb, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = StartInfo(verb, null, null, environment);
        start.RedirectStandardInput = true;
        var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var errors = new StringBuilder();
        child.ErrorDataReceived += (_, e) => Collect(e.Data, errors, echo: false);
        child.BeginErrorReadLine();
        return (child, errors);
    }

    /// <summary>True when a program of that name is on the path.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    // The verb's command line, with output and errors redirected and the environment's additions set.
    private static ProcessStartInfo StartInfo(string verb, string? wrapper, IEnumerable<string>? wrapperArgs, IReadOnlyDictionary<string, string>? environment)
    {
        var command = Command(verb, wrapper, wrapperArgs);
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var part in command.Skip(1))
            start.ArgumentList.Add(part);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        return start;
    }

    private static List<string> Command(string verb, string? wrapper, IEnumerable<string>? wrapperArgs)
    {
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
        return command;
    }

    private static void Collect(string? line, StringBuilder into, bool echo)
    {
        if (line is null)
            return;
        lock (into)
            into.AppendLine(line);
        if (echo)
            Console.WriteLine(line);
    }
}
