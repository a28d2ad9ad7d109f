namespace Gravlor.Game.Content.Tuning;

/// <summary>Web requests of the publisher services.</summary>
public sealed record ServicesTuning
{
    public static ServicesTuning Default { get; } = new();

    /// <summary>Seconds a request may take, connection included, before it counts as failed.</summary>
    public float RequestTimeoutSeconds { get; init; } = 10f;

    /// <summary>Longest wait at quit for the last session record to be sent, in seconds.</summary>
    public float QuitUploadWaitSeconds { get; init; } = 2f;

    /// <summary>Longest answer a request takes from the server, in bytes; a longer one counts as failed.</summary>
    public int MaxAnswerBytes { get; init; } = 1 << 20;
}
