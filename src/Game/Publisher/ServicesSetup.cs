namespace Gravlor.Game.Publisher;

/// <summary>What the services object is built with: the publisher's settings and the platform's facts.</summary>
public sealed record ServicesSetup(OVConfig Config, DevicePlatform Platform)
{
    /// <summary>The settings file beside the game, on this desktop.</summary>
    public static ServicesSetup BesideTheGame() => new(OVConfigFile.Load(OVConfigFile.BesideTheGame()), DevicePlatform.Desktop());
}
