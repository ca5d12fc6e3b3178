namespace Hushmoor.Backend.Tests.Support;

/// <summary>A test that needs PostgreSQL: skipped, with the reason, when HUSHMOOR_TEST_POSTGRES is not set.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string VARIABLE = "HUSHMOOR_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrEmpty(ConnectionString))
            Skip = $"PostgreSQL not available: set {VARIABLE} to a connection string (.ci/run starts a throwaway cluster and sets it)";
    }

    public static string? ConnectionString => Environment.GetEnvironmentVariable(VARIABLE);
}
