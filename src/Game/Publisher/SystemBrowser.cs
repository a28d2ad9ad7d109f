using System.ComponentModel;
using System.Diagnostics;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The desktop's default browser. On Windows the shell opens the page; elsewhere the page goes as one
/// argument to the desktop's opener ("xdg-open", "open" on macOS), so an address is never looked up
/// as a program to run. Without an opener nothing opens and the log says so, naming neither the page
/// nor a folder.
/// </summary>
public sealed class SystemBrowser(string? opener = null) : IBrowser
{
    private readonly string _opener = opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public void Open(Uri address)
    {
        try
        {
            using var _ = Process.Start(StartInfo(address));
        }
        catch (Win32Exception e)
        {
            // A desktop without a browser is the machine's trouble, not the code's: logged, not counted.
            Log.Warning($"No browser could open the page: {Path.GetFileName(_opener)} could not be started (error {e.NativeErrorCode}).");
        }
    }

    private ProcessStartInfo StartInfo(Uri address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
