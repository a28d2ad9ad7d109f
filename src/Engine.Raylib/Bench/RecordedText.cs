namespace Gravlor.Engine.Raylib.Bench;

/// <summary>A world text as drawn on the screen.</summary>
internal readonly record struct RecordedText(string Text, int X, int Y, int Size, Raylib_cs.Color Color);
