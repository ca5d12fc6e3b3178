// A benchmark measures wall time, so the clock ban does not apply to this program.
#pragma warning disable RS0030

using System.Diagnostics;
using System.Formats.Nrbf;
using System.Globalization;
using System.IO.Compression;
using GameRequests;
using Platform;
using ZVServer;

// The cache file's graph codec on a cache of 10,000 documents: writing (the graph, then GZip) and reading
// (GUnzip, then the graph into documents), each beside the system decoder's own decode of the same graph
// bytes, which only builds records.
const int DOCUMENTS = 10_000;
const int RUNS = 7;

// The world and the document registrations are set up before the first level is parsed or read
// back.
_ = World.Create(new WorldOptions { RandomSeed = 7 });
ProjectServerInterface.RegisterLevelDocuments();
new Server().RegisterServerObjects();

var cache = new ServerCache.CacheSerializer();
for (var i = 0; i < DOCUMENTS; i++)
{
    var level = new Level();
    level.ParseResponse(new Dictionary<string, object?>
    {
        ["object_id"] = "level-" + i.ToString(CultureInfo.InvariantCulture),
        ["object_type"] = "hushmoor_level",
        ["created_on"] = 1_700_000_000_000L + i,
        ["updated_on"] = 1_700_000_100_000L + i,
        ["client_id"] = "manor_hall",
        ["category_id"] = "category-" + (i % 12).ToString(CultureInfo.InvariantCulture),
        ["level_type"] = "standard",
        ["name"] = "Level " + i.ToString(CultureInfo.InvariantCulture),
        ["repeat_count"] = 3,
        ["item_prefab_ids"] = new List<object?> { "barrel", "crate", "lamp", "plant" },
        ["stage_duration_ms"] = 30_000 + i,
    }, populateNow: true);
    // The ids must be unique: a repeated one would replace an earlier level and leave fewer than
    // DOCUMENTS entries, which the count check below rejects.
    cache.cacheObjects[level.objectID!] = level;
}
for (var i = 0; i < 20; i++)
{
    cache.localCache["saved_request_" + i.ToString(CultureInfo.InvariantCulture)] = new Request
    {
        method = "PUT",
        endpoint = "users",
        requestData = new RequestData { args = { ["n"] = i, ["when"] = 1_700_000_000_000L, ["tag"] = "t" } },
    };
}

byte[] graph = [];
byte[] file = [];
// Has to run first: it leaves graph and file behind as the input of the two measurements that
// follow.
var write = Measure(() =>
{
    graph = CacheFileCodec.Serialize(cache);
    using var compressed = new MemoryStream();
    // Closing the GZip stream writes its last block and trailer, so ToArray must come after this
    // inner using; leaveOpen keeps the memory stream usable until then.
    using (var gzip = new GZipStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        gzip.Write(graph);
    file = compressed.ToArray();
});
ServerCache.CacheSerializer? back = null;
var read = Measure(() =>
{
    using var inflated = new MemoryStream();
    using (var gzip = new GZipStream(new MemoryStream(file), CompressionMode.Decompress))
        gzip.CopyTo(inflated);
    // GetBuffer returns the whole backing array without a copy, and it can be longer than the
    // data, so the slice cuts it to the bytes written.
    back = CacheFileCodec.Deserialize(inflated.GetBuffer().AsMemory(0, (int)inflated.Length));
});
var decode = Measure(() => NrbfDecoder.Decode(new MemoryStream(graph)));
// Looks at the result of the last read; a null result fails as well, since null is not equal to
// DOCUMENTS.
if (back?.cacheObjects.Count != DOCUMENTS)
    throw new InvalidOperationException("The cache did not read back whole.");

Console.WriteLine($"{DOCUMENTS} documents: graph {graph.Length / 1024.0:F0} KiB, GZip file {file.Length / 1024.0:F0} KiB; best of {RUNS} runs");
Console.WriteLine($"{"case",-44} {"ms",9} {"x decode",9}");
Print("write (graph + GZip)", write);
Print("read (GUnzip + graph into documents)", read);
Print("System.Formats.Nrbf decode of the graph alone", decode);
return 0;

// Divides by decode, so it can only be called once that is measured; the decode row itself shows
// 1.00.
void Print(string name, double ms) => Console.WriteLine($"{name,-44} {ms,9:F1} {ms / decode,9:F2}");

// The first call is an untimed warm-up, so the action runs RUNS + 1 times, here 8, and the fastest
// timed run is returned.
static double Measure(Action action)
{
    action();
    var best = double.MaxValue;
    for (var i = 0; i < RUNS; i++)
    {
        var clock = Stopwatch.StartNew();
        action();
        best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
    }
    return best;
}
