using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Ends a window's frames in place of raylib's EndDrawing, one step late where the driver can be flushed:
/// a drawn frame is sent and flushed, so that the driver rasterises it while the next step runs, and it is
/// swapped to the screen when the next frame begins to draw (or at <see cref="Finish"/>). The picture shown
/// is so never more than one step older than the game. Without the flush each frame is swapped as it ends.
/// <see cref="Pace"/> keeps the frame cap and polls input just before the next step.
/// </summary>
public sealed class WindowFrames
{
    private readonly double _minimumSeconds;
    private double _start;
    private bool _pending;

    /// <param name="minimumSeconds">The frame cap as the shortest frame; 0 for none.</param>
    public WindowFrames(double minimumSeconds)
    {
        _minimumSeconds = minimumSeconds;
        _start = RL.GetTime();
    }

    /// <summary>Swaps the frame still pending, then begins drawing the next.</summary>
    public void Begin()
    {
        Finish();
        RL.BeginDrawing();
    }

    /// <summary>Ends the frame drawn since <see cref="Begin"/>: flushed and left to be swapped, or swapped now.</summary>
    public void End()
    {
        DriverFlush.Send();
        if (DriverFlush.Available)
            _pending = true;
        else
            RL.SwapScreenBuffer();
    }

    /// <summary>Swaps the frame still pending, if any.</summary>
    public void Finish()
    {
        if (!_pending)
            return;
        _pending = false;
        RL.SwapScreenBuffer();
    }

    /// <summary>Waits out the rest of the frame cap, polls input and returns the seconds since the last call.</summary>
    public float Pace()
    {
        var now = RL.GetTime();
        if (now - _start < _minimumSeconds)
        {
            RL.WaitTime(_minimumSeconds - (now - _start));
            now = RL.GetTime();
        }

        var seconds = now - _start;
        _start = now;
        RL.PollInputEvents();
        return (float)seconds;
    }

    /// <summary>Starts the frame clock afresh, after a pause in which nothing was drawn.</summary>
    public void Restart() => _start = RL.GetTime();
}
