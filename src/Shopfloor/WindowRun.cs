using Raylib_cs;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Host.Audio;
using Shopfloor.Host.Input;
using Shopfloor.Host.Rendering;
using Shopfloor.Host.Ui;
using Key = Shopfloor.Engine.Input.Key;

namespace Shopfloor.Host;

/// <summary>
/// The game in a window: owns the raylib window, device and GPU resources for the run, and turns each frame into
/// input → <see cref="GameApp.Step"/> → 3D scene → labels → UI → host overlays.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    // A stall (a window drag, a slow disk) must not throw the game a huge step, and a frame timed at zero (the first
    // one, a timer that did not tick) must not hand it a step it would divide by.
    private const float MinFrameSeconds = 0.001f;
    private const float MaxFrameSeconds = 0.1f;

    private readonly HostOptions options;
    private readonly string dataFolder;
    private readonly bool audioDevice;
    private readonly UiSpace space = new();
    private readonly InputMapper input = new();
    private readonly StatsOverlay stats = new();
    private readonly TextureCache textures;
    private readonly TextFont font;
    private readonly SceneRenderer scene;
    private readonly WorldLabelPainter labels;
    private readonly UiPainter painter;
    private RaylibAudioOutput? audio;
    private GameApp? app;
    private bool paused;
    private bool quit;
    private bool shotRequested;

    private WindowRun(HostOptions options)
    {
        this.options = options;
        dataFolder = DataFolder.Resolve(options.DataDir);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Frames is null ? 60 : 0);
        Raylib.InitAudioDevice();
        audioDevice = Raylib.IsAudioDeviceReady();
        textures = new TextureCache();
        font = new TextFont();
        var layout = new TextLayout();
        labels = new WorldLabelPainter(font, layout, textures);
        scene = new SceneRenderer(textures, labels);
        painter = new UiPainter(font, layout, textures);
    }

    public static int Run(HostOptions options)
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"Shopfloor: {reason}. Run with --headless, or under a display server (for example xvfb-run).");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        OpenWindow(ScreenCapture.FolderOf(DataFolder.Resolve(options.DataDir)));
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Shopfloor: could not open a window (no usable display, or no OpenGL 3.3). Run with --headless to play without one.");
            return 1;
        }
        try
        {
            using var run = new WindowRun(options);
            return run.Loop();
        }
        finally
        {
            // Every raylib resource is gone by now (the run disposed them); the window goes last.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// raylib itself saves a screenshot on F12, into the working directory it finds when the window opens; so the
    /// window opens from the screenshots folder, and the host renames that file (see <see cref="ScreenCapture.SaveShot"/>).
    /// </summary>
    private static void OpenWindow(string shotFolder)
    {
        var previous = Environment.CurrentDirectory;
        var moved = false;
        try
        {
            Directory.CreateDirectory(shotFolder);
            Environment.CurrentDirectory = shotFolder;
            moved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder raylib's copy lands in the working directory; F12 still tries the host's own save.
        }
        try
        {
            Raylib.InitWindow(Width, Height, "Shopfloor");
        }
        finally
        {
            if (moved) Environment.CurrentDirectory = previous;
        }
    }

    private int Loop()
    {
        if (audioDevice) audio = new RaylibAudioOutput();
        app = GameApp.Start(options.ToGameOptions() with { Audio = audio });
        var runtime = app.Runtime;
        for (var frame = 1; ; frame++)
        {
            var dt = Math.Clamp(Raylib.GetFrameTime(), MinFrameSeconds, MaxFrameSeconds);
            stats.Sample(Raylib.GetFrameTime());
            space.Update();
            input.Poll(space);
            HandleHostKeys(runtime.Input.KeyboardCaptured);
            if (paused)
            {
                if (input.PointerPressed) Choose(PauseOverlay.Hit(space.Size, input.Pointer));
            }
            else
            {
                input.Feed(runtime.Feed, space, runtime.Input.KeyboardCaptured ? Key.None : Key.Escape);
                app.Step(dt);
            }
            audio?.Update();
            DrawFrame();
            var last = quit || app.QuitRequested || Raylib.WindowShouldClose()
                       || frame >= (options.Frames ?? int.MaxValue)
                       || runtime.Time.TimeAsDouble >= (options.Seconds ?? double.PositiveInfinity);
            if (shotRequested)
            {
                shotRequested = false;
                ScreenCapture.SaveShot(dataFolder);
            }
            if (!last) continue;
            if (options.ScreenshotPath is { } path && !ScreenCapture.Save(path)) return 1;
            return 0;
        }
    }

    private void HandleHostKeys(bool keyboardCaptured)
    {
        // While a text field has the keyboard, Esc belongs to it rather than to the pause screen.
        if (input.WasPressed(Key.Escape) && !keyboardCaptured) paused = !paused;
        if (input.WasPressed(Key.F11)) Raylib.ToggleBorderlessWindowed();
        if (input.WasPressed(Key.F12)) shotRequested = true;
        if (input.WasPressed(Key.F3)) stats.Visible = !stats.Visible;
    }

    private void Choose(PauseOverlay.Choice choice)
    {
        if (choice == PauseOverlay.Choice.Resume) paused = false;
        else if (choice == PauseOverlay.Choice.Quit) quit = true;
    }

    private void DrawFrame()
    {
        var runtime = app!.Runtime;
        var render = runtime.Render;
        textures.BeginFrame();
        var projection = new ScreenProjection(render.Camera, space.Size);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.Of(render.SkyColor));
        scene.Draw(render, projection);
        Raylib.BeginMode2D(space.Camera);
        painter.Begin(space.Scale);
        labels.DrawStanding(render.Labels, projection, space.Size, space.Scale);
        painter.Paint(app.Runtime.Ui.DrawList);
        if (paused) PauseOverlay.Draw(painter, space.Size, input.Pointer);
        stats.Draw(painter, new FrameStats(scene.DrawCalls, render.Renderers.Count, render.Labels.Count,
            runtime.UpdatingBehaviourCount, runtime.Routines.RunningCount, app.Runtime.Ui.DrawList.Count, textures.Count));
        Raylib.EndMode2D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // The game first: its sources stop their voices through the output, which must still be there.
        app?.Dispose();
        audio?.Dispose();
        scene.Dispose();
        font.Dispose();
        textures.Dispose();
        if (audioDevice) Raylib.CloseAudioDevice();
    }
}
