/*
 * Starts the backend in-process on a loopback port, with its files in a temporary folder, and
 * creates one player over HTTP. The id and key from that answer sign the later requests. RunAsync
 * times each case with several workers that all go through SendAsync, which throws on a
 * non-success status, so a failing case ends the run instead of being counted. ClientQueueCost
 * then times Server.QueueRequest by itself with the same id and key. The folder is deleted however
 * the run ends.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Hosting;
using Platform.Testing;
using ZVServer;

// Requests per second and latency of the service on loopback: the service in-process on SQLite (or the
// PostgreSQL database given), a client of signed requests as the game sends them, several at once; then the
// game's client queue's own cost per request.
var requests = 4000;
var concurrency = 16;
string? postgres = null;
// Each option takes the following argument as its value, so ++i steps over it. A number that does
// not parse throws here, before the folder or the service exists.
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--requests": requests = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--concurrency": concurrency = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--postgres": postgres = args[++i]; break;
        default: Console.Error.WriteLine("usage: Hushmoor.BackendBench [--requests N] [--concurrency C] [--postgres CONNECTION]"); return 2;
    }
}

var folder = Directory.CreateTempSubdirectory("hushmoor-backend-bench-").FullName;
try
{
    // Port 0 lets the system pick a free port, so the real address is known only from BaseUrl. The
    // service is disposed when the try block is left, before the finally block deletes the files
    // under it.
    await using var service = await BackendHost.StartAsync(new BackendOptions
    {
        Urls = ["http://127.0.0.1:0"],
        SqliteFile = Path.Combine(folder, "bench.db"),
        PostgresConnection = postgres,
        SecretFile = Path.Combine(folder, "bench.secret"),
    });
    // One connection per worker: a lower limit would make workers queue for connections and add
    // that wait to the latencies.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = concurrency });
    // Paths are appended without a separator, so this has to end with a slash.
    var baseUrl = service.BaseUrl;

    // No player exists yet; the empty id makes SendAsync leave out the signature.
    var created = await SendAsync(http, HttpMethod.Post, baseUrl + "users", "", "");
    // The "response" member is a string that itself holds JSON, hence the second parse.
    var envelope = JsonDocument.Parse(JsonDocument.Parse(created).RootElement.GetProperty("response").GetString()!).RootElement;
    var playerId = envelope.GetProperty("resources").GetProperty("order")[0].GetString()!;
    var key = envelope.GetProperty("resources").GetProperty("creation_key").GetString()!;

    Console.WriteLine($"service on {baseUrl} ({(postgres is null ? "SQLite" : "PostgreSQL")}), {requests} requests per case, {concurrency} at once");
    Console.WriteLine($"{"case",-34} {"req/s",10} {"p50 ms",9} {"p99 ms",9}");
    await RunAsync("GET games-settings (signed)", () => SendAsync(http, HttpMethod.Get, baseUrl + "games-settings", playerId, key));
    await RunAsync("GET hushmoor/levels (signed)", () => SendAsync(http, HttpMethod.Get, baseUrl + "hushmoor/levels", playerId, key));
    await RunAsync("PUT users/{id} (signed body)", () => SendAsync(http, HttpMethod.Put, baseUrl + "users/" + playerId, playerId, key));
    await RunAsync("POST users (player creation)", () => SendAsync(http, HttpMethod.Post, baseUrl + "users", "", ""));
    ClientQueueCost(requests, playerId, key);
}
finally
{
    Directory.Delete(folder, recursive: true);
}
return 0;

async Task RunAsync(string name, Func<Task<string>> send)
{
    // Up to 200 untimed calls, one after another, warm up both sides; with --requests 50 there are
    // only 50.
    for (var i = 0; i < Math.Min(200, requests); i++)
        await send();
    var latencies = new double[requests];
    // Starts at -1 so that the first increment hands out index 0. Each index goes to one worker,
    // so the workers fill separate slots of latencies without a lock.
    var next = -1;
    var started = TimeProvider.System.GetTimestamp();
    await Task.WhenAll(Enumerable.Range(0, concurrency).Select(async _ =>
    {
        int index;
        while ((index = Interlocked.Increment(ref next)) < requests)
        {
            var start = TimeProvider.System.GetTimestamp();
            await send();
            latencies[index] = TimeProvider.System.GetElapsedTime(start).TotalMilliseconds;
        }
    }));
    var total = TimeProvider.System.GetElapsedTime(started).TotalSeconds;
    Array.Sort(latencies);
    // Percentiles are read by position in the sorted array: with 4000 requests, p50 is element
    // 2000 and p99 element 3960.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name,-34} {requests / total,10:F0} {latencies[requests / 2],9:F2} {latencies[(int)(requests * 0.99)],9:F2}"));
}

// The client's own cost per request, before the network: the game's server builds the URL and the
// request_data text, signs it, keys it and queues it; an equal request joins the one under way.
static void ClientQueueCost(int requests, string playerId, string key)
{
    using var world = HeadlessWorld.Create();
    var server = new Server(new AuthDetails(new MemoryCredentialStore()));
    server.AuthDetails.authPlayerId = playerId;
    server.AuthDetails.authCreationKey = key;
    Console.WriteLine($"{"client queue",-34} {"µs/request",10}");
    // A different page per call keeps the requests unequal; the second case ignores the index and
    // repeats page 0, which this case has already queued.
    Measure("queue a new request", i => Settings(i));
    Measure("join an equal request", _ => Settings(0));

    Request Settings(int i)
    {
        var request = new Request { method = "GET", endpoint = "games-settings" };
        request.requestData.args["limit"] = 1000;
        request.requestData.args["page"] = i;
        return request;
    }

    void Measure(string name, Func<int, Request> make)
    {
        // Warm-up pages run from -1 down to -200, so they cannot equal the timed pages, which
        // start at 0.
        for (var i = 0; i < 200; i++)
            server.QueueRequest(make(-1 - i), null, null, null, null, 0, -1f);
        var started = TimeProvider.System.GetTimestamp();
        for (var i = 0; i < requests; i++)
            server.QueueRequest(make(i), null, null, null, null, 0, -1f);
        // Building the request is inside the timed loop and counts too: 8 ms for 4000 requests is
        // 2 µs each.
        var micros = TimeProvider.System.GetElapsedTime(started).TotalMilliseconds * 1000.0 / requests;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-34} {micros,10:F2}"));
    }
}

static async Task<string> SendAsync(HttpClient http, HttpMethod method, string url, string playerId, string key)
{
    // The hash is computed over this exact string and the same string is sent; formatting it again
    // could change the text and break the signature.
    var data = $"{{\"args\":{{\"limit\":1000,\"sort_by\":\"new\"}},\"time\":1767000000000,\"uri\":\"{url}\"}}";
    var payload = new Dictionary<string, string> { ["install_id"] = "bench", ["game_id"] = "hushmoor", ["request_data"] = data };
    if (playerId.Length > 0)
    {
        payload["auth_player_id"] = playerId;
        payload["request_data_hash"] = RequestSignature.Compute(key, data);
    }
    // GET carries the fields escaped in the query. Other methods send them as a JSON body and,
    // when signed, repeat the player id in the query.
    using var message = method == HttpMethod.Get
        ? new HttpRequestMessage(method, url + "?" + string.Join("&", payload.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value))))
        : new HttpRequestMessage(method, playerId.Length > 0 ? url + "?auth_player_id=" + playerId : url)
        {
            Content = new StringContent(JsonSerializer.Serialize(payload), Encoding.UTF8, "application/json"),
        };
    using var response = await http.SendAsync(message);
    // Read before the status check so that the exception can quote the service's answer.
    var body = await response.Content.ReadAsStringAsync();
    if (!response.IsSuccessStatusCode)
        throw new InvalidOperationException($"{method} {url} answered {(int)response.StatusCode}: {body}");
    return body;
}
