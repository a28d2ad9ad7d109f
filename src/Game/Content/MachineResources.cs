using Gravlor.Engine.Resources;

namespace Gravlor.Game.Content;

public static class MachineResources
{
    public static void Register(ResourceRegistry resources)
    {
    }
}
