using System.Runtime.ExceptionServices;
using Gravlor.Engine.Mathematics;

namespace Gravlor.Engine.Hosting;

/// <summary>
/// Steps a host on a thread of its own, one frame at a time, so the caller can draw the frame before
/// meanwhile. The step thread takes over the host's runtime and random source; from then on every call into
/// the game goes through it (<see cref="Start"/> and <see cref="Invoke"/>). At the frame's render point the
/// step waits while <see cref="Finish"/> runs the caller's gather on the caller's thread, so the gather sees
/// the world exactly where a render subscriber stepping on one thread would. What the step throws is
/// thrown again from <see cref="Finish"/> or <see cref="Invoke"/>.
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
    private ExceptionDispatchInfo? _gatherFault;
    private bool _atRender;
    private bool _gathering;
    private bool _running;
    private bool _closing;

    /// <param name="host">The host to step; from now on stepped only through this.</param>
    /// <param name="gather">Reads the frame at its render point, on the thread that calls <see cref="Finish"/>.</param>
    public StepThread(GameHost host, Action gather)
    {
        _host = host;
        _gather = gather;
        var random = host.Random;
        _thread = new Thread(() => Serve(random)) { IsBackground = true, Name = "Game step" };
        _host.Runtime.Render += AtRender;
        _thread.Start();
    }

    /// <summary>A step or a call is under way and not yet finished.</summary>
    public bool Running => _running;

    /// <summary>Starts one frame of <paramref name="frameSeconds"/> on the step thread and returns at once.</summary>
    public void Start(float frameSeconds)
    {
        if (_running)
            throw new InvalidOperationException("The step before has not finished.");
        Begin(() => _host.Step(frameSeconds), gathering: true);
    }

    /// <summary>
    /// Waits for the frame started last: gathers it here at its render point, then waits for its end. Throws
    /// what the step threw. Does nothing when no frame is under way.
    /// </summary>
    public void Finish()
    {
        if (!_running)
            return;
        _toCaller.Wait();
        if (_atRender)
        {
            _atRender = false;
            try
            {
                _gather();
            }
            catch (Exception e)
            {
                _gatherFault = ExceptionDispatchInfo.Capture(e);
            }

            _toStep.Release();
            _toCaller.Wait();
        }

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

    // Raised inside the frame on the step thread: the caller gathers while the step waits, and what the
    // gather threw is thrown here, where a render subscriber's exception would have been. Raised on any
    // other thread (the host stepped directly), the gather runs in place.
    private void AtRender()
    {
        if (Thread.CurrentThread != _thread)
        {
            _gather();
            return;
        }

        if (!_gathering)
            return;
        _atRender = true;
        _toCaller.Release();
        _toStep.Wait();
        var fault = _gatherFault;
        _gatherFault = null;
        fault?.Throw();
    }
}
