using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Hub;

namespace Gravlor.Game.Content;

/// <summary>The hub: the walled yard the machine starts in and banks at.</summary>
public static class HubContent
{
    public static void AddTo(Scene scene) => HubBuilder.AddTo(scene);
}
