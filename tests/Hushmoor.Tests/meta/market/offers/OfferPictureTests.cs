using Hushmoor.Tests.Core;
using Hushmoor.Tests.Support;
using Platform.Tests.Support;
using Platform.UI;
using ZVCore.Utils;
using ZVMarket;
using ZVServer;
using static Hushmoor.Tests.Meta.Market.Offers.TestOffers;

namespace Hushmoor.Tests.Meta.Market.Offers;

/// <summary>
/// Offer pictures: fetched from a real HTTP server on 127.0.0.1 below the content-delivery base, only for a
/// plain relative path the server named, and kept in an image cache of their own.
/// </summary>
public sealed class OfferPictureTests
{
    private static readonly byte[] s_lantern = TestImages.Png(5, 4, red: 250, green: 200, blue: 40);
    private static readonly byte[] s_other = TestImages.Png(3, 2);

    [Theory]
    [InlineData("offers/lantern.png", true)]
    [InlineData("lantern.png", true)]
    [InlineData("offers/2024/lantern_big-1.v2.PNG", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://elsewhere.example/lantern.png", false)]
    [InlineData("http:lantern.png", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("C:/lantern.png", false)]
    [InlineData("//elsewhere.example/lantern.png", false)]
    [InlineData("offers//lantern.png", false)]
    [InlineData("/offers/lantern.png", false)]
    [InlineData("offers/", false)]
    [InlineData("../lantern.png", false)]
    [InlineData("offers/../../lantern.png", false)]
    [InlineData("./lantern.png", false)]
    [InlineData("offers/..", false)]
    [InlineData("offers\\lantern.png", false)]
    [InlineData("..\\lantern.png", false)]
    [InlineData("offers/lantern.png?size=2", false)]
    [InlineData("offers/lantern.png#top", false)]
    [InlineData("offers/%2e%2e/lantern.png", false)]
    [InlineData("offers/lan tern.png", false)]
    [InlineData("offers/lantérn.png", false)]
    [InlineData("offers/lantern.png\n", false)]
    [InlineData("long", false)]
    public void A_picture_path_from_the_server_is_taken_only_as_a_plain_path_below_the_base(string? path, bool taken)
    {
        path = path == "long" ? string.Join('/', Enumerable.Repeat("abcdefghijklmnop", 16)) : path;
        using var w = CoreTestWorld.Create();
        ContentDelivery.Configure("https://cdn.hushmoor.example/content/");

        Assert.Equal(taken, ContentDelivery.IsSafeRelativePath(path));
        Assert.Equal(taken ? "https://cdn.hushmoor.example/content/" + path : null, ContentDelivery.GetURL(path));
    }

    [Theory]
    [InlineData("https://cdn.hushmoor.example/content/", "https://cdn.hushmoor.example/content/")]
    [InlineData("https://cdn.hushmoor.example/content", "https://cdn.hushmoor.example/content/")]
    [InlineData("http://127.0.0.1:5123/content/", "http://127.0.0.1:5123/content/")]
    [InlineData("http://[::1]:5123/", "http://[::1]:5123/")]
    [InlineData("http://cdn.hushmoor.example/content/", null)]
    [InlineData("ftp://cdn.hushmoor.example/content/", null)]
    [InlineData("file:///tmp/content/", null)]
    [InlineData("content/", null)]
    [InlineData("https://user:secret@cdn.hushmoor.example/content/", null)]
    [InlineData("https://cdn.hushmoor.example/content/?v=1", null)]
    [InlineData("https://cdn.hushmoor.example/content/#top", null)]
    public void The_base_is_https_or_http_on_this_machine_and_a_refused_one_keeps_the_base_in_use(string baseURL, string? taken)
    {
        using var w = CoreTestWorld.Create();
        ContentDelivery.Configure("https://before.hushmoor.example/");

        if (taken is null)
            Assert.Throws<ArgumentException>(() => ContentDelivery.Configure(baseURL));
        else
            ContentDelivery.Configure(baseURL);

        Assert.Equal(taken ?? "https://before.hushmoor.example/", ContentDelivery.BaseURL);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5123", "http://127.0.0.1:5123/content/")]
    [InlineData("https://api.hushmoor.example/v1/", "https://api.hushmoor.example/v1/content/")]
    public void A_service_serves_its_pictures_below_its_own_base(string serviceURL, string baseURL)
    {
        using var w = CoreTestWorld.Create();
        Assert.Null(ContentDelivery.BaseURL);

        ContentDelivery.ConfigureForService(serviceURL);

        Assert.Equal(baseURL, ContentDelivery.BaseURL);
        ContentDelivery.ConfigureNone();
        Assert.Null(ContentDelivery.BaseURL);
    }

    [Fact]
    public async Task A_served_picture_reaches_its_offer_and_a_refused_path_or_a_failed_download_leaves_an_offer_without_one()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("content/offers/lantern.png", s_lantern, contentType: "image/png");
        using var w = OfferWorld.Launch();
        ContentDelivery.Configure(server.Url("content/"));

        w.Offer(
            // The same picture named by an absolute address, and by a path that climbs out of the base.
            Make("absolute", image: server.Url("content/offers/lantern.png")),
            Make("climbing", image: "offers/../offers/lantern.png"),
            Make("gone", image: "offers/gone.png"),
            Make("lantern", image: "offers/lantern.png"),
            Make("plain", locations: "game_over"));
        LoopbackServer.StepUntil(w.Boot.Headless, () => w.Manager.GetImageForID("lantern") is not null && server.Calls("content/offers/gone.png") == 1,
            what: "the lantern picture and the failed one");
        w.Boot.Headless.Step(5);

        Assert.Equal(1, server.Calls("content/offers/lantern.png"));
        Assert.Null(w.Manager.GetImageForID("absolute"));
        Assert.Null(w.Manager.GetImageForID("climbing"));
        Assert.Null(w.Manager.GetImageForID("gone"));
        Assert.Equal("lantern", w.Manager.FindValidSpecialOfferAtLocation("home")?.objectID);
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", false));
        var shown = OfferWorld.Open!.m_mainImage!.Texture!;
        Assert.Equal((5, 4), (shown.Width, shown.Height));
        Assert.True(File.Exists(WebImage.GetCacheFilePath(SpecialOfferManager.IMAGE_CACHE_NAME, server.Url("content/offers/lantern.png"))));
    }

    [Fact]
    public async Task Without_a_content_base_no_picture_is_asked_for_and_only_offers_without_one_show()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("content/offers/lantern.png", s_lantern, contentType: "image/png");
        using var w = OfferWorld.Launch();
        Assert.Null(ContentDelivery.BaseURL);

        w.Offer(Make("lantern", image: "offers/lantern.png"), Make("plain"));
        w.Boot.Headless.Step(30);

        Assert.Equal(0, server.Calls("content/offers/lantern.png"));
        Assert.Equal("plain", w.Manager.FindValidSpecialOfferAtLocation("home")?.objectID);
    }

    [Fact]
    public async Task An_offers_picture_is_never_answered_by_another_callers_picture_of_the_same_key_nor_answers_for_it()
    {
        await using var server = await LoopbackServer.StartAsync();
        var baseURL = server.Url("content/");
        var (theirs, ours) = CollidingPaths(baseURL);
        Assert.Equal(WebImage.GetHashCodeInt64(baseURL + theirs), WebImage.GetHashCodeInt64(baseURL + ours));
        server.Reply("content/" + theirs, s_other, contentType: "image/png");
        server.Reply("content/" + ours, s_lantern, contentType: "image/png");
        using var w = OfferWorld.Launch();
        ContentDelivery.Configure(baseURL);
        // Another part of the game shows a picture of its own through the shared cache.
        var theirPictures = new List<Texture2D>();
        WebImage.Request(baseURL + theirs, image => theirPictures.Add(image.texture), null, null, "elsewhere", -1f);
        LoopbackServer.StepUntil(w.Boot.Headless, () => theirPictures.Count == 1, what: "the other picture");

        w.Offer(Make("lantern", image: ours));
        LoopbackServer.StepUntil(w.Boot.Headless, () => w.Manager.GetImageForID("lantern") is not null, what: "the offer's picture");
        w.Boot.Headless.Step(3);

        var offerPicture = w.Manager.GetImageForID("lantern")!;
        Assert.Equal((5, 4), (offerPicture.Width, offerPicture.Height));
        Assert.Equal(1, server.Calls("content/" + ours));
        WebImage.Request(baseURL + theirs, image => theirPictures.Add(image.texture), null, null, "elsewhere", -1f);
        Assert.Same(theirPictures[0], theirPictures[1]);
        Assert.Equal(1, server.Calls("content/" + theirs));
        GC.KeepAlive(theirPictures);
    }

    [Fact]
    public async Task Two_offers_whose_paths_share_an_image_key_each_keep_their_own_picture_in_memory_and_on_disk()
    {
        await using var server = await LoopbackServer.StartAsync();
        var baseURL = server.Url("content/");
        var (small, large) = CollidingPaths(baseURL);
        server.Reply("content/" + small, s_other, contentType: "image/png");
        server.Reply("content/" + large, s_lantern, contentType: "image/png");
        using var w = OfferWorld.Launch();
        ContentDelivery.Configure(baseURL);
        ProductSpecialOffer[] Offers() => [Make("small", image: small), Make("large", image: large)];

        // One after the other, so the second could be answered from what the first left in memory.
        w.Offer(Offers()[0]);
        LoopbackServer.StepUntil(w.Boot.Headless, () => w.Manager.GetImageForID("small") is not null, what: "the small picture");
        w.Offer(Offers());
        LoopbackServer.StepUntil(w.Boot.Headless, () => w.Manager.GetImageForID("large") is not null, what: "the large picture");
        w.Boot.Headless.Step(5);
        Assert.Equal([(3, 2), (5, 4)], Sizes(w));

        // With memory forgotten, each comes back from its own disk copy.
        var before = (w.Manager.GetImageForID("small"), w.Manager.GetImageForID("large"));
        WebImage.ClearCache();
        w.Offer(Offers());
        LoopbackServer.StepUntil(w.Boot.Headless, () => !ReferenceEquals(w.Manager.GetImageForID("small"), before.Item1)
            && !ReferenceEquals(w.Manager.GetImageForID("large"), before.Item2), what: "both pictures again");

        Assert.Equal([(3, 2), (5, 4)], Sizes(w));
        Assert.Equal((1, 1), (server.Calls("content/" + small), server.Calls("content/" + large)));
        GC.KeepAlive(before);
    }

    private static List<(int, int)> Sizes(OfferWorld w)
        => new[] { "small", "large" }.Select(id => w.Manager.GetImageForID(id)!).Select(t => (t.Width, t.Height)).ToList();

    // Two different plain paths whose addresses below the base share one image key: the key hashes each half
    // of the address on its own, so the path is laid out with a varied part in each half, and each half's
    // collision is searched for on its own among four-character words.
    private static (string Theirs, string Ours) CollidingPaths(string baseURL)
    {
        // The address's first half ends right after the first word: base + first word, then filler + second word + ".png".
        var filler = new string('x', baseURL.Length - ".png".Length);
        string Path(string first, string second) => first + filler + second + ".png";
        var (firstA, firstB) = Collide(w => (uint)(WebImage.GetHashCodeInt64(baseURL + Path(w, "aaaa")) >> 32));
        var (secondA, secondB) = Collide(w => (uint)WebImage.GetHashCodeInt64(baseURL + Path("aaaa", w)));
        return (Path(firstA, secondA), Path(firstB, secondB));
    }

    private static (string, string) Collide(Func<string, uint> hash)
    {
        const string letters = "abcdefghijklmnopqrstuvwxyz0123456789";
        var seen = new Dictionary<uint, string>();
        var chars = new char[4];
        for (var i = 0; i < letters.Length * letters.Length * letters.Length * letters.Length; i++)
        {
            var n = i;
            for (var c = 0; c < chars.Length; c++, n /= letters.Length)
                chars[c] = letters[n % letters.Length];
            var candidate = new string(chars);
            if (seen.TryGetValue(hash(candidate), out var earlier))
                return (earlier, candidate);
            seen.Add(hash(candidate), candidate);
        }
        throw new InvalidOperationException("No two words share a hash.");
    }
}
