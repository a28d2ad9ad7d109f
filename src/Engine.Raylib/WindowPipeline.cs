using Gravlor.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// A window's frames with the game stepped on a thread of its own (<see cref="StepThread"/>): each frame
/// starts the host's step, draws the frame gathered at the step before while the step runs, then gathers the
/// step's own frame at its render point. A frame so reaches the screen one step later than the step that made
/// it. Raylib is called on the window's thread only: input and sound go through the callers' own hand-overs.
/// </summary>
public sealed class WindowPipeline : IDisposable
{
    private readonly GameHost _host;
    private readonly WindowFrames _frames;
    private readonly FrameDrawer _drawer = new();
    private readonly StepThread _steps;
    private bool _gathered;

    public WindowPipeline(GameHost host, WindowFrames frames)
    {
        _host = host;
        _frames = frames;
        _steps = new StepThread(host, Gather);
    }

    /// <summary>Draws counted in the frame gathered last.</summary>
    public FrameDrawer Drawer => _drawer;

    /// <summary>One frame: the step of <paramref name="frameSeconds"/> runs while the frame before is drawn; returns once it has ended.</summary>
    public void Step(float frameSeconds)
    {
        _steps.Start(frameSeconds);
        try
        {
            Submit(null);
        }
        finally
        {
            _steps.Finish();
        }
    }

    /// <summary>Runs game code (a pause, the quit) on the step thread between frames.</summary>
    public void Invoke(Action action) => _steps.Invoke(action);

    /// <summary>
    /// Draws the frame gathered last, gathered now when there is none, calling <paramref name="beforeEnd"/> (a
    /// screenshot) before the frame ends; between frames.
    /// </summary>
    public void SubmitLast(Action? beforeEnd)
    {
        if (!_gathered)
            Gather();
        Submit(beforeEnd);
    }

    public void Dispose()
    {
        _steps.Dispose();
        _drawer.Dispose();
    }

    private void Gather()
    {
        _drawer.Gather(_host.Runtime, RL.GetScreenWidth(), RL.GetScreenHeight());
        _gathered = true;
    }

    private void Submit(Action? beforeEnd)
    {
        if (!_gathered)
            return;
        _gathered = false;
        _frames.Begin();
        _drawer.Submit();
        beforeEnd?.Invoke();
        _frames.End();
    }
}
