namespace Gravlor.Game.Publisher;

public sealed partial class AnalyticsManager
{
    /// <summary>One reported game: its world, score, "START", "WIN" or "LOSE", and its playtime in ms.</summary>
    public sealed class GameData
    {
        public const string Start = "START";
        public const string Win = "WIN";
        public const string Lose = "LOSE";

        public int level;
        public float score;
        public string? status;
        public long playtime;
    }
}
