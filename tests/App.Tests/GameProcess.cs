using System.Diagnostics;
using System.Globalization;

namespace Gravlor.App.Tests;

/// <summary>The game started as its own process on a save folder, as a player or the system starts it.</summary>
internal static class GameProcess
{
    public static Process Start(string saveDirectory, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Gravlor.App.dll"), "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--save-dir", saveDirectory })
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    /// <summary>Waits until the game writes its progress: it is past its start.</summary>
    public static void WaitUntilSaving(Process game, string saveDirectory)
    {
        var wal = Path.Combine(saveDirectory, "progress.db-wal");
        var saving = SpinWait.SpinUntil(() => (File.Exists(wal) && new FileInfo(wal).Length > 0) || game.HasExited, TimeSpan.FromSeconds(60));
        Assert.True(saving && !game.HasExited, "The game never started writing its progress.");
    }

    /// <summary>Sends the termination signal, as logging out or a shutdown does.</summary>
    public static void Terminate(Process game)
    {
        using var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
