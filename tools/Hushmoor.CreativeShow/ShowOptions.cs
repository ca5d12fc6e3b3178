/*
 * Turns a command line into one immutable record of what to show, for how long and what to
 * capture. Parse starts from defaults and walks the arguments once from left to right, while
 * private helpers fetch, convert and check the values. A bad argument ends the parse with an
 * ArgumentException whose message is worded for the user. AssetTypeOf takes no part in parsing; it
 * maps a file's extension to the type name it is shown as.
 */
using System.Globalization;

namespace Hushmoor.CreativeShow;

/// <summary>What to show and how long: the sample creative or a file of one's own, its timers, the frames and the screenshot.</summary>
public sealed record ShowOptions(string Creative, string? File, int SkipMs, int CloseMs, int DurationMs, int? Frames, string? Screenshot, bool Help)
{
    /// <summary>The largest file of one's own that is shown: what the game's cache keeps at most.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// The defaults quoted in this text repeat the starting values in Parse, so change both
    /// together.
    /// </summary>
    public const string Usage =
        "usage: Hushmoor.CreativeShow [--creative video|image|both|html] [--file FILE.png|.jpg|.mp4|.html] [--skip MS] [--close MS] [--duration MS] [--frames N] [--screenshot FILE.png]\n" +
        "  --creative KIND   the sample creative: a video (default), a picture, the picture then the video, or a page\n" +
        "  --file FILE       show this picture, video or page instead, as a one-stage creative (its type from its extension)\n" +
        "  --skip MS         the skip countdown of every stage in milliseconds (default 5000; 0 for none)\n" +
        "  --close MS        the close countdown (default 8000; 0 for none)\n" +
        "  --duration MS     the stage's own length (default 0, none)\n" +
        "  --frames N        quit after N frames\n" +
        "  --screenshot FILE write the last frame to a PNG";

    /// <summary>
    /// A repeated option overwrites its earlier value. --help only sets a flag and the loop goes
    /// on, so an unknown option after it still throws.
    /// </summary>
    public static ShowOptions Parse(string[] args)
    {
        var creative = "video";
        string? file = null, screenshot = null;
        int skip = 5000, close = 8000, duration = 0;
        int? frames = null;
        var help = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--creative":
                    creative = Value(args, ref i);
                    // The match is exact and case-sensitive: "Video" is refused.
                    if (creative is not ("video" or "image" or "both" or "html"))
                        throw new ArgumentException("--creative is video, image, both or html.");
                    break;
                case "--file":
                    file = CheckedFile(Value(args, ref i));
                    break;
                case "--skip":
                    skip = Milliseconds(Value(args, ref i), "--skip");
                    break;
                case "--close":
                    close = Milliseconds(Value(args, ref i), "--close");
                    break;
                case "--duration":
                    duration = Milliseconds(Value(args, ref i), "--duration");
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "-1", "+5" and " 5" fail to parse,
                    // while "0" parses and is then refused by n > 0. Without the option, frames
                    // stays null.
                    frames = int.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                        ? n : throw new ArgumentException("--frames takes a positive whole number.");
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    throw new ArgumentException("Unknown option: " + args[i]);
            }
        }
        return new ShowOptions(creative, file, skip, close, duration, frames, screenshot, help);
    }

    /// <summary>The asset type a file of one's own is shown as.</summary>
    public static string AssetTypeOf(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".png" => "png",
        ".mp4" => "mp4",
        ".html" or ".htm" => "html5",
        _ => "jpg",
    };

    /// <summary>
    /// Keep this list in step with AssetTypeOf: .jpg and .jpeg reach its default arm, so an
    /// extension added only here would be shown as "jpg".
    /// </summary>
    private static string CheckedFile(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension is not (".png" or ".jpg" or ".jpeg" or ".mp4" or ".html" or ".htm"))
            throw new ArgumentException("--file takes a .png, .jpg, .jpeg, .mp4, .html or .htm file.");
        // Exists is false for a directory too, and it is tested first because Length throws when
        // the file is missing.
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new ArgumentException("--file names no file: " + path);
        // The limit is inclusive: 67,108,864 bytes pass and one more is refused.
        if (info.Length > MaxFileBytes)
            throw new ArgumentException("--file is larger than the 64 MB a creative's file may be.");
        // The full path keeps naming the same file if the working directory changes later.
        return info.FullName;
    }

    /// <summary>
    /// The lower bound of 0 comes from refusing a sign. "3600000" passes, "3600001" fails the range
    /// test, and a number too big for an int fails to parse with the same message.
    /// </summary>
    private static int Milliseconds(string text, string option)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ms) && ms <= 3_600_000
            ? ms : throw new ArgumentException(option + " takes milliseconds, a whole number from 0 to 3600000.");

    /// <summary>
    /// Leaves i on the value, so the loop's own increment lands on the next option. With "--skip
    /// 100 --close", i goes from 0 to 1, then the loop moves it to 2; the next call makes it 3,
    /// past the end, and the message names args[2], "--close".
    /// </summary>
    private static string Value(string[] args, ref int i)
        => ++i < args.Length ? args[i] : throw new ArgumentException(args[i - 1] + " needs a value.");
}
