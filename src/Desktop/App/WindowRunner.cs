using Desktop.Audio;
using Desktop.Bot;
using Desktop.Input;
using Desktop.Rendering;
using Platform.Application;
using Platform.Audio;
using Platform.Content;
using Platform.Core;
using Platform.Input;
using Raylib_cs;

namespace Desktop.App;

/// <summary>
/// The game in a window: Raylib's window, sound device and input, logic in fixed 1/60 s steps paced
/// by real time with a catch-up cap, one drawing per displayed frame; while the graphics level is
/// automatic the first frames of the world are measured for it. F11 toggles full screen, F12 saves a
/// screenshot into the data folder, F3 shows the frame-time and log overlay.
/// </summary>
internal sealed class WindowRunner
{
    public const string Title = "Korvane Sniper";
    public const float Step = 1f / 60f;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    internal const int MaxCatchUpSteps = 5;

    private readonly LaunchOptions options;
    private readonly AntiAliasing antiAliasing;
    private readonly bool explicitSetting;
    private readonly TextWriter stdout;
    private readonly int targetFps;
    private readonly GameSession session;
    private readonly EngineHost host;
    private readonly RaylibInputDevice input = new();
    private readonly FramePacer pacer = new(Step, MaxCatchUpSteps);
    private readonly DevOverlay overlay = new();
    private bool focused = true;
    private bool minimised;

    private WindowRunner(LaunchOptions options, GameSession session, TextWriter stdout, AntiAliasing antiAliasing, bool explicitSetting, int targetFps)
    {
        this.targetFps = targetFps;
        this.antiAliasing = antiAliasing;
        this.explicitSetting = explicitSetting;
        this.options = options;
        this.stdout = stdout;
        this.session = session;
        host = session.Host;
    }

    public const string NoWindow = "error: no window could be opened";
    public const string NoWindowAdvice = "is a display available? use --headless to run without one";

    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        // Checked before the window library starts: without a display it crashes the process in there.
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
        {
            stderr.WriteLine($"{NoWindow} ({noDisplay}; {NoWindowAdvice})");
            return Program.ExitFailed;
        }

