using System.Data.Common;
using Npgsql;

namespace Hushmoor.Backend.Storage;

/// <summary>The store for an operator who runs several instances: one PostgreSQL database they share.</summary>
public sealed class PostgresBackendStore : SqlBackendStore
{
    // Any fixed number; every instance takes the same lock while it migrates.
    private const long MIGRATION_LOCK = 0x4855_5348;

    private readonly NpgsqlDataSource m_dataSource;

    public PostgresBackendStore(string connectionString)
        => m_dataSource = NpgsqlDataSource.Create(connectionString);

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
        => await m_dataSource.OpenConnectionAsync(ct);

    protected override async Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct)
        => await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@lock)", ct, ("lock", MIGRATION_LOCK));

    public override async ValueTask DisposeAsync() => await m_dataSource.DisposeAsync();
}
