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
/// reached, then quit. Returns 0, or 1 when a callback threw during the run.
/// </summary>
public static class WindowHost
{
    public const string Title = "Gravlor";

    public static int Run(GameHost host, WindowOptions options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }

        RL.SetExitKey(KeyboardKey.Null);
        var refresh = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        RL.SetTargetFPS(refresh > 0 ? refresh : 60);
        var session = new WindowSession(host.Runtime, options.ScreenshotPath);
        try
        {
            session.Loop(host, options.Frames);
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
        private readonly WorldRenderer _world = new();
        private readonly UiRenderer _ui = new();
        private bool _captureThisFrame;
        private bool _captured;
        private bool _written;
        private bool _minimized;

        /// <summary>A screenshot was asked for and could not be written.</summary>
        public bool ScreenshotFailed => _screenshotPath is not null && !_written;

        public WindowSession(Runtime runtime, string? screenshotPath)
        {
            _runtime = runtime;
            _screenshotPath = screenshotPath is null ? null : Path.GetFullPath(screenshotPath);
            _runtime.Input.Source = new RaylibInput();
            RaylibAudio.TryStart(runtime);
            _runtime.Render += DrawFrame;
        }

        public void Loop(GameHost host, int? frameLimit)
        {
            var frames = 0;
            while ((frameLimit is null || frames < frameLimit) && !RL.WindowShouldClose())
            {
                TrackMinimized();
                RenderWorld.Of(_runtime).ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
                _captureThisFrame = _screenshotPath is not null && frameLimit == frames + 1;
                host.Step(RL.GetFrameTime());
                frames++;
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
            RaylibAudio.Stop();
            _ui.Dispose();
            _world.Dispose();
            RL.CloseWindow();
        }

        private void DrawFrame()
        {
            var width = RL.GetScreenWidth();
            var height = RL.GetScreenHeight();
            RL.BeginDrawing();
            _world.Draw(_runtime, width, height);
            _ui.Draw(_runtime, width, height);
            if (_captureThisFrame)
                Capture();
            RL.EndDrawing();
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

        private void TrackMinimized()
        {
            var minimized = RL.IsWindowMinimized();
            if (minimized == _minimized)
                return;
            _minimized = minimized;
            _runtime.Pause(minimized);
        }
    }
}
