/*
 * Runs a separate writer process against a temporary save folder, kills it without warning, then
 * reopens the store to check that the bank balance on disk equals the expected total saved beside
 * it under its own key. StartWriter launches the child and returns once it has reported banking
 * twice; WaitFor reads its output for such marker lines. Each test seeds a starting balance and
 * closes that store before a child opens the folder. The constructor creates the folder and
 * Dispose deletes it, and xUnit makes a new instance per test, so the tests share no save.
 */
using System.Diagnostics;
using System.Reflection;
using Gravlor.Engine.Storage;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub.Bank;

public sealed class BankBalanceSaverTests : IDisposable
{
    private const string ExpectedKey = "Writer Expected";
    private const int StartBalance = 250;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gravlor-bank-" + Guid.NewGuid().ToString("N"));

    public BankBalanceSaverTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Saver_GameKilledMidBanking_SavedBalanceIsExactlyWhatTheCoinsAccountFor()
    {
        using (var store = SavedStore.Open(_dir))
        {
            store.SetInt(SaveKeys.CashInBank, StartBalance);
            store.Save();
        }

        // Killed while coins land, while only spending and auto-bank coins change the balance, and at a
        // moment of no choice; each run starts from what the killed one saved.
        var last = StartBalance;
        foreach (var moment in new[] { "banking", "spending", null })
        {
            using (var writer = StartWriter())
            {
                if (moment is null)
                    Thread.Sleep(300);
                else
                    WaitFor(writer, moment);
                Thread.Sleep(10);
                writer.Kill();
                // The child must be gone before the store is reopened, or it could still be
                // writing the file being read.
                writer.WaitForExit();
            }

            using var reopened = SavedStore.Open(_dir);
            var saved = reopened.GetInt(SaveKeys.CashInBank);
            Assert.Equal(reopened.GetInt(ExpectedKey), saved);
            // From the second kill on, a writer that saved nothing would still leave two equal
            // values from the run before, so only a strict rise proves that this run banked
            // anything.
            Assert.True(saved > last, $"Nothing was banked before the kill ({moment}): {saved}.");
            last = saved;
        }
    }

    [PlayerAccountFact]
    public void Saver_FileWritableAgainAfterASessionOnItReadOnly_SavesTheNextSession()
    {
        using (var store = SavedStore.Open(_dir))
        {
            store.SetInt(SaveKeys.CashInBank, StartBalance);
            store.Save();
        }

        var file = Path.Combine(_dir, SavedStore.FileName);
        // The child will run under the player's id, so that account must own the folder and the
        // save for the file modes below to decide what it may write.
        Run("chown", "-R", $"{PlayerAccountFactAttribute.PlayerId}:{PlayerAccountFactAttribute.PlayerId}", _dir);
        Run("chmod", "444", file);

        // A session on the read-only file, then the player makes the file writable again.
        foreach (var writable in new[] { false, true })
        {
            // Mode 644 gives writing back to the owner after 444 had taken it from everyone. The
            // child runs as the player because root would write past these bits.
            if (writable)
                Run("chmod", "644", file);
            using var writer = StartWriter(asPlayer: true);
            writer.Kill();
            writer.WaitForExit();
        }

        using var reopened = SavedStore.Open(_dir);
        Assert.True(reopened.GetInt(SaveKeys.CashInBank) > StartBalance, "nothing of the session after the read-only one was saved");
        Assert.Equal(reopened.GetInt(ExpectedKey), reopened.GetInt(SaveKeys.CashInBank));
    }

    /// <summary>
    /// Demands exit code 0, so a failed chown or chmod stops the test here rather than skewing what
    /// the later checks mean.
    /// </summary>
    private static void Run(string command, params string[] args)
    {
        using var process = Process.Start(command, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    private Process StartWriter(bool asPlayer = false)
    {
        // The build records the child's path as assembly metadata; Single throws when the entry is
        // absent or doubled.
        var dll = typeof(BankBalanceSaverTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "BankWriterPath").Value!;
        Assert.True(File.Exists(dll), $"child process not built at {dll}");
        var start = new ProcessStartInfo(asPlayer ? PlayerAccountFactAttribute.Setpriv : "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (asPlayer)
        {
            var id = PlayerAccountFactAttribute.PlayerId;
            foreach (var arg in new[] { "--reuid=" + id, "--regid=" + id, "--clear-groups", "dotnet" })
                start.ArgumentList.Add(arg);
            // The account has no home of its own; the runtime keeps its files in the save folder.
            start.Environment["HOME"] = _dir;
            start.Environment["DOTNET_CLI_HOME"] = _dir;
        }

        // Arguments go in order: any setpriv options and "dotnet" come first, then the dll, then
        // the save folder as the child's own argument.
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(_dir);
        var writer = Process.Start(start)!;
        // The first round's unloading has run once "banking" is said a second time.
        WaitFor(writer, "banking");
        WaitFor(writer, "banking");
        return writer;
    }

    // The game's log shares the writer's output; its own lines mark the moments.
    private static void WaitFor(Process writer, string moment)
    {
        // ReadLine blocks, so it runs on a task and the wait is capped at 90 seconds. Output that
        // ends early gives false and fails too. Reading resumes where the previous call stopped,
        // so two calls for one moment need two lines.
        var seen = Task.Run(() =>
        {
            while (writer.StandardOutput.ReadLine() is { } line)
            {
                if (line == moment)
                    return true;
            }

            return false;
        });
        if (seen.Wait(TimeSpan.FromSeconds(90)) && seen.Result)
            return;
        writer.Kill();
        Assert.Fail($"the writer never reached '{moment}'");
    }
}
