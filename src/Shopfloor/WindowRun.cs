using System.Diagnostics;
using Raylib_cs;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Host.Audio;
using Shopfloor.Host.Launch;
using Shopfloor.Host.Input;
using Shopfloor.Host.Rendering;
using Shopfloor.Host.Ui;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Desktop;
using Shopfloor.Platform.Logging;
using Shopfloor.Platform.Notifications;
using Key = Shopfloor.Engine.Input.Key;

namespace Shopfloor.Host;

/// <summary>
/// The game in a window: owns the raylib window, device and GPU resources for the run, and turns each frame into
/// input → <see cref="GameApp.Step"/> → 3D scene → labels → UI → host overlays, then waits for the next frame
/// at the rate the display settings ask for (ten a second while paused or minimised).
/// </summary>
internal sealed class WindowRun : IDisposable
{
    // A stall (a window drag, a slow disk) must not throw the game a huge step, and a frame timed at zero (the first
    // one, a timer that did not tick) must not hand it a step it would divide by.
    private const float MinFrameSeconds = 0.001f;
    private const float MaxFrameSeconds = 0.1f;

    private readonly HostOptions options;
    private readonly Logger log;
    private readonly string dataFolder;
    private readonly string stateFolder;
    private readonly ExitSignals signals;
    private readonly IKeyValueStore save;
    private readonly IKeyValueStore config;
    private readonly bool audioDevice;
    private readonly UiSpace space = new();
    private readonly InputMapper input = new();
    private readonly StatsOverlay stats = new();
    private readonly FrameFigures figures;
    private readonly PauseOverlay pause = new();
    private readonly FramePacer pacer = new();
    private readonly DisplayState display;
    private readonly SceneTarget target = new();
    private readonly CrashNotice? crashNotice;
    private readonly TextureCache textures;
    private readonly TextFont font;
    private readonly SceneRenderer scene;
    private readonly WorldLabelPainter labels;
    private readonly UiPainter painter;
    private RaylibAudioOutput? audio;
    private GameApp? app;
    private bool paused;
    private bool muted;
    private bool quit;
    private bool shotRequested;

    private WindowRun(HostOptions options, Logger log, string? lastCrashReport, string dataFolder, string stateFolder, IKeyValueStore save,
        IKeyValueStore config, ExitSignals signals, GraphicsRenderer renderer)
    {
        display = new DisplayState(renderer);
        this.options = options;
        this.log = log;
        this.dataFolder = dataFolder;
        this.stateFolder = stateFolder;
        this.save = save;
        this.config = config;
        this.signals = signals;
        if (lastCrashReport is not null) crashNotice = new CrashNotice(lastCrashReport);
        figures = new FrameFigures(() => GC.GetTotalAllocatedBytes(precise: true), options.FrameLog ? log : null);
        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces the frames itself, polling the devices while it waits (see FramePacer).
        Raylib.SetTargetFPS(0);
        WindowIcon.Set();
        Raylib.InitAudioDevice();
        audioDevice = Raylib.IsAudioDeviceReady();
        textures = new TextureCache();
        font = new TextFont();
        var layout = new TextLayout();
        labels = new WorldLabelPainter(font, layout, textures);
        scene = new SceneRenderer(textures, labels);
        painter = new UiPainter(font, layout, textures);
    }

