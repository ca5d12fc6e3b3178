/*
 * Builds the packaged cache from the seed's two JSON files, registers its bytes under the resource
 * key of the baked cache, and starts a server on top of them. The resource and the level document
 * types are registered before the server is initialised, because its requests are answered from
 * that cache. Two GET requests, one for the levels and one for the settings, then have to find
 * their answers there.
 */
using GameRequests;
using Hushmoor.CacheSeed;
using Platform.Assets;
using Platform.Testing;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Backend.Cache;

/// <summary>The cache a new installation starts from, made by the packaged cache's builder from the repository's seed.</summary>
public sealed class PackagedCacheTests
{
    [Fact]
    public void A_first_start_without_the_backend_has_the_levels_in_order_and_the_settings_from_a_cache_built_from_the_seed()
    {
        using var world = HeadlessWorld.Create();
        var seed = Path.Combine(AppContext.BaseDirectory, "Seed");
        var built = Path.Combine(Platform.Application.TemporaryCachePath, "halden_cache_serialized");
        PackagedCache.Build(File.ReadAllText(Path.Combine(seed, "levels.json")), File.ReadAllText(Path.Combine(seed, "DefaultGameSettings.json")), built);
        world.World.Resources.RegisterAsset(ServerCache.SAVE_BAKED_CACHE_SERIALIZED_RESOURCES, new TextAsset("halden_cache_serialized", File.ReadAllBytes(built)));
        ProjectServerInterface.RegisterLevelDocuments();
        var server = new Server(new AuthDetails(new MemoryCredentialStore()));
        server.Initialise(null);

        // The replies are read straight after queueing, with no world time run in between, so both
        // callbacks must fire inside QueueRequest; a later reply would leave these null.
        ResponseObjectHandler? levels = null;
        ResponseObjectHandler? settings = null;
        var levelRequest = new Request
        {
            method = "GET",
            endpoint = LevelRequest.ENDPOINT,
            hitCacheSearch = new CacheSearchCriteria { type = typeof(Level) },
            helperCacheSearch = [new CacheSearchCriteria { type = typeof(LevelOrder) }],
        };
        server.QueueRequest(levelRequest, null, null, null, reply => levels = reply, LevelServer.CACHE_TIME_OUT, -1f);
        server.QueueRequest(new Request { method = "GET", endpoint = GameSettingsRequest.ENDPOINT, cacheObjectIDs = ["settings"] }, null, null, null, reply => settings = reply, 60_000, -1f);

        // The order document travels as a helper beside the level hits.
        var order = levels!.GetHelperObject<LevelOrder>()!.orderedLevelIDs!;
        Assert.Equal(order.Length, levels.GetNumHits());
        Assert.All(order, id => Assert.NotNull(levels.GetHit<Level>(id!)));
        Assert.Equal("hushmoor", settings!.GetHit<GameSettings>("settings")!.gameID);
    }
}
