using Hushmoor.CacheSeed;

// Builds the packaged cache that a new installation starts from: the level records and order the backend
// serves and the default settings, so the game has both before it ever reaches the backend.
// Usage: Hushmoor.CacheSeed <levels.json> <settings.json> <output file>
if (args.Length != 3)
{
    Console.Error.WriteLine("Usage: Hushmoor.CacheSeed <levels.json> <settings.json> <output file>");
    return 2;
}
try
{
    var documents = PackagedCache.Build(File.ReadAllText(args[0]), File.ReadAllText(args[1]), args[2]);
    Console.WriteLine($"Packaged cache: {documents} documents in {args[2]}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine("Packaged cache not built: " + e.Message);
    return 1;
}
