using System.Net;

namespace Hushmoor.Backend.Hosting;

/// <summary>How one service instance runs: where it listens, what it stores in, and the test-only fault mode.</summary>
public sealed record BackendOptions
{
    /// <summary>The port of the service run alone when no "--urls" is given.</summary>
    public const int DEFAULT_PORT = 7430;

    public IReadOnlyList<string> Urls { get; init; } = [$"http://127.0.0.1:{DEFAULT_PORT}"];

    /// <summary>The SQLite file; used when no PostgreSQL connection string is given.</summary>
    public string SqliteFile { get; init; } = Path.Combine(DefaultDataFolder(), "backend.db");

    /// <summary>A PostgreSQL connection string; when set, the store is PostgreSQL.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>
    /// The file holding the secret the players' keys derive from; beside the SQLite file unless given.
    /// Instances that share a database must share this file's content.
    /// </summary>
    public string? SecretFile { get; init; }

    /// <summary>The folder of the seed content; the program's own Seed folder unless given.</summary>
    public string SeedFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Seed");

    /// <summary>
    /// The whole URL the game's settings name for analytics batches when the seed names none; unless given,
    /// the batch path below the first address this instance listens on. Instances behind one public
    /// address give that address here.
    /// </summary>
    public string? AnalyticsEndpoint { get; init; }

    /// <summary>A PKCS#12 certificate for https URLs; its password comes from the environment.</summary>
    public string? CertificateFile { get; init; }

    public string? CertificatePassword { get; init; }

    /// <summary>Answers with the faults that tests script. Never on unless asked for.</summary>
    public bool EnableFaults { get; init; }

    /// <summary>Logs warnings and errors to the console (the program run alone); in-process hosts log nothing.</summary>
    public bool LogToConsole { get; init; }

    public string ResolvedSecretFile => SecretFile ?? Path.ChangeExtension(Path.GetFullPath(SqliteFile), ".secret");

    public static string DefaultDataFolder()
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Hushmoor.Backend");

    /// <summary>Reads the command line; a usage error is an <see cref="ArgumentException"/> with a readable message.</summary>
    public static BackendOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BackendOptions { LogToConsole = true, CertificatePassword = Environment.GetEnvironmentVariable("HUSHMOOR_BACKEND_CERT_PASSWORD") };
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--urls" => options with { Urls = Value().Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--db" => options with { SqliteFile = Value() },
                "--postgres" => options with { PostgresConnection = Value() },
                "--secret-file" => options with { SecretFile = Value() },
                "--seed" => options with { SeedFolder = Value() },
                "--analytics-endpoint" => options with { AnalyticsEndpoint = Value() },
                "--cert" => options with { CertificateFile = Value() },
                "--faults" => options with { EnableFaults = true },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        options.Validate();
        return options;
    }

    /// <summary>Plain HTTP only on a loopback address (listening and analytics alike); https listening only with a certificate; a shared database needs a shared secret.</summary>
    public void Validate()
    {
        if (Urls.Count == 0)
            throw new ArgumentException("no URL to listen on");
        foreach (var url in Urls)
        {
            var uri = SecureOrLoopback(url, "use https with --cert for");
            if (uri.Scheme == "https" && string.IsNullOrEmpty(CertificateFile))
                throw new ArgumentException($"{url} needs a certificate (--cert FILE)");
        }
        // The game's settings hand this address to every client, which posts its analytics there: the same
        // rule as the client's own endpoint check, so the service never publishes one the client refuses
        // or one that sends events in the clear across a network.
        if (AnalyticsEndpoint is not null)
            SecureOrLoopback(AnalyticsEndpoint, "use https for the analytics endpoint");
        if (PostgresConnection is not null && SecretFile is null)
            throw new ArgumentException("--postgres needs --secret-file, the secret every instance shares");
    }

    private static Uri SecureOrLoopback(string url, string advice)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new ArgumentException($"not an http or https URL: {url}");
        if (uri.Scheme == "http" && !IsLoopback(uri.Host))
            throw new ArgumentException($"plain HTTP only on a loopback address; {advice} {url}");
        return uri;
    }

    private static bool IsLoopback(string host)
        => host == "localhost" || (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