        // Raylib prints to standard output, which carries the bot's JSON lines: keep it to errors then
        // (the game logs a missing sound device itself).
        Raylib.SetTraceLogLevel(options.AutoplayMissions is null ? TraceLogLevel.Warning : TraceLogLevel.Error);
        var graphics = GraphicsSettings.Load(DataFolder.Resolve(options.DataDirectory, Sniper.GameInfo.DataFolderName).Path);
        var (scratch, antiAliasing, reason) = OpenWindow(options.AntiAliasing, graphics.AntiAliasing, options.WindowWidth ?? DefaultWidth, options.WindowHeight ?? DefaultHeight);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine($"{NoWindow} ({NoWindowAdvice})");
            DeleteScratch(scratch);
            return Program.ExitFailed;
        }

        try
        {
            Raylib.SetWindowMinSize(Math.Min(640, options.WindowWidth ?? 640), Math.Min(360, options.WindowHeight ?? 360));
            // Escape is the game's back key, not a way out of the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            var targetFps = refresh > 0 ? refresh : 60;
            Raylib.SetTargetFPS(targetFps);

            using var session = GameSession.Open(options, new FixedStepClock(Step), headless: false);
            if (graphics.Problem is { } problem)
            {
                session.Host.Log.Warning(problem);
            }

            session.Host.Log.Info($"Anti-aliasing: {AntiAliasingChoice.Name(antiAliasing)} ({reason}).");
            return new WindowRunner(options, session, stdout, antiAliasing, graphics.AntiAliasing is not null, targetFps).Loop();
        }
        finally
        {
            Raylib.CloseWindow();
            DeleteScratch(scratch);
        }
    }

    private static (string? Scratch, AntiAliasing Mode, string Reason) OpenWindow(AntiAliasing? flag, AntiAliasing? setting, int width, int height)
    {
        // Always-run: Raylib would otherwise block inside WindowShouldClose while minimised, and the
        // game would never hear of the pause. The loop itself stops the logic while minimised.
        const ConfigFlags Window = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow;
        string? scratch = null;
        var (mode, reason) = AntiAliasingWindow.Open(Window, flag, setting, () =>
        {
            DeleteScratch(scratch);
            scratch = OpenWindowAway(width, height);
        });
        return (scratch, mode, reason);
    }

    /// <summary>
    /// Opens the window from a scratch folder. Raylib has an F12 screenshot of its own that writes
    /// into the folder it started in; starting it elsewhere keeps the player's working folder clean,
    /// and the scratch folder goes when the window closes. Ours lands in the data folder.
    /// </summary>
    private static string? OpenWindowAway(int width, int height)
    {
        string? scratch = null;
        var workingFolder = Directory.GetCurrentDirectory();
        try
        {
            scratch = Directory.CreateTempSubdirectory("korvane-sniper-window-").FullName;
            Directory.SetCurrentDirectory(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scratch = null;
        }

        try
        {
            Raylib.InitWindow(width, height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(workingFolder);
        }

        return scratch;
    }

    private static void DeleteScratch(string? scratch)
    {
        try
        {
            if (scratch is not null)
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless; the system clears them.
        }
    }

    private int Loop()
    {
        AudioSystem.Install(host, () => session.AudioBackend(OpenSoundDevice()));
        host.Log.Info($"Audio: {host.Audio.Backend.Name} backend.");
        // With --autoplay the bot's hands are the game's input; the window keys (F3, F11, F12) still work.
        using var bot = options.AutoplayMissions is { } missions
            ? new AutoplayBot(host, missions, stdout, options.AutoplayMissionLimit ?? AutoplayBot.DefaultMissionTimeLimit,
                options.Development ? AutoplayBot.ReadingDialoguePause : AutoplayBot.DefaultDialoguePause)
            : null;
        host.Input.Device = bot is null ? input : bot.Input;
        using var renderer = new SceneRenderer(antiAliasing, dropFilterOverBudget: options.AntiAliasing is null && !explicitSetting);
        using var probe = new QualityProbe(host, targetFps);
        try
        {
            session.Start();
            var limits = RunLimits.From(options);
            var last = Raylib.GetTime();
            while (true)
            {
                if (Raylib.WindowShouldClose())
                {
                    host.Quit();
                }

                if (host.QuitRequested)
                {
                    return Program.ExitOk;
                }

                if (bot is { Finished: true })
                {
                    host.Log.Info(bot.Summary());
                    host.Quit();
                    return Program.ExitOk;
                }

                probe.BeforeFrame(renderer.LastFrame.HadCamera && !minimised);
                HandleWindowKeys(out var screenshotAsked);
                TrackFocus();
                input.CollectFrame();
                if (Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
                {
                    SceneRenderer.HandleClick(host, Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                }

                var now = Raylib.GetTime();
                var steps = minimised ? 0 : pacer.Advance(now - last);
                last = now;
                var done = false;
                for (var i = 0; i < steps && !done; i++)
                {
                    if (bot is null)
                    {
                        host.Step();
                    }
                    else
                    {
                        bot.RunFrame();
                    }

                    done = host.QuitRequested || limits.Reached(host.Time) || ScreenshotDue();
                }

                Raylib.BeginDrawing();
                renderer.Draw(host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                overlay.Draw(host, steps);
                var exitCode = Program.ExitOk;
                if (screenshotAsked)
                {
                    SaveScreenshot(ScreenshotFiles.Next(session.Data.File(ScreenshotFiles.FolderName)));
                }

                if (ScreenshotDue())
                {
                    exitCode = SaveScreenshot(options.ScreenshotFile!) ? Program.ExitOk : Program.ExitFailed;
                    done = true;
                }

                Raylib.EndDrawing();
                if (done)
                {
                    host.Quit();
                    return exitCode;
                }
            }
        }
        catch (Exception e) when (e is not ContentException)
        {
            host.Log.Exception(e, "the main loop");
            return Program.ExitFailed;
        }
    }

    /// <summary>The sound device, or null (logged) when there is none: a recording still runs without it.</summary>
    private RaylibAudioSink? OpenSoundDevice()
    {
        try
        {
            return new RaylibAudioSink(AudioMixer.DefaultSampleRate);
        }
        catch (InvalidOperationException e)
        {
            host.Log.Warning($"Audio: no sound device ({e.Message}); playing silently.");
            return null;
        }
    }

    private bool ScreenshotDue() => options.ScreenshotAt is { } at && RunLimits.TimeReached(host.Time, at);

    private void HandleWindowKeys(out bool screenshotAsked)
    {
        // The full-screen preference is the one switch: F11 flips it, the settings screen sets it,
        // and the window follows it here.
        var prefs = host.Preferences;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            prefs.SetInt(WindowPreferences.FullScreenKey, prefs.GetInt(WindowPreferences.FullScreenKey) == 0 ? 1 : 0);
        }

        var wanted = prefs.GetInt(WindowPreferences.FullScreenKey) != 0;
        if (wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            host.Log.Info($"Full screen {(wanted ? "on" : "off")}.");
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            overlay.Visible = !overlay.Visible;
        }

        screenshotAsked = Raylib.IsKeyPressed(KeyboardKey.F12);
    }

    private void TrackFocus()
    {
        var nowFocused = (bool)Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            host.Log.Info(focused ? "Window focused." : "Window lost focus.");
            session.App.OnFocusChanged(focused);
        }

        var nowMinimised = (bool)Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            host.Log.Info(minimised ? "Window minimised: the game waits." : "Window restored.");
            session.App.OnMinimisedChanged(minimised);
            // Time spent minimised is not caught up afterwards.
            pacer.Reset();
        }
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
    private bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full))
            {
                host.Log.Info($"Screenshot saved: {full}");
                return true;
            }

            host.Log.Error($"Screenshot could not be written to {full}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
