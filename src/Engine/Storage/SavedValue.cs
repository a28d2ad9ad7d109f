namespace Gravlor.Engine.Storage;

/// <summary>One typed value of the saved-progress store; only the field of its type is meaningful.</summary>
internal readonly record struct SavedValue(SavedValueType Type, int Int, float Float, string? Text)
{
    public static SavedValue OfInt(int value) => new(SavedValueType.Int, value, 0f, null);

    public static SavedValue OfFloat(float value) => new(SavedValueType.Float, 0, value, null);

    public static SavedValue OfString(string value) => new(SavedValueType.String, 0, 0f, value);
}
