using Gravlor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>World text, projected to the screen and drawn centred at a size that shrinks with distance.</summary>
internal static class WorldTexts
{
    private const int SmallestFontSize = 6;
    private const int LargestFontSize = 400;

    public static void Draw(RenderWorld world, Rendering.CameraProjection view, float fieldOfView)
    {
        var halfTan = MathF.Tan(fieldOfView * 0.5f * (MathF.PI / 180f));
        foreach (var text in world.Texts)
        {
            if (string.IsNullOrEmpty(text.Text))
                continue;
            var at = view.WorldToScreenPoint(text.Transform.Position);
            if (at.Z <= 0.05f)
                continue;
            var pixels = text.Size * view.ScreenSize.Y / (2f * at.Z * halfTan);
            if (pixels < SmallestFontSize)
                continue;
            var size = (int)MathF.Min(pixels, LargestFontSize);
            var width = RL.MeasureText(text.Text, size);
            RL.DrawText(text.Text, (int)(at.X - (width * 0.5f)), (int)(at.Y - (size * 0.5f)), size, WorldColors.ToBytes(text.Color));
        }
    }
}
