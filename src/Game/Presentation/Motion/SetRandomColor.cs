using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>One frame after start gives the first renderer on its object or below a random "_Color" of its own; the shared material stays as it is.</summary>
public sealed class SetRandomColor : Component
{
    public const string ColorProperty = "_Color";

    protected override void Start() => StartRoutine(Paint());

    private IEnumerator Paint()
    {
        yield return null;
        if (GetComponentInChildren<Renderer>() is not { } renderer)
            yield break;
        var random = GameRandom.Shared;
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetColor(ColorProperty, Color.FromHsv(random.Value, random.Value, random.Value).WithAlpha(1f));
        renderer.SetPropertyBlock(block);
    }
}
