namespace Gravlor.ScreenshotCheck;

public sealed record PngImage(int Width, int Height, int Channels, byte[] Pixels)
{
    /// <summary>Number of distinct RGB colours, counting up to <paramref name="limit"/>.</summary>
    public int DistinctColours(int limit)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < Pixels.Length && seen.Count < limit; i += Channels)
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }
}
