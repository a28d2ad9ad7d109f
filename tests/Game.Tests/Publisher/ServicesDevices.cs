using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

/// <summary>The browser and network of a test: pages asked for are recorded, never opened; the network is up until told otherwise.</summary>
public sealed class ServicesDevices : IBrowser
{
    public List<Uri> Opened { get; } = [];

    public bool NetworkUp { get; set; } = true;

    public void Open(Uri address) => Opened.Add(address);
}
