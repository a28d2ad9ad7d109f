/*
 * Exits with 0 when the image has at least two colours, 1 when it is blank or unreadable, and 2 on
 * a wrong argument count.
 */
using Gravlor.ScreenshotCheck;

// Fails when a screenshot is missing, unreadable or a single colour.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ScreenshotCheck <file.png>");
    return 2;
}

try
{
    var image = PngReader.Read(args[0]);
    // Counting stops at 64, so that result means 64 or more.
    var colours = image.DistinctColours(limit: 64);
    Console.WriteLine($"{args[0]}: {image.Width}x{image.Height}, {(colours >= 64 ? "64+" : colours.ToString())} colours");
    if (colours > 1)
        return 0;
    Console.Error.WriteLine("screenshot is blank (a single colour)");
    return 1;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot read screenshot: {e.Message}");
    return 1;
}
