/*
 * Measures how long a game's frames take beside the same frames drawn without the game. Run opens
 * the window, lets a GameSession warm up and then time and record frames, gives the recordings to
 * Floor for timing, and averages the content counts into the result. The session hooks the host's
 * render event, so drawing happens inside the timed Step. The window must be open before the
 * renderers are made and must outlive them.
 */
using System.Diagnostics;
using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib.Bench;

/// <summary>
/// A game's frame in a window against its floor. The host runs in a window with no frame-rate cap, drawn by
/// the same world and interface renderers as the game's window, with fixed game-time frames; each measured
/// frame (step and draw up to the swap) is timed, then recorded outside the timing. Then, in the same window
/// and with the same uploaded meshes, <see cref="FloorLoop"/> draws every recorded frame again with no game.
/// </summary>
public static class WindowedFrameBench
{
    public static WindowedFrameResult Run(GameHost host, Action beforeFrame, WindowedFrameOptions options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(options.Width, options.Height, WindowHost.Title + " bench");
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened.");
        // Zero lifts the frame-rate cap, which would otherwise add waiting to the timings.
        RL.SetTargetFPS(0);
        var renderer = GlRenderer();
        try
        {
            // Stays alive through Floor, since the recorded batches refer to meshes drawn by the
            // session's renderer, and is disposed before the finally block closes the window.
            using var session = new GameSession(host, options);
            var recorded = session.Measure(beforeFrame, out var gameTimes);
            var floorTimes = Floor(recorded, options);
            return Summarise(recorded, gameTimes, floorTimes, renderer);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static double[] Floor(List<RecordedFrame> frames, WindowedFrameOptions options)
    {
        using var floor = new FloorLoop();
        var times = new List<double>();
        var clock = new Stopwatch();
        // Pass 0 is an untimed warm-up, so at least two passes run. With FloorPasses 3 and 10
        // frames, 20 times come back.
        for (var pass = 0; pass < Math.Max(2, options.FloorPasses); pass++)
        {
            foreach (var frame in frames)
            {
                clock.Restart();
                floor.Draw(frame, options.Width, options.Height);
                if (pass > 0)
                    times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }

        // Drawn once more after the timed passes, so writing the file is in none of the times.
        if (options.ScreenshotFolder is { } folder && frames.Count > 0)
            floor.Draw(frames[^1], options.Width, options.Height, Path.Combine(folder, "floor.png"));

        return [.. times];
    }

    private static WindowedFrameResult Summarise(List<RecordedFrame> frames, double[] game, double[] floor, string renderer)
    {
        // At least 1, so an empty recording gives averages of 0 rather than NaN.
        var n = Math.Max(1, frames.Count);
        // Four corners make one effect quad, so 40 particle and 8 trail corners count as 12.
        return new WindowedFrameResult(
            game,
            floor,
            frames.Sum(f => f.Batches.Count) / (double)n,
            frames.Sum(f => f.Instances) / (double)n,
            frames.Sum(f => (f.Particles.Count + f.Trails.Count) / 4) / (double)n,
            frames.Sum(f => f.Texts.Count) / (double)n,
            frames.Sum(f => f.Interface.Count) / (double)n,
            renderer);
    }

    private static string GlRenderer() => "OpenGL " + Rlgl.GetVersion();

    // The game's window session without its cap, audio or device input: the scripted input stays.
    private sealed class GameSession : IDisposable
    {
        private readonly GameHost _host;
        private readonly WindowedFrameOptions _options;
        private readonly WorldRenderer _world = new();
        private readonly UiRenderer _ui = new();
        private string? _screenshotPath;

        public GameSession(GameHost host, WindowedFrameOptions options)
        {
            _host = host;
            _options = options;
            _host.Runtime.Render += DrawFrame;
        }

        public List<RecordedFrame> Measure(Action beforeFrame, out double[] times)
        {
            var world = RenderWorld.Of(_host.Runtime);
            world.ScreenSize = new Vector2(_options.Width, _options.Height);
            // Warm-up frames are stepped like the measured ones but neither timed nor recorded.
            for (var i = 0; i < _options.WarmUpFrames; i++)
            {
                beforeFrame();
                _host.Step(_options.FrameSeconds);
            }

            var recorded = new List<RecordedFrame>(_options.Frames);
            _screenshotPath = null;
            var measured = new double[_options.Frames];
            var clock = new Stopwatch();
            for (var i = 0; i < _options.Frames; i++)
            {
                beforeFrame();
                if (i == _options.Frames - 1 && _options.ScreenshotFolder is { } folder)
                    _screenshotPath = Path.Combine(folder, "game.png");
                clock.Restart();
                _host.Step(_options.FrameSeconds);
                measured[i] = clock.Elapsed.TotalMilliseconds;
                // Runs with the clock already read. Frames without a main camera are timed but not
                // recorded, so the list can be shorter than the times.
                if (FrameRecorder.Record(_host.Runtime, _world, _options.Width, _options.Height) is { } frame)
                    recorded.Add(frame);
            }

            times = measured;
            return recorded;
        }

        public void Dispose()
        {
            // Unhooked first, so that no render event can reach the disposed renderers.
            _host.Runtime.Render -= DrawFrame;
            _ui.Dispose();
            _world.Dispose();
        }

        private void DrawFrame()
        {
            RL.BeginDrawing();
            _world.Draw(_host.Runtime, _options.Width, _options.Height);
            _ui.Draw(_host.Runtime, _options.Width, _options.Height);
            // Set only for the last measured frame, and cleared below so that the file is written
            // once.
            if (_screenshotPath is not null)
                Screenshot.Write(_screenshotPath);
            _screenshotPath = null;
            RL.EndDrawing();
        }
    }
}