    public static int Run(HostOptions options, Logger log, string? lastCrashReport, string stateFolder, ExitSignals signals)
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"Shopfloor: {reason}. Run with --headless, or under a display server (for example xvfb-run).");
            return 1;
        }
        var dataFolder = DataFolder.Resolve(options.DataDir);
        // Opened before the window, which multisamples or not from its first frame as the machine's settings say (the
        // save first, as a first start takes them out of it); the game takes both over once it starts and closes them
        // first, so these closings are for a window that never opened.
        using var save = DesktopGame.OpenSave(dataFolder, log);
        using var config = DesktopGame.OpenConfig(options.ConfigDir, options.DataDir, save, log);
        var multisample = Multisampling.AtStart(config);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A GPU that cannot multisample opens the window anyway: GLFW takes the sample count as a wish, not a demand.
        Raylib.SetConfigFlags(multisample ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        OpenWindow(ScreenCapture.FolderOf(stateFolder), options.WindowSize ?? WindowSize.Default);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Shopfloor: could not open a window (no usable display, or no OpenGL 3.3). Run with --headless to play without one.");
            return 1;
        }
        try
        {
            var renderer = NoteGraphics(config, log, multisample);
            using var run = new WindowRun(options, log, lastCrashReport, dataFolder, stateFolder, save, config, signals, renderer);
            return run.Loop();
        }
        finally
        {
            // Every raylib resource is gone by now (the run disposed them); the window goes last.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Logs what draws this run and keeps it in the machine's settings, from which the next start chooses its
    /// multisampling; returns what draws, or what the last start saw if the driver does not say.
    /// </summary>
    private static GraphicsRenderer NoteGraphics(IKeyValueStore config, Logger log, bool multisample)
    {
        var (renderer, samples) = GraphicsDriver.Read();
        var kind = Multisampling.Classify(renderer);
        log.Info($"Graphics: {renderer ?? "renderer unknown"} ({kind}); anti-aliasing {Multisampling.ChoiceIn(config)}, multisampling {(multisample ? "asked for" : "not asked for")}, "
                 + (samples >= 0 ? $"{samples} samples per pixel." : "samples per pixel unknown."));
        Multisampling.Remember(config, kind);
        return Multisampling.LastSeen(config);
    }

    /// <summary>
    /// raylib itself saves a screenshot on F12, into the working directory it finds when the window opens; so the
    /// window opens from the screenshots folder, and the host renames that file (see <see cref="ScreenCapture.SaveShot"/>).
    /// </summary>
    private static void OpenWindow(string shotFolder, WindowSize size)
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
            Raylib.InitWindow(size.Width, size.Height, GameApp.ProductName);
        }
        finally
        {
            if (moved) Environment.CurrentDirectory = previous;
        }
    }

    private int Loop()
    {
        if (audioDevice) audio = new RaylibAudioOutput();
        // Only a windowed game shows reminders on the desktop; headless runs and tests keep them in the schedule.
        app = DesktopGame.Start(options.ToGameOptions(Environment.TickCount) with
        {
            Audio = audio,
            SystemLanguage = SystemLanguage.From(Environment.GetEnvironmentVariable),
        }, save, config, dataFolder, log, tray: FreedesktopNotificationTray.Find(GameApp.ProductName));
        var runtime = app.Runtime;
        var smokeRun = options.Frames is not null;
        var last = Raylib.GetTime();
        input.BeginFrame();
        input.Sample(space);
        for (var frame = 1; ; frame++)
        {
            var now = Raylib.GetTime();
            var elapsed = now - last;
            var dt = (float)Math.Clamp(elapsed, MinFrameSeconds, MaxFrameSeconds);
            last = now;
            space.Update();
            var began = Stopwatch.GetTimestamp();
            // The key that opens the pause panel must not also be the one that closes it.
            var wasPaused = paused;
            FollowWindow();
            var withheld = HandleHostKeys(runtime);
            if (wasPaused)
            {
                HandlePauseKeys(runtime.Input.Map);
            }
            else if (!paused)
            {
                input.Feed(runtime.Feed, space, runtime.Input.Map, withheld);
                app.Step(dt);
            }
            var stepped = Stopwatch.GetTimestamp();
            display.Apply(muted, audioDevice);
            audio?.Update();
            DrawFrame(dt);
            figures.Add(elapsed, Stopwatch.GetElapsedTime(began, stepped).TotalMilliseconds, Stopwatch.GetElapsedTime(stepped).TotalMilliseconds);
            var done = quit || app.QuitRequested || signals.Received || Raylib.WindowShouldClose()
                       || frame >= (options.Frames ?? int.MaxValue)
                       || runtime.Time.TimeAsDouble >= (options.Seconds ?? double.PositiveInfinity);
            if (shotRequested)
            {
                shotRequested = false;
                ScreenCapture.SaveShot(stateFolder);
            }
            if (done) return options.ScreenshotPath is { } path && !ScreenCapture.Save(path) ? 1 : 0;
            input.BeginFrame();
            input.Sample(space);
            var idle = paused || Raylib.IsWindowMinimized();
            pacer.Wait(display.FrameInterval(idle, smokeRun), input, space);
        }
    }

    /// <summary>Pauses (and silences) the game when the window loses focus or is minimised, unless the player chose to play on.</summary>
    private void FollowWindow()
    {
        var pauses = WindowRules.PausesForWindow(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), DisplaySettings.PlayWhenUnfocused);
        // Only the change pauses: a window that opens without focus does not start paused.
        if (pauses && !muted && !paused) Pause(byKeys: false);
        muted = pauses;
    }

    /// <summary>Esc, the pad's B and Start, and the window keys; returns the action the host answered itself, kept from the game.</summary>
    private InputAction? HandleHostKeys(Runtime runtime)
    {
        var map = runtime.Input.Map;
        if (map.WasPressed(input, InputAction.Fullscreen))
            DisplaySettings.WindowMode = DisplaySettings.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        if (map.WasPressed(input, InputAction.Screenshot)) shotRequested = true;
        if (map.WasPressed(input, InputAction.Stats)) stats.Visible = !stats.Visible;
        var typing = runtime.Input.KeyboardCaptured || runtime.Ui.IsCapturingKey;
        var panelOpen = runtime.Ui.TopDialog is not null;
        if (map.WasPressed(input, InputAction.Pause) && WindowRules.OnPadStart(paused) == BackOutcome.Pause)
        {
            Pause(byKeys: true);
            return InputAction.Pause;
        }
        if (!map.WasPressed(input, InputAction.Back)) return null;
        var outcome = map.WasPressedOnPad(input, InputAction.Back) && !input.WasKeyPressed(Key.Escape)
            ? WindowRules.OnPadBack(paused, typing, panelOpen)
            : WindowRules.OnEscape(paused, typing, panelOpen);
        if (outcome != BackOutcome.Pause) return null;
        Pause(byKeys: true);
        return InputAction.Back;
    }

    private void HandlePauseKeys(InputMap map)
    {
        if (input.PointerPressed) Choose(pause.Hit(space.Size, input.Pointer));
        else if (map.WasPressed(input, InputAction.Back) || map.WasPressed(input, InputAction.Pause)) paused = false;
        else if (map.WasPressed(input, InputAction.FocusUp)) pause.MoveFocus(-1);
        else if (map.WasPressed(input, InputAction.FocusDown)) pause.MoveFocus(1);
        else if (map.WasPressed(input, InputAction.Confirm)) Choose(pause.Confirm());
    }

    private void Pause(bool byKeys)
    {
        paused = true;
        pause.Opened(byKeys);
    }

    private void Choose(PauseOverlay.Choice choice)
    {
        if (choice == PauseOverlay.Choice.Resume) paused = false;
        else if (choice == PauseOverlay.Choice.Quit) quit = true;
    }

    private void DrawFrame(double dt)
    {
        var runtime = app!.Runtime;
        var render = runtime.Render;
        textures.BeginFrame();
        var projection = new ScreenProjection(render.Camera, space.Size);
        Raylib.BeginDrawing();
        target.Begin(display.RenderScale, Colors.Of(render.SkyColor));
        scene.Draw(render, projection, target.Height);
        target.End();
        Raylib.BeginMode2D(space.Camera);
        painter.Begin(space.Scale);
        labels.DrawStanding(render.Labels, projection, space.Size, space.Scale, app.Runtime.Ui.DrawList);
        painter.Paint(app.Runtime.Ui.DrawList);
        if (crashNotice is { Done: false }) crashNotice.Draw(painter, space.Size, dt);
        if (paused) pause.Draw(painter, space.Size, input.Pointer);
        stats.Draw(painter, new FrameStats(scene.DrawCalls, render.Renderers.Count, render.Labels.Count,
            runtime.UpdatingBehaviourCount, runtime.Routines.RunningCount, app.Runtime.Ui.DrawList.Count, textures.Count), figures.Last);
        Raylib.EndMode2D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // The game first: its sources stop their voices through the output, which must still be there.
        app?.Dispose();
        audio?.Dispose();
        scene.Dispose();
        target.Dispose();
        font.Dispose();
        textures.Dispose();
        if (audioDevice) Raylib.CloseAudioDevice();
    }
}
