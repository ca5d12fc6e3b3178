/*
 * Checks the cross-promotion seed at two levels. One test starts a whole service and reads the
 * seeded ads over HTTP, following each hit's location_id into the helper objects and downloading
 * the videos that are set; the others call CrossPromotionSeed directly on a folder. Tests that
 * write files create their own temporary folder and delete it in a finally block, so they share no
 * state and clean up even when an assertion fails.
 */
using System.Net;
using System.Text.Json;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

/// <summary>The seeded location-based cross-promotion as the client reads it: the ads in order, their locations as helpers, their videos served here.</summary>
public sealed class CrossPromotionTests
{
    [Fact]
    public async Task The_cross_promotion_answers_the_ads_in_seed_order_with_their_locations_and_videos_on_this_service()
    {
        await using var service = await TestService.StartAsync();

        var reply = await service.Client.SendAsync("GET", "cross-promotion", "{\"limit\":1000,\"sort_by\":\"new\"}");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.All(reply.Hits, h => Assert.Equal(CrossPromotionSeed.AD_TYPE, h.GetProperty("object_type").GetString()));
        // Compared as a whole sequence, so a missing, repeated or swapped ad_index fails, and so
        // does a seventh ad.
        Assert.Equal([0, 1, 2, 3, 4, 5], reply.Hits.Select(h => h.GetProperty("ad_index").GetInt32()));
        var helpers = reply.Resources.GetProperty("helper_objects").EnumerateObject().ToDictionary(p => p.Name, p => p.Value);
        // Distinct yields names in order of first appearance, so this is the order in which the
        // ads first use their locations. The dictionary indexer throws when a hit names a location
        // that did not travel with the reply.
        var names = reply.Hits.Select(h => helpers[h.GetProperty("location_id").GetString()!].GetProperty("name").GetString()).Distinct();
        Assert.Equal(["Interstitial", "Boot", "Ambient", "Banner"], names);
        // The boot location counts boots only; its first show waits for none, later ones for two boots between.
        var boot = helpers["cp_location_boot"].GetProperty("custom_settings");
        Assert.Equal(2, boot.GetProperty("bootsBetween").GetInt32());

        foreach (var hit in reply.Hits)
        {
            // An ad without a video carries an empty string rather than lacking the property,
            // which would make GetProperty throw.
            var video = hit.GetProperty("video_url").GetString()!;
            if (video.Length == 0)
                continue;
            // A seeded video's path became an address of this service, where the file is served.
            Assert.StartsWith(service.Client.BaseUrl + "content/crosspromotion/", video);
            var served = await service.Client.Http.GetAsync(video);
            Assert.Equal(HttpStatusCode.OK, served.StatusCode);
            // The size floor makes an empty or very short body fail even when it comes with status
            // 200.
            Assert.True((await served.Content.ReadAsByteArrayAsync()).Length > 1000);
            // Reached only for ads with a video, since the loop has already skipped the others.
            Assert.StartsWith("https://", hit.GetProperty("actioned_url").GetString());
        }
    }

    /// <summary>
    /// The cases are, in order, an entry of a foreign object_type, a lone object where an array is
    /// expected, and an ad without an object_id.
    /// </summary>
    [Theory]
    [InlineData("[{\"object_id\": \"x\", \"object_type\": \"product\"}]")]
    [InlineData("{\"object_id\": \"x\"}")]
    [InlineData("[{\"object_type\": \"cross_promotion_ad\"}]")]
    public void A_seed_that_is_not_a_list_of_ads_and_locations_stops_the_start(string seed)
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-seed-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, CrossPromotionSeed.FILE), seed);

            Assert.Throws<InvalidDataException>(() => CrossPromotionSeed.Read(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_its_file_the_seed_holds_no_cross_promotion()
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-seed-").FullName;
        try
        {
            Assert.Empty(CrossPromotionSeed.Read(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first two cases give the same address, so a leading slash in the seed must not double
    /// the one that ends the base address.
    /// </summary>
    [Theory]
    [InlineData("crosspromotion/lane.mp4", "http://127.0.0.1:9/content/crosspromotion/lane.mp4")]
    [InlineData("/crosspromotion/lane.mp4", "http://127.0.0.1:9/content/crosspromotion/lane.mp4")]
    [InlineData("https://cdn.example/lane.mp4", "https://cdn.example/lane.mp4")]
    [InlineData("", "")]
    public async Task A_seeded_video_path_becomes_an_address_of_the_service_and_an_address_stays(string seeded, string served)
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-seed-").FullName;
        try
        {
            // Declared inside the try, so the store is disposed before the finally block deletes
            // the folder that holds its database file.
            await using var store = new SqliteBackendStore(Path.Combine(folder, "store.db"));
            await store.InitialiseAsync(CancellationToken.None);
            var ad = "{\"object_id\": \"ad\", \"object_type\": \"cross_promotion_ad\", \"video_url\": " + JsonSerializer.Serialize(seeded) + "}";
            await store.PutDocumentAsync(new StoredDocument("ad", CrossPromotionSeed.AD_TYPE, ad, 1), CancellationToken.None);

            // Works on documents already in the store, so the ad has to be put first; the result
            // is read back from the store below.
            await CrossPromotionSeed.PublishVideosAsync(store, "http://127.0.0.1:9/content/", 5, CancellationToken.None);

            var stored = (await store.GetDocumentsAsync(CrossPromotionSeed.AD_TYPE, CancellationToken.None)).Single();
            using var parsed = JsonDocument.Parse(stored.Json);
            Assert.Equal(served, parsed.RootElement.GetProperty(CrossPromotionSeed.VIDEO_URL_KEY).GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_seed_reads()
    {
        var documents = CrossPromotionSeed.Read(Path.Combine(AppContext.BaseDirectory, "Seed"));

        // The count is tied to the shipped file: adding or removing a seeded document means
        // changing it here too.
        Assert.Equal(10, documents.Count);
        Assert.All(documents, d => JsonDocument.Parse(d.Json).Dispose());
    }
}
