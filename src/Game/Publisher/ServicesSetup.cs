using System.Net.NetworkInformation;

namespace Gravlor.Game.Publisher;

/// <summary>
/// What the services object is built with: the publisher's settings, the platform's facts, the browser
/// that opens web pages and whether the system reports a network.
/// </summary>
public sealed record ServicesSetup(OVConfig Config, DevicePlatform Platform)
{
    public IBrowser Browser { get; init; } = new SystemBrowser();

    /// <summary>The operating system reports a network interface up; nothing outside is probed.</summary>
    public Func<bool> NetworkReachable { get; init; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>The settings file beside the game, on this desktop.</summary>
    public static ServicesSetup BesideTheGame() => new(OVConfigFile.Load(OVConfigFile.BesideTheGame()), DevicePlatform.Desktop());
}
