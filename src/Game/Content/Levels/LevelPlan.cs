namespace Gravlor.Game.Content.Levels;

/// <summary>What one level template is made of: its name (also the saved-key prefix of its areas), look, shape and zombies.</summary>
public sealed record LevelPlan(string Name, LevelTheme Theme, int Layout, int Seed, int ZombieLevel, bool IsCity);
