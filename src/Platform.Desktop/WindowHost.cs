using Platform.Audio;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Runs a world in a desktop window: a phone-shaped, resizable window (540x960 unless the options say
/// otherwise) at up to 60 frames a second, with the scene drawn from the main camera, mouse and keyboard
/// input, focus changes and sound.
/// </summary>
public static class WindowHost
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const int TargetFps = 60;

    /// <summary>The exit code when no window could be opened.</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>The exit code when the run ended but the screenshot could not be written.</summary>
    public const int ScreenshotFailedExitCode = 4;

    public const string NoDisplayMessage = "No display: set DISPLAY, or run under xvfb-run, or use --headless";

    /// <summary>Opens the window, runs frames until it closes, the world asks to quit or the frame limit; returns the exit code.</summary>
    public static int Run(World world, WindowHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Height);
        if (DisplayProbe.Problem(out var probe) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return NoWindowExitCode;
        }

        // The probe lets go of the display only once the window holds it (see DisplayProbe).
        using (probe)
        {
            // Only warnings and errors: raylib's start-up report would bury the game's own output.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window on this display (see the warnings above), or use --headless.");
            return NoWindowExitCode;
        }

        var audio = new RaylibAudioOutput(world.Log);
        try
        {
            // Escape is the phone's back button; raylib would otherwise close the window on it.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The session paces the frames itself, so that it can time a frame's own work apart from the wait.
            Raylib.SetTargetFPS(0);
            audio.Initialize();
            // The world plays through the window's sound device, or silently when the machine has none.
            world.Audio = audio.IsReady ? audio : new SilentAudioOutput();
            using var session = new WindowSession(world, options);
            return session.Run();
        }
        finally
        {
            world.Audio = new SilentAudioOutput();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }
}
