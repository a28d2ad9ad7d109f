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
/// reached, then quit. Each frame is shown once the next step has run (<see cref="WindowFrames"/>), so the
/// driver draws it meanwhile. A minimised or unfocused window pauses the game (the runtime's pause); while
/// minimised the game is not stepped. Returns 0, or 1 when a callback threw during the run.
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
        var session = new WindowSession(host.Runtime, options.ScreenshotPath, new WindowFrames(1.0 / (refresh > 0 ? refresh : 60)));
        try
        {
            session.Loop(host, options.Frames, options.Stop);
        }
        finally
        {
            host.Runtime.Quit();
            session.Close();
        }

        return host.Runtime.ExceptionCount == 0 && !session.ScreenshotFailed ? 0 : 1;
    }

    private sealed class WindowSession
    {
        private readonly Runtime _runtime;
        private readonly string? _screenshotPath;
        private readonly FrameDrawer _drawer = new();
        private readonly WindowFrames _frames;
        private bool _captureThisFrame;
        private bool _captured;
        private bool _hadFocus;
        private bool _written;

        /// <summary>A screenshot was asked for and could not be written.</summary>
        public bool ScreenshotFailed => _screenshotPath is not null && !_written;

        public WindowSession(Runtime runtime, string? screenshotPath, WindowFrames frames)
        {
            _runtime = runtime;
            _frames = frames;
            _screenshotPath = screenshotPath is null ? null : Path.GetFullPath(screenshotPath);
            _runtime.Input.Source = new RaylibInput();
            RaylibAudio.TryStart(runtime);
            _runtime.Render += DrawFrame;
        }

        public void Loop(GameHost host, int? frameLimit, CancellationToken stop)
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
                _captureThisFrame = _screenshotPath is not null && frameLimit == frames + 1;
                host.Step(seconds);
                frames++;
                seconds = _frames.Pace();
            }

            if (_screenshotPath is not null && !_captured)
            {
                _captureThisFrame = true;
                DrawFrame();
            }
        }

        public void Close()
        {
            _runtime.Render -= DrawFrame;
            _frames.Finish();
            RaylibAudio.Stop();
            _drawer.Dispose();
            RL.CloseWindow();
        }

        private void DrawFrame()
        {
            var width = RL.GetScreenWidth();
            var height = RL.GetScreenHeight();
            _frames.Begin();
            _drawer.Draw(_runtime, width, height);
            if (_captureThisFrame)
                Capture();
            _frames.End();
        }

        private void Capture()
        {
            _captureThisFrame = false;
            _captured = true;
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
        // X server without a window manager) is not in the background.
        private void TrackBackground()
        {
            var focused = RL.IsWindowFocused();
            _hadFocus |= focused;
            _runtime.Pause(RL.IsWindowMinimized() || (_hadFocus && !focused));
        }
    }
}
