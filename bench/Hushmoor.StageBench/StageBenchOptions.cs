/*
 * Reads the stage benchmark's command line into an immutable record that the program uses to boot
 * the run and to choose between benchmark and soak. Parse collects the raw choices in one pass and
 * only then checks how they combine and fills in the defaults. Errors leave as ArgumentException,
 * which the program turns into the message, the usage and exit code 2.
 */
using System.Globalization;

namespace Hushmoor.StageBench;

/// <summary>The stage benchmark's options: how many stages, the soak, the backend, the seed.</summary>
public sealed record StageBenchOptions(int Stages, bool Soak, bool Backend, int Seed, bool Help)
{
    public const int DEFAULT_STAGES = 100;
    /// <summary>
    /// The usage text and the error for a combined --stages both spell this number out, so all
    /// three must change together.
    /// </summary>
    public const int SOAK_STAGES = 500;
    public const int DEFAULT_SEED = 5;

    public const string Usage =
        "usage: Hushmoor.StageBench [--stages N | --soak] [--backend] [--seed N]\n" +
        "  --stages N  play N stages and print the simulated seconds per wall second (default 100)\n" +
        "  --soak      play 500 stages in both modes, checking that nothing outlives its stage and memory stays flat\n" +
        "  --backend   against the program's own backend service on 127.0.0.1 (default: offline, no backend)\n" +
        "  --seed N    seed the shared random generator (default 5)";

    public static StageBenchOptions Parse(string[] args)
    {
        // Null means --stages was not given, which a default of 100 could not tell apart from an
        // explicit "--stages 100".
        int? stages = null;
        bool soak = false, backend = false, help = false;
        var seed = DEFAULT_SEED;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--stages":
                    stages = int.TryParse(Value(args, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                        ? n : throw new ArgumentException("--stages takes a positive integer.");
                    break;
                case "--soak":
                    soak = true;
                    break;
                case "--backend":
                    backend = true;
                    break;
                case "--seed":
                    // A leading minus is allowed here, unlike for --stages, so "--seed -3" gives
                    // -3.
                    seed = int.TryParse(Value(args, ref i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)
                        ? s : throw new ArgumentException("--seed takes an integer.");
                    break;
                case "-h" or "--help":
                    help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        // Checked after the loop so that the order of the two options does not matter; even
        // "--soak --stages 500" is refused.
        if (soak && stages is not null)
            throw new ArgumentException("--soak plays 500 stages; it takes no --stages.");
        // Reads as soak ? 500 : (stages ?? 100), so no options at all give 100 stages.
        return new StageBenchOptions(soak ? SOAK_STAGES : stages ?? DEFAULT_STAGES, soak, backend, seed, help);
    }

    private static string Value(string[] args, ref int i)
        => ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value.");
}
