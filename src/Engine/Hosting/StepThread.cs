using System.Runtime.ExceptionServices;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Hosting;

/// <summary>
/// Steps a host on a thread of its own, one frame at a time, so the caller can draw the frame before
/// meanwhile. The step thread takes over the host's runtime and random source; from then on every call into
/// the game goes through it (<see cref="Start"/> and <see cref="Invoke"/>). At the render point of each frame
/// started by <see cref="Start"/> the step thread runs the caller's gather, which so sees the world exactly
/// where a render subscriber would; it must call nothing that belongs to the caller's thread. What the step
/// (its gather included) throws is thrown again from <see cref="Finish"/> or <see cref="Invoke"/>.
/// </summary>
public sealed class StepThread : IDisposable
{
    private readonly GameHost _host;
    private readonly Action _gather;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _toStep = new(0);
    private readonly SemaphoreSlim _toCaller = new(0);
    private Action? _work;
    private ExceptionDispatchInfo? _stepFault;
    private bool _gathering;
    private bool _running;
    private bool _closing;

    /// <param name="host">The host to step; from now on stepped only through this.</param>
    /// <param name="gather">Reads the frame at its render point, on the step thread.</param>
    public StepThread(GameHost host, Action gather)
    {
        _host = host;
        _gather = gather;
        var random = host.Random;
        _thread = new Thread(() => Serve(random)) { IsBackground = true, Name = "Game step" };
        _host.Runtime.Render += AtRender;
        _thread.Start();
    }

    /// <summary>Starts one frame of <paramref name="frameSeconds"/> on the step thread and returns at once.</summary>
    public void Start(float frameSeconds)
    {
        if (_running)
            throw new InvalidOperationException("The step before has not finished.");
        Begin(() => _host.Step(frameSeconds), gathering: true);
    }

    /// <summary>
    /// Waits for the end of the frame started last; what it gathered may be read from here on. Throws what the
    /// step threw. Does nothing when no frame is under way.
    /// </summary>
    public void Finish()
    {
        if (!_running)
            return;
        _toCaller.Wait();
        _running = false;
        var fault = _stepFault;
        _stepFault = null;
        fault?.Throw();
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the step thread between frames and waits for it; throws what it threw.
    /// Frames the action steps itself are not gathered.
    /// </summary>
    public void Invoke(Action action)
    {
        Finish();
        Begin(action, gathering: false);
        Finish();
    }

    /// <summary>Waits for the frame under way, then ends the thread.</summary>
    public void Dispose()
    {
        if (_closing)
            return;
        try
        {
            Finish();
        }
        finally
        {
            _closing = true;
            _host.Runtime.Render -= AtRender;
            _toStep.Release();
            _thread.Join();
            _toStep.Dispose();
            _toCaller.Dispose();
        }
    }

    private void Begin(Action work, bool gathering)
    {
        ObjectDisposedException.ThrowIf(_closing, this);
        _work = work;
        _gathering = gathering;
        _running = true;
        _toStep.Release();
    }

    private void Serve(GameRandom random)
    {
        GameRandom.ShareOnThisThread(random);
        _host.Runtime.MakeCurrent();
        while (true)
        {
            _toStep.Wait();
            if (_closing)
                return;
            try
            {
                _work!();
            }
            catch (Exception e)
            {
                _stepFault = ExceptionDispatchInfo.Capture(e);
            }

            _work = null;
            _toCaller.Release();
        }
    }

    // Gathers in frames started by Start, and in frames stepped on any other thread (the host stepped in
    // place); what the gather throws goes where a render subscriber's exception would.
    private void AtRender()
    {
        if (_gathering || Thread.CurrentThread != _thread)
            _gather();
    }
}
