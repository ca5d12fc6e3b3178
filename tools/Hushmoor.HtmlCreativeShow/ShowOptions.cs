/*
 * Builds the settings for showing one HTML page from the command line. Parse begins with a record
 * of defaults and replaces it with an altered copy for each argument, then checks that the page
 * exists. Errors leave as ArgumentException, which Main prints together with Usage.
 */
using System.Globalization;

namespace Hushmoor.HtmlCreativeShow;

/// <summary>What to show: the page file, the stage's three timers in milliseconds, and the window's run.</summary>
internal sealed record ShowOptions(string Page, int SkipMs, int CloseMs, int DurationMs, int? Frames, string? Screenshot)
{
    public const string Usage = "usage: Hushmoor.HtmlCreativeShow [PAGE.html] [--skip MS] [--close MS] [--duration MS] [--frames N] [--screenshot FILE.png]";

    private const int MaxTimerMs = 3_600_000;

    public static ShowOptions Parse(string[] args)
    {
        // The default page is looked up beside the program, not in the working directory.
        var options = new ShowOptions(Path.Combine(AppContext.BaseDirectory, "moor-runner.html"), 3000, 5000, -1, null, null);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Each ++i passes the value's index and also moves the loop past it. An argument
            // without a leading dash is the page, and the last one given wins.
            options = arg switch
            {
                "--skip" => options with { SkipMs = Number(args, ++i, -1, MaxTimerMs) },
                "--close" => options with { CloseMs = Number(args, ++i, -1, MaxTimerMs) },
                "--duration" => options with { DurationMs = Number(args, ++i, -1, MaxTimerMs) },
                "--frames" => options with { Frames = Number(args, ++i, 1, int.MaxValue) },
                "--screenshot" => options with { Screenshot = Value(args, ++i) },
                _ when !arg.StartsWith('-') => options with { Page = arg },
                _ => throw new ArgumentException($"Unknown option '{arg}'."),
            };
        }
        // Checked after the loop, so the default page is tested too and an overridden one is not.
        if (!File.Exists(options.Page))
            throw new ArgumentException($"No page file at '{options.Page}'.");
        return options;
    }

    /// <summary>
    /// Here i is already the value's index, so args[i - 1] is the option named in the message.
    /// </summary>
    private static string Value(string[] args, int i)
        => i < args.Length ? args[i] : throw new ArgumentException($"'{args[i - 1]}' needs a value.");

    /// <summary>
    /// Both bounds are inclusive, and a leading sign is allowed so that "--skip -1" passes.
    /// "--frames 0" fails its minimum of 1, and a number that overflows an int gets the same
    /// message.
    /// </summary>
    private static int Number(string[] args, int i, int min, int max)
    {
        var text = Value(args, i);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new ArgumentException($"'{args[i - 1]}' takes a whole number from {min} to {max}, not '{text}'.");
    }
}
