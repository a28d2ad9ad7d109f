using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Tests;

/// <summary>A component whose content reference and shared value are required; it looks up the value only when told.</summary>
public sealed class LintFixture : Component
{
    [Required] public SceneObject? target;
    [Required] public SharedInt level = null!;
    public bool lookUpLevel;
    public bool askLevelAsFloat;

    protected override void Awake()
    {
        if (lookUpLevel)
            level ??= Runtime.Shared.GetInt("fixtureLevel");
        if (askLevelAsFloat)
            Runtime.Shared.GetFloat("fixtureLevel");
    }
}
