using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>Gives its object a random uniform size: its starting x scale times a factor from <see cref="minSize"/> to <see cref="maxSize"/>.</summary>
public sealed class RandomSize : Component
{
    public float minSize = 1f;
    public float maxSize = 1f;
    public float originalSize;

    /// <summary>Draws a new size.</summary>
    public void ChangeSize() => Transform.LocalScale = Vector3.One * (originalSize * GameRandom.Shared.Range(minSize, maxSize));

    protected override void Start()
    {
        originalSize = Transform.LocalScale.X;
        ChangeSize();
    }
}
