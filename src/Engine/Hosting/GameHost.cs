using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Input;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Storage;

namespace Gravlor.Engine.Hosting;

/// <summary>
/// Owns a runtime and advances it frame by frame. Without a window it is what tests and benchmarks
/// drive; the window layer drives the same host with real frame times and device input.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly bool _failOnException;
    private readonly GameRandom _random;
    private int _exceptionsThrown;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        if (options.SaveDirectory is not null)
            Log.Configure(options.SaveDirectory);
        var store = options.SaveDirectory is null ? SavedStore.InMemory() : SavedStore.Open(options.SaveDirectory);
        if (options.SaveDirectory is { } folder)
            store.FileMadeAgain += () => ReopenLog(folder);
        Input = options.Input as ScriptedInput ?? (options.Input is null ? new ScriptedInput() : null);
        _failOnException = options.FailOnException;
        _random = GameRandom.Shared;
        _random.Reseed(options.Seed ?? Environment.TickCount);
        Runtime = new Runtime(new RuntimeOptions
        {
            FixedDeltaTime = options.FixedDeltaTime,
            Input = options.Input ?? Input,
            Store = store,
        });
        options.Prepare?.Invoke(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>The random source the host seeded: the shared one of the thread that made the host.</summary>
    internal GameRandom Random => _random;

    // A log removed with the save folder is started again there, so later lines are not lost.
    private static void ReopenLog(string folder)
    {
        if (!File.Exists(Path.Combine(folder, Log.FileName)))
            Log.Configure(folder);
    }

    /// <summary>The scripted input, when the host was not given a device source.</summary>
    public ScriptedInput? Input { get; }

    /// <summary>Installs the game and starts loading its first scene.</summary>
    public void Boot(IGameContent content)
    {
        Runtime.MakeCurrent();
        content.Install(Runtime);
        content.BeforeFirstScene(Runtime);
        Runtime.Scenes.LoadScene(content.FirstScene);
    }

    public void Step(float frameSeconds = DefaultFrameSeconds)
    {
        Runtime.Frame(frameSeconds);
        ThrowIfExceptionCounted();
    }

    public void Run(int frames, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
            Step(frameSeconds);
    }

    /// <summary>Runs frames of game time until <paramref name="seconds"/> have passed.</summary>
    public void RunSeconds(float seconds, float frameSeconds = DefaultFrameSeconds) =>
        Run((int)MathF.Ceiling(seconds / frameSeconds), frameSeconds);

    /// <summary>Runs until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step(frameSeconds);
        }

        return condition();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ThrowIfExceptionCounted();
    }

    private void ThrowIfExceptionCounted()
    {
        var counted = Runtime.ExceptionCount;
        if (!_failOnException || counted == _exceptionsThrown)
            return;
        _exceptionsThrown = counted;
        throw new InvalidOperationException(
            $"The runtime counted {counted} exception(s); the last: {Runtime.LastException?.Message}", Runtime.LastException);
    }
}
