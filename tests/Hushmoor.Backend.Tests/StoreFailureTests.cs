/*
 * Puts the backend on top of storage that fails and checks what the caller and the log get to see.
 * Two tests run a service in process: they fill a DefaultHttpContext, call HandleAsync and read
 * the reply back from a memory stream. Their BrokenStore throws one recognisable text, so a leak
 * is found by searching for it. The third test runs the whole service on a real SQLite file whose
 * triggers refuse the write, because a store that fails on every data call cannot show whether a
 * half-made player stays behind.
 */
using System.Text.Json;
using Hushmoor.Backend.Counters;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.Tests.Support;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hushmoor.Backend.Tests;

public sealed class StoreFailureTests
{
    /// <summary>A store whose database has gone away.</summary>
    private sealed class BrokenStore : IBackendStore
    {
        /// <summary>
        /// Initialising and disposing succeed, so the failure shows up only once a request needs
        /// data.
        /// </summary>
        public Task InitialiseAsync(CancellationToken ct) => Task.CompletedTask;
        /// <summary>
        /// These methods are not async, so the exception leaves the call itself and not a returned
        /// task. A caller that makes the call outside its try block and awaits inside it would miss
        /// the error.
        /// </summary>
        public Task PutDocumentAsync(StoredDocument document, CancellationToken ct) => throw new IOException("disk gone");
        public Task<IReadOnlyList<StoredDocument>> GetDocumentsAsync(string objectType, CancellationToken ct) => throw new IOException("disk gone");
        public Task<PlayerRecord> CreatePlayerAsync(string playerId, string installId, PlayerProfile profile, long createdOn, CancellationToken ct) => throw new IOException("disk gone");
        public Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken ct) => throw new IOException("disk gone");
        public Task<bool> UpdatePlayerAsync(string playerId, PlayerProfile changes, long updatedOn, CancellationToken ct) => throw new IOException("disk gone");
        public Task<bool> SetPlayerFrozenAsync(string playerId, bool frozen, CancellationToken ct) => throw new IOException("disk gone");
        public Task<bool> RecordConsentsAsync(string playerId, IReadOnlyList<ConsentEntry> consents, int maxPerPlayer, long receivedOn, CancellationToken ct) => throw new IOException("disk gone");
        public Task<IReadOnlyList<ConsentEntry>> GetConsentsAsync(string playerId, CancellationToken ct) => throw new IOException("disk gone");
        public Task<bool> RecordAnalyticsBatchAsync(string bodyHash, int eventCount, long receivedOn, CancellationToken ct) => throw new IOException("disk gone");
        public Task<long> CountAnalyticsEventsAsync(CancellationToken ct) => throw new IOException("disk gone");
        public Task<int> RecordMutationsAsync(string playerId, IReadOnlyList<MutationEntry> mutations, long receivedOn, CancellationToken ct) => throw new IOException("disk gone");
        public Task<IReadOnlyDictionary<string, long>> GetBalancesAsync(string playerId, string objectType, CancellationToken ct) => throw new IOException("disk gone");
        public Task<IReadOnlyList<MutationEntry>> GetMutationHistoryAsync(string playerId, CancellationToken ct) => throw new IOException("disk gone");
        public Task<long> GetMarketUpdatedOnAsync(string playerId, CancellationToken ct) => throw new IOException("disk gone");
        public Task<CounterReadResult> ReadCountersAsync(string playerIdfv, IReadOnlyCollection<string> creativeIds, CancellationToken ct) => throw new IOException("disk gone");
        public Task<int> WriteCountersAsync(CounterWrite write, long receivedOn, CancellationToken ct) => throw new IOException("disk gone");
        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    /// <summary>Keeps every text logged, formatted as a console would write it.</summary>
    private sealed class RecordingLogger : ILogger
    {
        public List<string> Lines { get; } = [];
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// Every level is on, so request data written at Trace or Debug is caught as well.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;
        /// <summary>
        /// The usual formatter leaves the exception out of its text, so it is appended here with
        /// its message and stack. Logging the store's IOException would therefore put "disk gone"
        /// into Lines. A null exception adds nothing.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            => Lines.Add(formatter(state, exception) + exception);
    }

    [Theory]
    [InlineData("read")]
    [InlineData("write")]
    public async Task A_failing_store_gets_the_counter_client_an_error_reply_and_logs_nothing_of_the_request(string action)
    {
        var logger = new RecordingLogger();
        var service = new CounterService(new BrokenStore(), TimeProvider.System, logger);
        var context = new DefaultHttpContext();
        context.Request.Method = "PUT";
        // The path is "/read" or "/write", without the "counters/" that CounterBodies.PutAsync
        // puts before it over HTTP.
        context.Request.Path = "/" + action;
        // The body has to be well formed, or the request could be turned away before the store is
        // reached. The id in it is a marker to search the log for.
        var body = action == "read"
            ? CounterBodies.Read("idfv-secret-7")
            : CounterBodies.Write("idfv-secret-7", CounterBodies.Player(CounterBodies.Pair(), CounterBodies.Pair(), 0), new System.Text.Json.Nodes.JsonObject());
        context.Request.Body = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(body.ToJsonString()));
        var reply = new MemoryStream();
        // The default response body of a DefaultHttpContext discards what is written, so a
        // readable stream has to be set before the call.
        context.Response.Body = reply;

