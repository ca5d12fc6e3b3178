using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Hushmoor.Backend.Storage;

/// <summary>The embedded default: one SQLite file, created with its folder on first start.</summary>
public sealed class SqliteBackendStore : SqlBackendStore
{
    private readonly string m_connectionString;

    public SqliteBackendStore(string file)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        m_connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Waits this long for a writer in another connection instead of failing at once.
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(m_connectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    // Readers keep going while a request writes.
    protected override async Task PrepareAsync(DbConnection connection, CancellationToken ct)
        => await ExecuteAsync(connection, null, "PRAGMA journal_mode=WAL", ct);

    // One SQLite file serves one instance; its transaction is lock enough.
    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct)
        => Task.CompletedTask;

    public override ValueTask DisposeAsync()
    {
        // Pooled connections hold the file open; release them so the file can be moved or deleted.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
