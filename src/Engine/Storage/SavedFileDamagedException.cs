namespace Gravlor.Engine.Storage;

/// <summary>The progress file is not a sound store of this game: not a database, corrupt, or of another schema.</summary>
internal sealed class SavedFileDamagedException : Exception
{
    public SavedFileDamagedException(string reason)
        : base(reason)
    {
    }

    public SavedFileDamagedException(string reason, Exception inner)
        : base(reason, inner)
    {
    }
}
