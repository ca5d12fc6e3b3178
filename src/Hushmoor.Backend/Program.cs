/*
 * Runs the service as a program of its own: parsed options start the host, its address goes to
 * standard output, and the process waits for shutdown.
 */
using Hushmoor.Backend.Hosting;

BackendOptions options;
try
{
    // Parsing also validates, so a bad option combination exits with 2 before any store opens.
    options = BackendOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Hushmoor.Backend: {e.Message}");
    Console.Error.WriteLine("usage: Hushmoor.Backend [--urls URL[;URL]] [--db FILE | --postgres CONNECTION --secret-file FILE] [--secret-file FILE] [--seed DIR] [--cert FILE.pfx] [--faults]");
    return 2;
}

await using var service = await BackendHost.StartAsync(options);
Console.WriteLine($"Hushmoor.Backend listening on {service.BaseUrl} ({(options.PostgresConnection is null ? "SQLite " + Path.GetFullPath(options.SqliteFile) : "PostgreSQL")}{(options.EnableFaults ? ", fault mode" : "")})");
await service.WaitForShutdownAsync();
return 0;