        // No web server stands around this call, so an exception that escapes HandleAsync fails
        // the test here. Turning it into a reply is the service's own work.
        await service.HandleAsync(context);

        Assert.Equal(500, context.Response.StatusCode);
        Assert.DoesNotContain("disk gone", JsonDocument.Parse(reply.ToArray()).RootElement.GetProperty("message").GetString());
        // Assert.All passes on an empty list, so without this line a service that logged nothing
        // would satisfy both checks below.
        Assert.NotEmpty(logger.Lines);
        Assert.All(logger.Lines, line => Assert.DoesNotContain("idfv-secret-7", line));
        Assert.All(logger.Lines, line => Assert.DoesNotContain("disk gone", line));
    }

    /// <summary>
    /// The two rows carry the same empty "request_data": the get has it in the query, where %7b%7d
    /// is "{}", and the post in its body.
    /// </summary>
    [Theory]
    [InlineData("GET", "/games-settings", "?request_data=%7b%7d")]
    [InlineData("POST", "/users", "")]
    public async Task A_failing_store_gets_the_client_an_error_reply(string method, string path, string query)
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-broken-").FullName;
        try
        {
            // The folder is new, so s.secret does not exist yet when FromFile is given its path.
            // The same folder doubles as the content root, and the log is not checked in this
            // test.
            var service = new BackendService(new BrokenStore(), PlayerKeys.FromFile(Path.Combine(folder, "s.secret")), new Contract.StaticContent(folder), TimeProvider.System, null, NullLogger.Instance, CancellationToken.None);
            var context = new DefaultHttpContext();
            context.Request.Method = method;
            context.Request.Path = path;
            context.Request.QueryString = new QueryString(query);
            context.Request.Body = new MemoryStream("{\"request_data\":\"{}\"}"u8.ToArray());
            var body = new MemoryStream();
            context.Response.Body = body;

            await service.HandleAsync(context);

            Assert.Equal(500, context.Response.StatusCode);
            var error = JsonDocument.Parse(body.ToArray()).RootElement;
            // The error body repeats the HTTP status, and the two must agree.
            Assert.Equal(500, error.GetProperty("status").GetInt32());
            Assert.DoesNotContain("disk gone", error.GetProperty("message").GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_creation_whose_profile_cannot_be_written_leaves_no_player_behind()
    {
        // The service has to start before the triggers are made, since CREATE TRIGGER fails when
        // the players table does not exist.
        await using var service = await TestService.StartAsync();
        // Pooling is off because a pooled SQLite connection keeps the file open after it is
        // disposed, which can block deleting the folder.
        var database = "Data Source=" + Path.Combine(service.Folder, "backend.db") + ";Pooling=False";
        // The database refuses any player row that holds a vendor id, however the row gets it: the profile is
        // what cannot be written, and the player must not be kept without it.
        await Sql(database, """
            CREATE TRIGGER refuse_profile_insert BEFORE INSERT ON players WHEN NEW.vendor_id IS NOT NULL BEGIN SELECT RAISE(ABORT, 'profile refused'); END;
            CREATE TRIGGER refuse_profile_update BEFORE UPDATE ON players WHEN NEW.vendor_id IS NOT NULL BEGIN SELECT RAISE(ABORT, 'profile refused'); END;
            """);
        var url = service.Client.BaseUrl + "users";
        var payload = service.Client.Payload(url);
        // This value is what trips the triggers; a payload without it would be stored normally. It
        // stands beside "request_data", not inside it.
        payload["vendor_id"] = "vendor-1";

        var reply = await service.Client.SendPayloadAsync("POST", url, payload, "");

        Assert.Equal(System.Net.HttpStatusCode.InternalServerError, reply.Status);
        // SQLite returns the count as a boxed long, hence 0L. The whole table is counted, so a row
        // left without its profile would show up as 1.
        Assert.Equal(0L, await Sql(database, "SELECT COUNT(*) FROM players"));
    }

    /// <summary>
    /// Opens a connection of its own, apart from the service's. The result is the first column of
    /// the first row, or null for statements that return no rows, such as the triggers.
    /// </summary>
    private static async Task<object?> Sql(string connectionString, string sql)
    {
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return await command.ExecuteScalarAsync();
    }
}
