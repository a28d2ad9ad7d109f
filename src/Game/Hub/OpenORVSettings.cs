using Gravlor.Engine.Core;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Hub;

/// <summary>The game's settings button: opens the services' settings panel.</summary>
public sealed class OpenORVSettings : Component
{
    public void Open() => OVManager.instance!.settingManager!.Show();
}
