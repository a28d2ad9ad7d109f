namespace Gravlor.Engine.Tests.Storage;

/// <summary>A fact that needs a real <see cref="SmallDisk"/>; skipped where tmpfs can't be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount)
            Skip = "needs the right to mount a tmpfs";
    }
}
