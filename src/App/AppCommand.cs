/*
 * Turns the command-line arguments into LaunchOptions and passes them to a launch callback, whose
 * result becomes the exit code. Run declares the flags and parses; a parse error ends in Refuse,
 * otherwise Invoke runs the action, which calls Launch. Launch checks the options as a whole and
 * settles the save folder before calling back. Both stages refuse through the same method, so a
 * bad flag and a bad set of options look alike to the user.
 */
using System.CommandLine;
using Gravlor.Engine.Storage;

namespace Gravlor.App;

/// <summary>
/// The command line: reads the flags, answers a wrong one with one line on standard error and exit
/// code 2, and hands valid options, with the save folder resolved, to the launch.
/// </summary>
public static class AppCommand
{
    public const int UsageError = 2;

    /// <summary>
    /// Returns the callback's result, or UsageError when the arguments are refused. A null error
    /// writer means the console's standard error. With --help the library answers by itself and the
    /// callback is not called.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch, TextWriter? error = null)
    {
        error ??= Console.Error;
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s frames)." };
        var frames = WholeNumber("--frames", "Stop after this many frames.");
        var saveDir = new Option<string?>("--save-dir") { Description = "Folder of the saved progress and the log (default: the user's data folder)." };
        var seed = WholeNumber("--seed", "Seed of the game's random numbers.");
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this file (window only)." };
        var verbose = new Option<bool>("--verbose") { Description = "Show information lines on the console too, not only in gravlor.log." };
        var templates = new Option<bool>("--templates") { Description = "Open the yard of the character templates instead of the game." };
        var creativeConsole = new Option<bool>("--creative-console") { Description = "Switch the creative console on: its panel shows and its shortcut keys act." };
        var root = new RootCommand("Gravlor: drive out of the hub, mow down zombies, bank their cash.")
        {
            headless, frames, saveDir, seed, screenshot, verbose, templates, creativeConsole,
        };
        // Runs only on Invoke. The arguments are matched by position and several are plain bools,
        // so swapping two of them would still compile.
        root.SetAction(result => Launch(
            new LaunchOptions(
                result.GetValue(headless),
                result.GetValue(frames),
                result.GetValue(saveDir),
                result.GetValue(seed),
                result.GetValue(screenshot),
                result.GetValue(verbose),
                result.GetValue(templates),
                result.GetValue(creativeConsole)),
            launch,
            error));

        // Errors are looked at before Invoke, which would otherwise print the library's own error
        // text and help and return its own exit code. Only the first error is shown.
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
            return Refuse(error, parsed.Errors[0].Message);
        return parsed.Invoke();
    }

    private static int Launch(LaunchOptions options, Func<LaunchOptions, int> launch, TextWriter error)
    {
        // Flags that each parse can still be refused here; null means there is no problem.
        if (options.Problem() is { } problem)
            return Refuse(error, problem);
        // A folder given by flag wins; the default is looked up only without one, and it can be
        // null when the environment names no usable place.
        var saveDirectory = options.SaveDirectory ?? SavedStore.DefaultDirectory();
        if (saveDirectory is null)
            return Refuse(error, "no folder for saved progress: HOME is unset or does not exist and XDG_DATA_HOME is not an absolute path; give one with --save-dir DIR.");
        // The callback gets a copy with SaveDirectory filled in, so it need not work out the
        // default.
        return launch(options with { SaveDirectory = saveDirectory });
    }

    /// <summary>
    /// Returns the exit code so that callers can refuse and return in one statement.
    /// </summary>
    private static int Refuse(TextWriter error, string problem)
    {
        error.WriteLine($"gravlor: {problem}");
        return UsageError;
    }

    // The parser's own message names .NET types; this one says what the flag wants.
    private static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            // Accepts an optional sign and digits in any culture: "-5" parses, while "1.5",
            // "1,000" and 3000000000, which overflows an int, do not. The range is not checked
            // here.
            if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value))
                return value;
            // The error lands in the parse result, where Run finds it, so the null returned below
            // never reaches the launch: "--seed abc" prints: gravlor: --seed expects a whole
            // number, not "abc".
            result.AddError($"{name} expects a whole number, not \"{text}\".");
            return null;
        },
    };
}
