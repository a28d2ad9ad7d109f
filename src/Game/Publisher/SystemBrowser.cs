using System.ComponentModel;
using System.Diagnostics;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Game.Publisher;

/// <summary>The desktop's default browser, through the shell.</summary>
public sealed class SystemBrowser : IBrowser
{
    public void Open(Uri address)
    {
        try
        {
            using var _ = Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Win32Exception e)
        {
            // A desktop without a browser is the machine's trouble, not the code's: logged, not counted.
            Log.Warning("No browser could open the page (" + e.Message + ").");
        }
    }
}
