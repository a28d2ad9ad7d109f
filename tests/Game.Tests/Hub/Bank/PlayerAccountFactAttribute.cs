namespace Gravlor.Game.Tests.Hub.Bank;

/// <summary>
/// A fact that runs the game as an unprivileged account, where file permissions hold (they don't for
/// root); skipped unless the tests run as root on Linux with setpriv to switch.
/// </summary>
public sealed class PlayerAccountFactAttribute : FactAttribute
{
    public const string Setpriv = "/usr/bin/setpriv";

    /// <summary>The account the game runs as ("nobody").</summary>
    public const string PlayerId = "65534";

    public PlayerAccountFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists(Setpriv))
            Skip = "needs root and setpriv to run the game as another account";
    }
}
