/*
 * Checks how AppCommand.Run turns command-line arguments into either a launch or a usage error.
 * The tests hand it a stub launcher that records its call or its options in captured locals, and a
 * StringWriter for the error text, so the outcome shows without starting a game. Refusals are
 * judged by exit code, by the launcher staying uncalled and by the message; accepted flags by the
 * options the launcher received.
 */
namespace Gravlor.App.Tests;

public class AppCommandTests
{
    /// <summary>
    /// 99999999999 is made of digits but exceeds the int range, so it gets the same message as
    /// "abc"; -1 parses and is refused by the range rule instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "abc" }, "--frames expects a whole number, not \"abc\"")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed expects a whole number, not \"1.5\"")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames expects a whole number")]
    [InlineData(new[] { "--frames", "-1" }, "--frames must be 0 or more")]
    [InlineData(new[] { "--save-dir", "" }, "--save-dir needs a folder")]
    [InlineData(new[] { "--save-dir", "  " }, "--save-dir needs a folder")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "ending in .png")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    public void Run_WrongFlags_SaysWhatIsWrongInOneLineAndExits2(string[] args, string expected)
    {
        var error = new StringWriter();
        var launched = false;

        var code = AppCommand.Run(args, _ => { launched = true; return 0; }, error);

        Assert.Equal(AppCommand.UsageError, code);
        Assert.False(launched);
        // Dropping empty entries discards the piece after the final newline, so Single fails only
        // when the message is missing or spans several lines.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("gravlor: ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // An exception's type name, such as System.FormatException, must not reach the player.
        Assert.DoesNotContain("System.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_ValidFlags_LaunchesWithThemAndReturnsItsExitCode()
    {
        LaunchOptions? seen = null;

        // The launcher returns 1, so neither a fixed 0 nor the usage code would pass. The negative
        // seed and upper-case .PNG must be accepted.
        var code = AppCommand.Run(
            ["--frames", "3", "--seed", "-4", "--save-dir", "/tmp/g", "--screenshot", "out/shot.PNG", "--verbose"],
            options => { seen = options; return 1; },
            new StringWriter());

        Assert.Equal(1, code);
        Assert.Equal(new LaunchOptions(false, 3, "/tmp/g", -4, "out/shot.PNG", true), seen);
    }

    [Fact]
    public void Run_CreativeConsoleFlag_SwitchesTheConsoleOnOnlyWhenGiven()
    {
        var seen = new List<LaunchOptions>();

        AppCommand.Run(["--headless"], options => { seen.Add(options); return 0; }, new StringWriter());
        AppCommand.Run(["--headless", "--creative-console"], options => { seen.Add(options); return 0; }, new StringWriter());

        Assert.Equal([false, true], seen.Select(static o => o.CreativeConsole));
    }

    [Fact]
    public void Run_NoSaveDirAndNoHome_RefusesInsteadOfSavingInTheCurrentFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A fresh GUID makes a home folder that does not exist, and null removes XDG_DATA_HOME,
        // leaving no default save location.
        Environment.SetEnvironmentVariable("HOME", $"/nonexistent-{Guid.NewGuid():N}");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        try
        {
            var error = new StringWriter();
            var launched = false;

            var code = AppCommand.Run(["--headless"], _ => { launched = true; return 0; }, error);

            Assert.Equal(AppCommand.UsageError, code);
            Assert.False(launched);
            Assert.Contains("--save-dir", error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            // These variables belong to the whole process, so they are restored even when an
            // assertion throws; a null saved value removes the variable again.
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        }
    }
}
