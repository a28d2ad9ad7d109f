/*
 * Gives storage tests a small file system that can really run out of space or refuse writes, by
 * running the system's mount and umount commands. The constructor mounts it and Dispose unmounts
 * it, so stores on it should be closed first. CanMount tries a tiny mount to learn whether such
 * tests can run here.
 */
using System.Diagnostics;

namespace Gravlor.Engine.Tests.Storage;

/// <summary>
/// A tiny tmpfs mounted on a temporary folder, to fill or make read-only for real. Needs the right to
/// mount (root on Linux); <see cref="SmallDiskFactAttribute"/> skips the test elsewhere.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    /// <summary>
    /// Lazy keeps the first answer, so the trial mount is not repeated for each attribute that
    /// asks.
    /// </summary>
    private static readonly Lazy<bool> CanMountLazy = new(Probe);

    public SmallDisk(int kilobytes)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gravlor-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path);
    }

    public static bool CanMount => CanMountLazy.Value;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => System.IO.File.Delete(File("filler"));

    public void SetReadOnly(bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);

    public void Dispose()
    {
        // The lazy unmount works even if a file is still open. It must precede the delete: a mount
        // point cannot be removed, and the non-recursive delete relies on the folder underneath
        // being empty.
        Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return false;
        try
        {
            // Being root is not enough in some containers, so a real mount decides.
            new SmallDisk(64).Dispose();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{command} did not start");
        // Read to the end before waiting; a child blocked on a full error pipe would never exit.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{command} {string.Join(' ', arguments)}: {error}");
    }
}
