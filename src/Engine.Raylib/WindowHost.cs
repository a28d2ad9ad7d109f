using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Runs a game host in a window: device input in, the world and the interface drawn at every frame's
/// render step, the host stepped with real frame times until the window closes or the frame limit is
/// reached, then quit. The game steps on a thread of its own while the frame before is drawn
/// (<see cref="WindowPipeline"/>); device input is read before each step and sound sent after it, here. Each
/// frame is shown once the next has been drawn (<see cref="WindowFrames"/>), so the driver draws it meanwhile.
/// A minimised or unfocused window pauses the game (the runtime's pause); while minimised the game is not
/// stepped. Returns 0, or 1 when a callback threw during the run.
/// </summary>
public static class WindowHost
{
    public const string Title = "Gravlor";

    // How often a minimised window looks for being restored or closed, in seconds.
    private const double BackgroundPollSeconds = 0.05;

    public static int Run(GameHost host, WindowOptions options)
    {
        FreedMemory.Keep();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Run while minimised: the loop itself holds the game still then, after telling it of the pause.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }

        RL.SetExitKey(KeyboardKey.Null);
        var refresh = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        var session = new WindowSession(host, options.ScreenshotPath, new WindowFrames(1.0 / (refresh > 0 ? refresh : 60)));
        try
        {
            session.Loop(options.Frames, options.Stop);
        }
        finally
        {
            session.Close();
        }

        return host.Runtime.ExceptionCount == 0 && !session.ScreenshotFailed ? 0 : 1;
    }

    private sealed class WindowSession
    {
        private readonly Runtime _runtime;
        private readonly string? _screenshotPath;
        private readonly WindowFrames _frames;
        private readonly WindowPipeline _pipeline;
        private readonly RaylibInput _input = new();
        private bool _hadFocus;
        private bool _written;

        /// <summary>A screenshot was asked for and could not be written.</summary>
        public bool ScreenshotFailed => _screenshotPath is not null && !_written;

        public WindowSession(GameHost host, string? screenshotPath, WindowFrames frames)
        {
            _runtime = host.Runtime;
            _frames = frames;
            _screenshotPath = screenshotPath is null ? null : Path.GetFullPath(screenshotPath);
            _runtime.Input.Source = _input;
            RaylibAudio.TryStart(_runtime);
            _pipeline = new WindowPipeline(host, frames);
        }

        public void Loop(int? frameLimit, CancellationToken stop)
        {
            var frames = 0;
            var seconds = 0f;
            while ((frameLimit is null || frames < frameLimit) && !RL.WindowShouldClose() && !stop.IsCancellationRequested)
            {
                TrackBackground();
                if (RL.IsWindowMinimized())
                {
                    _frames.Finish();
                    RL.WaitTime(BackgroundPollSeconds);
                    RL.PollInputEvents();
                    _frames.Restart();
                    continue;
                }

                RenderWorld.Of(_runtime).ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
                _input.Capture();
                _pipeline.Step(seconds);
                RaylibAudio.PlayQueued();
                frames++;
                seconds = _frames.Pace();
            }

            // The last step's frame, drawn before the window closes when a screenshot of it is wanted.
            if (_screenshotPath is not null)
                _pipeline.SubmitLast(Capture);
        }

        /// <summary>Quits the game on its own thread, then closes sound, the step thread and the window.</summary>
        public void Close()
        {
            try
            {
                _pipeline.Invoke(_runtime.Quit);
            }
            finally
            {
                _pipeline.Dispose();
                _frames.Finish();
                RaylibAudio.Stop();
                RL.CloseWindow();
            }
        }

        private void Capture()
        {
            var path = _screenshotPath!;
            // Draw what is still batched, or the picture misses the last 2D draws.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            _written = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (_written)
                Log.Info($"Screenshot written to {path}");
            else
                Log.Error($"The screenshot could not be written to {path}");
        }

        // Minimised, or unfocused after having had the focus: a window that never got it (a bare
        // X server without a window manager) is not in the background. The game hears of a change on its own thread.
        private void TrackBackground()
        {
            var focused = RL.IsWindowFocused();
            _hadFocus |= focused;
            var paused = RL.IsWindowMinimized() || (_hadFocus && !focused);
            if (paused != _runtime.IsPaused)
                _pipeline.Invoke(() => _runtime.Pause(paused));
        }
    }
}
