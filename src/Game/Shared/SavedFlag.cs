namespace Gravlor.Game.Shared;

/// <summary>Reads a saved boolean tolerantly: "true" in any case and with any surrounding blanks, or "1", is true; anything else is false.</summary>
public static class SavedFlag
{
    public static bool IsTrue(string? saved)
    {
        if (string.IsNullOrWhiteSpace(saved))
            return false;
        var text = saved.Trim();
        return text == "1" || (bool.TryParse(text, out var value) && value);
    }
}
