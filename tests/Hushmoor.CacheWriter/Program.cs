using System.Globalization;
using GameRequests;
using Platform.Testing;
using ZVServer;

// Writes the cache file of one backend client over and over, each state a whole generation: every document
// carries the generation's number. It prints each generation once it is written, and runs until it is killed.
// The cache-file tests kill it at random moments and check that what is left reads as one whole generation.
// Usage: Hushmoor.CacheWriter <folder> <first generation> <documents>
var folder = args[0];
var generation = long.Parse(args[1], CultureInfo.InvariantCulture);
var documents = int.Parse(args[2], CultureInfo.InvariantCulture);

using var world = HeadlessWorld.Create(configure: o => o with { PersistentDataPath = folder });
ProjectServerInterface.RegisterLevelDocuments();
var cache = new Server(new AuthDetails(new MemoryCredentialStore())).GetServerCache();
for (; ; generation++)
{
    var text = generation.ToString(CultureInfo.InvariantCulture);
    for (var i = 0; i < documents; i++)
    {
        var order = new LevelOrder { objectID = "order_" + i.ToString(CultureInfo.InvariantCulture), objectType = "level_order", updatedOn = generation, orderedLevelIDs = [text, text, text] };
        order.SetWriteToDisk(true);
        cache.SetObject(order.objectID, order);
    }
    cache.WriteOutSerializeCache(false);
    Console.Out.WriteLine(text);
    Console.Out.Flush();
}
