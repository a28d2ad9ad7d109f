using Gravlor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// World text, projected to the screen and drawn centred at a size that shrinks with distance: placed by
/// <see cref="Gather"/> without calling raylib, measured and drawn by <see cref="Draw"/>.
/// </summary>
internal sealed class WorldTexts
{
    private const int SmallestFontSize = 6;
    private const int LargestFontSize = 400;

    private readonly List<Placed> _placed = [];

    public void Gather(RenderWorld world, Rendering.CameraProjection view, float fieldOfView)
    {
        _placed.Clear();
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
            _placed.Add(new Placed(text.Text, at.X, (int)(at.Y - (size * 0.5f)), size, WorldColors.ToBytes(text.Color)));
        }
    }

    public void Draw()
    {
        foreach (var p in _placed)
            RL.DrawText(p.Text, (int)(p.CentreX - (RL.MeasureText(p.Text, p.Size) * 0.5f)), p.Y, p.Size, p.Color);
    }

    public void Clear() => _placed.Clear();

    private readonly record struct Placed(string Text, float CentreX, int Y, int Size, Raylib_cs.Color Color);
}
