namespace Gravlor.Engine.Animation;

/// <summary>A clip of a crowd clip set: its name, length in seconds and whether it loops.</summary>
public sealed record CrowdClip(string Name, float LengthSeconds, bool Loop);
