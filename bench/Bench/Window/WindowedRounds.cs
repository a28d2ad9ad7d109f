using System.Diagnostics;
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Raylib;
using Gravlor.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Bench.Window;

/// <summary>
/// The game and its floor in turn in one window with no frame cap: a round is a run of game frames (the
/// host stepped by fixed 1/60 s on its step thread while the frame before is drawn, as the game's window runs
/// them, each timed from the step to the input poll: a frame's drawing and swap fall in the next, the last
/// one's in itself),
/// then as many floor frames in the floor's own process and window, each drawing the triangles its game frame
/// drew. Alternating in one run keeps both under the same load.
/// </summary>
internal sealed class WindowedRounds : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    private const float FrameSeconds = 1f / 60f;

    private readonly GameHost _host;
    private readonly Action _beforeFrame;
    private readonly WindowFrames _frames = new(0);
    private readonly WindowPipeline _pipeline;
    private readonly FloorProcess _floor;
    private string? _shot;

    public WindowedRounds(GameHost host, Action beforeFrame)
    {
        _host = host;
        _beforeFrame = beforeFrame;
        _floor = new FloorProcess();
        _pipeline = new WindowPipeline(host, _frames);
        RenderWorld.Of(host.Runtime).ScreenSize = new Vector2(Width, Height);
    }

    /// <summary>
    /// Opens a bench window of the bench's size (no cap) with its left edge at <paramref name="left"/>; the caller
    /// closes it with <see cref="CloseWindow"/>.
    /// </summary>
    public static string OpenWindow(string title = WindowHost.Title + " bench", int left = 0)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException($"The window '{title}' could not be opened.");
        RL.SetWindowPosition(left, 0);
        RL.SetTargetFPS(0);
        return "OpenGL " + Rlgl.GetVersion();
    }

    public static void CloseWindow() => RL.CloseWindow();

    /// <summary>One round: game frames, then the floor drawing each of their triangle counts once.</summary>
    public WindowedRound Round(int frames, string? shotFolder = null)
    {
        var game = new double[frames];
        var triangles = new int[frames];
        var draws = new int[frames];
        var gameCpu = new double[frames];
        var clock = new Stopwatch();
        var stepCpu = 0.0;
        _pipeline.Invoke(() => stepCpu = ThreadCpu.Milliseconds());
        for (var i = 0; i < frames; i++)
        {
            _beforeFrame();
            _shot = i == frames - 1 && shotFolder is not null ? Path.Combine(shotFolder, "game.png") : null;
            var cpu = ThreadCpu.Milliseconds();
            clock.Restart();
            _pipeline.Step(FrameSeconds);
            _frames.Pace();
            if (i == frames - 1)
            {
                _pipeline.SubmitLast(_shot is null ? null : () => WindowShot.Write(_shot));
                _frames.Finish();
            }

            game[i] = clock.Elapsed.TotalMilliseconds;
            gameCpu[i] = ThreadCpu.Milliseconds() - cpu;
            triangles[i] = _pipeline.Drawer.Triangles;
            draws[i] = _pipeline.Drawer.DrawCalls;
        }

        _pipeline.Invoke(() => stepCpu = ThreadCpu.Milliseconds() - stepCpu);
        var (floor, floorCpu) = _floor.Draw(triangles, shotFolder is null ? null : Path.Combine(shotFolder, "floor.png"));
        return new WindowedRound(game, floor, triangles, draws, gameCpu, floorCpu, stepCpu / frames);
    }

    /// <summary>Runs <paramref name="action"/> on the thread the rounds step the game on, between frames, drawing nothing.</summary>
    public void OnStepThread(Action action) => _pipeline.Invoke(action);

    /// <summary>The floor's copies for <paramref name="triangles"/> triangles, and how many have their centre in view.</summary>
    public (int Copies, int InView) FloorCopies(int triangles)
    {
        return _floor.Copies(triangles);
    }

    public void Dispose()
    {
        _pipeline.Dispose();
        _floor.Dispose();
    }
}
