namespace Gravlor.Engine.Storage;

/// <summary>The progress file is not a sound store of this game: not a database, corrupt, or of another schema.</summary>
internal sealed class SavedFileDamagedException : Exception
{
    public SavedFileDamagedException(string reason, bool salvageable, Exception? inner = null)
        : base(reason, inner)
    {
        Salvageable = salvageable;
    }

    /// <summary>True for a damaged store of this game, worth reading what is left; false for another program's file or version.</summary>
    public bool Salvageable { get; }
}
