namespace Gravlor.Engine.Storage;

/// <summary>Type of a saved value; the numbers are stored in the file's type column.</summary>
internal enum SavedValueType
{
    Int = 1,
    Float = 2,
    String = 3,
}
