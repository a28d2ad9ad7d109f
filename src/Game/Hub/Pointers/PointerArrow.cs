using System.Numerics;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Hub.Pointers;

/// <summary>
/// A wedge at the rim of its rectangle pointing along its transform's z rotation: 0 degrees to the right,
/// counter-clockwise on screen (90 is up).
/// </summary>
public sealed class PointerArrow : UIGraphic
{
    /// <summary>The z rotation of the transform in degrees, for a rotation about z only.</summary>
    public float AngleDegrees
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
    }

    protected override void Paint(in UIPaintContext context)
    {
        var rect = context.Rect;
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var radians = AngleDegrees * (MathF.PI / 180f);
        // Screen y grows downwards.
        var along = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var across = new Vector2(-along.Y, along.X);
        var tip = centre + (along * radius);
        var back = centre + (along * radius * 0.6f);
        context.Painter.FillTriangle(tip, back + (across * radius * 0.32f), back - (across * radius * 0.32f), context.Apply(Color));
    }
}
