/*
 * Turns the command line into one immutable record whose role decides what a process of the crash
 * run does. Parse walks the arguments once, left to right, and Value advances its index so that an
 * option's values are consumed with the option. Input it cannot use ends in an ArgumentException,
 * which the program answers with the message, the usage and exit code 2.
 */
using System.Globalization;

namespace Hushmoor.JournalCrash;

/// <summary>
/// The crash run's options. Without a role the program is the driver: it hosts the backend service and
/// kills players; <c>--player</c> and <c>--settle</c> are the roles it starts itself.
/// </summary>
public sealed record CrashOptions(CrashRole Role, int Crashes, int Lanes, int Seed, string DataFolder, string BackendUrl, bool Help)
{
    /// <summary>
    /// The usage text repeats these three defaults as literals, so a change here must be made there
    /// too.
    /// </summary>
    public const int DEFAULT_CRASHES = 1000;
    public const int DEFAULT_LANES = 4;
    public const int DEFAULT_SEED = 11;

    public const string Usage =
        "usage: Hushmoor.JournalCrash [--crashes N] [--lanes N] [--seed N]\n" +
        "  --crashes N  kill a player N times in all (default 1000), at random moments of its journalled purchases\n" +
        "  --lanes N    players killed side by side, each with its own install (default 4)\n" +
        "  --seed N     seed of the kill moments and of the players' choices (default 11)";

    public static CrashOptions Parse(string[] args)
    {
        var role = CrashRole.Driver;
        int crashes = DEFAULT_CRASHES, lanes = DEFAULT_LANES, seed = DEFAULT_SEED;
        string data = "", url = "";
        var help = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--crashes":
                    crashes = Positive(Value(args, ref i), "--crashes");
                    break;
                case "--lanes":
                    lanes = Positive(Value(args, ref i), "--lanes");
                    break;
                case "--seed":
                    seed = int.TryParse(Value(args, ref i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)
                        ? s : throw new ArgumentException("--seed takes an integer.");
                    break;
                // Takes two values in a fixed order, the data folder and then the backend URL. The
                // role is read first because Value moves i, after which args[i] is no longer the
                // option.
                case "--player" or "--settle":
                    role = args[i] == "--player" ? CrashRole.Player : CrashRole.Settle;
                    data = Value(args, ref i);
                    url = Value(args, ref i);
                    break;
                case "-h" or "--help":
                    help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return new CrashOptions(role, crashes, lanes, seed, data, url, help);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-5", "+5" and "1,000" are refused; "0" parses but
    /// fails n &gt; 0, and a number beyond int's range fails to parse.
    /// </summary>
    private static int Positive(string text, string option)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new ArgumentException($"{option} takes a positive integer.");

    /// <summary>
    /// Leaves i on the value, so the loop's own i++ goes on to the next option.
    /// </summary>
    private static string Value(string[] args, ref int i)
        => ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value.");
}
