using Gravlor.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// A window's frames with the game stepped on a thread of its own (<see cref="StepThread"/>): each frame
/// starts the host's step, which gathers its frame at its render point on that thread, and draws the frame
/// gathered at the step before meanwhile. The drawer holds two gathered frames, so the step fills one while
/// the other is drawn; they change places once the step has ended. A frame so reaches the screen one step
/// later than the step that made it. Raylib is called on the window's thread only: the screen size is read
/// here before the step, and input and sound go through the callers' own hand-overs.
/// </summary>
public sealed class WindowPipeline : IDisposable
{
    private readonly GameHost _host;
    private readonly WindowFrames _frames;
    private readonly FrameDrawer _drawer = new();
    private readonly StepThread _steps;
    private int _width;
    private int _height;

    // Set by the gather (on the step thread), read once the step has ended.
    private bool _gathered;

    // The current frame of the drawer is yet to be drawn.
    private bool _ready;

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
        ReadScreen();
        _steps.Start(frameSeconds);
        try
        {
            Submit(null);
        }
        finally
        {
            _steps.Finish();
            Swap();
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
        if (!_ready)
        {
            ReadScreen();
            Gather();
            Swap();
        }

        Submit(beforeEnd);
    }

    public void Dispose()
    {
        _steps.Dispose();
        _drawer.Dispose();
    }

    private void ReadScreen()
    {
        _width = RL.GetScreenWidth();
        _height = RL.GetScreenHeight();
    }

    private void Gather()
    {
        _drawer.Gather(_host.Runtime, _width, _height);
        _gathered = true;
    }

    private void Swap()
    {
        if (!_gathered)
            return;
        _gathered = false;
        _drawer.Swap();
        _ready = true;
    }

    private void Submit(Action? beforeEnd)
    {
        if (!_ready)
            return;
        _ready = false;
        _frames.Begin();
        _drawer.Submit();
        beforeEnd?.Invoke();
        _frames.End();
    }
}
