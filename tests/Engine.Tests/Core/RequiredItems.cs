using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Core;

/// <summary>A component with a required list of objects, which content may leave empty or with holes.</summary>
public sealed class RequiredItems : Component
{
    [Required] public SceneObject?[] items = [];
}
