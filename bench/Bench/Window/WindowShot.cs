using RL = Raylib_cs.Raylib;

namespace Gravlor.Bench.Window;

/// <summary>Writes what the window holds now as a PNG (call before EndDrawing).</summary>
internal static class WindowShot
{
    public static void Write(string path)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }
}
