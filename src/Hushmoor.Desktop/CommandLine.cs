/*
 * Turns the argument array into one immutable record of options, in a single pass from left to
 * right. Parse matches each argument exactly and lets Value step over the argument an option
 * consumes, so the loop goes on after it. An unknown option, a missing value or a bad number ends
 * parsing with an ArgumentException whose message names the problem. Usage is plain text kept
 * apart from the switch, so a new option has to be added to both.
 */
namespace Hushmoor.Desktop;

/// <summary>The program's options.</summary>
public sealed record CommandLine(bool Headless, int? Frames, string? Screenshot, string? DataFolder, int? Seed, bool Help, string? Backend = null, bool Offline = false, bool NoFill = false,
    WindowSize? Window = null, bool FrameStats = false)
{
    public const string Usage =
        "usage: Hushmoor [--headless] [--frames N] [--screenshot FILE.png] [--window WIDTHxHEIGHT] [--frame-stats] [--data DIR] [--seed N] [--backend URL | --offline] [--no-fill]\n" +
        "  --headless        run the frames without a window, at a fixed step\n" +
        "  --frames N        quit normally after N frames\n" +
        "  --screenshot FILE write the last frame to a PNG (window only)\n" +
        "  --window WxH      open the window W by H pixels, such as 720x1280 (default 540x960)\n" +
        "  --frame-stats     at the end, print the median and 95th percentile of the frame times (window only)\n" +
        "  --data DIR        keep preferences and files in DIR\n" +
        "  --seed N          seed the shared random generator\n" +
        "  --backend URL     talk to the backend service at URL (https, or http on this machine)\n" +
        "  --offline         run with no backend service\n" +
        "  --no-fill         the simulated ad SDK answers every ad request with no fill\n" +
        "Without --backend or --offline the program runs its own backend service on 127.0.0.1, storing in DIR.";

    public static CommandLine Parse(string[] args)
    {
        bool headless = false, help = false, offline = false, noFill = false, frameStats = false;
        // Null means the option was not given, which lets the caller tell a missing seed from
        // "--seed 0". A repeated option keeps its last value.
        int? frames = null, seed = null;
        WindowSize? window = null;
        string? screenshot = null, data = null, backend = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    frames = PositiveInt(Value(args, ref i), "--frames");
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    break;
                case "--data":
                    data = Value(args, ref i);
                    break;
                case "--seed":
                    // Zero and negative seeds are accepted, unlike a frame count.
                    seed = int.TryParse(Value(args, ref i), out var s) ? s : throw new ArgumentException("--seed takes an integer.");
                    break;
                case "--backend":
                    backend = Value(args, ref i);
                    break;
                case "--offline":
                    offline = true;
                    break;
                case "--no-fill":
                    noFill = true;
                    break;
                case "--window":
                    window = WindowSize.Parse(Value(args, ref i));
                    break;
                case "--frame-stats":
                    frameStats = true;
                    break;
                case "-h" or "--help":
                    // Parsing goes on after a help request, so an unknown option later in the line
                    // still throws.
                    help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        // Tested after the loop, so the order of the two options does not matter.
        if (offline && backend is not null)
            throw new ArgumentException("--backend and --offline exclude each other.");
        // Several neighbouring arguments share a type, so a swapped pair such as offline and
        // noFill would still compile.
        return new CommandLine(headless, frames, screenshot, data, seed, help, backend, offline, noFill, window, frameStats);
    }

    /// <summary>
    /// Moves the caller's index onto the value, and takes it even when it starts with a dash, as
    /// "--seed -5" needs. With "--data" as the only argument, i goes from 0 to 1, which is past the
    /// end, so args[0] names the option in the message.
    /// </summary>
    private static string Value(string[] args, ref int i)
        => ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value.");

    /// <summary>
    /// Text that is no int, one too large for an int, zero and negative numbers are all refused
    /// with the same message.
    /// </summary>
    private static int PositiveInt(string text, string option)
        => int.TryParse(text, out var v) && v > 0 ? v : throw new ArgumentException($"{option} takes a positive integer.");
}
