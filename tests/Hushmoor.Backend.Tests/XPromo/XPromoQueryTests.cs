/*
 * Checks the cross-promotion content that the service serves from its seed folder, and the checks
 * that the seed itself must pass. QueryAsync holds the assertions for "xpromo/query" and runs once
 * on SQLite and once on PostgreSQL, following the creatives to their pictures and the campaigns
 * back to their creatives. Another test compares the served game settings with the packaged file.
 * The last theory needs no service: it breaks a copy of the seed in one place and expects
 * ContentSeed.ReadChecked to throw.
 */
using System.Net;
using System.Text.Json;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests.XPromo;

/// <summary>"xpromo/query" and the seed behind it: what the client's campaign manager builds its ads from.</summary>
public sealed class XPromoQueryTests
{
    [Fact]
    public Task Sqlite_answers_the_seeded_creatives_and_campaigns() => QueryAsync(postgres: null);

    /// <summary>
    /// Runs the same assertions as the SQLite test, and is skipped when no connection string is
    /// set.
    /// </summary>
    [PostgresFact]
    public Task Postgres_answers_the_seeded_creatives_and_campaigns() => QueryAsync(PostgresFactAttribute.ConnectionString);

    private static async Task QueryAsync(string? postgres)
    {
        await using var service = await TestService.StartAsync(postgres: postgres);

        // Asked before the player exists, as the client may.
        var reply = await service.Client.SendAsync("GET", "xpromo/query", """{"zorvan_sdk_version":"5.7.0"}""");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // ToDictionary throws on a repeated key, so two creatives with the same object_id fail
        // here.
        var creatives = reply.Hits.ToDictionary(h => h.GetProperty("object_id").GetString()!);
        // Sorted before comparing, so the order of the answer does not matter.
        Assert.Equal(["lanternfall_int", "mossgrove_rv"], creatives.Keys.Order());
        Assert.All(creatives.Values, c => Assert.Equal("xpromo_creative", c.GetProperty("object_type").GetString()));
        Assert.Equal("int", creatives["lanternfall_int"].GetProperty("ad_type").GetString());
        Assert.Equal("rv", creatives["mossgrove_rv"].GetProperty("ad_type").GetString());
        foreach (var creative in creatives.Values)
        {
            Assert.Equal("portrait", creative.GetProperty("orientation").GetString());
            var stage = Assert.Single(creative.GetProperty("stages").EnumerateArray().ToArray());
            Assert.Equal("png", stage.GetProperty("asset_type").GetString());
            Assert.NotEmpty(stage.GetProperty("timers").EnumerateArray());
            // A whole URL below this service's content route, which serves the picture.
            var url = stage.GetProperty("url").GetString()!;
            // BaseUrl is joined without a separator, so it has to end in a slash.
            Assert.StartsWith(service.Client.BaseUrl + "content/xpromo/", url);
            using var picture = await service.Client.Http.GetAsync(url);
            Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
            Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
            // These four bytes open a PNG file, so an error page sent with an image content type
            // would not pass.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await picture.Content.ReadAsByteArrayAsync())[..4]);
        }

        // The structure is not among the hits, which were all checked to be creatives above; it is
        // read from the reply's helper objects instead.
        var structure = JournalUpload.Helper(reply, "xpromo_struct");
        Assert.Equal("xpromo_struct", structure.GetProperty("object_type").GetString());
        var campaigns = structure.GetProperty("ordered_campaigns").EnumerateArray().Concat(structure.GetProperty("weighted_campaigns").EnumerateArray()).ToArray();
        Assert.All(campaigns, c =>
        {
            Assert.Contains(c.GetProperty("xpromo_creative_id").GetString()!, creatives.Keys);
            Assert.StartsWith("https://", c.GetProperty("click_url").GetString());
            // Floats keep their point, so the client reads them as floats.
            Assert.Contains('.', c.GetProperty("max_bid").GetRawText());
        });
        // The two lists are joined above, so a campaign may move between ordered and weighted
        // without failing the checks.
        var testing = campaigns.Where(c => c.GetProperty("campaign_type").GetString() == "testing").ToArray();
        Assert.Equal(["lanternfall_int", "mossgrove_rv"], testing.Select(c => c.GetProperty("xpromo_creative_id").GetString()).Order());
        Assert.All(testing, c =>
        {
            Assert.Equal(1.0, c.GetProperty("probability").GetDouble());
            Assert.True(c.GetProperty("max_bid").GetDouble() >= 5.0);
            Assert.Equal(0.0, c.GetProperty("min_ltv").GetDouble());
        });
        // Single fails on a missing or a second ML campaign for this creative. The limits matter
        // to the predict tests too: their bids of 0.002 and 11.0 are held to this 0.01 and 5.0.
        var ml = campaigns.Single(c => c.GetProperty("campaign_type").GetString() == "ml" && c.GetProperty("xpromo_creative_id").GetString() == "lanternfall_int");
        Assert.Equal((0.01, 5.0), (ml.GetProperty("min_bid").GetDouble(), ml.GetProperty("max_bid").GetDouble()));
        Assert.Contains('.', structure.GetProperty("current_ltv").GetRawText());
    }

    [Fact]
    public async Task The_served_settings_turn_cross_promotion_on_and_keep_the_other_keys()
    {
        await using var service = await TestService.StartAsync();
        // Read straight from the packaged seed, to have something to hold the served document
        // against.
        var packaged = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Seed", ContentSeed.SETTINGS_FILE))).RootElement;

        var settings = Assert.Single((await service.Client.SendAsync("GET", "games-settings")).Hits);

        var section = settings.GetProperty("xPromoSettings");
        Assert.True(section.GetProperty("enableXPromo").GetBoolean());
        Assert.True(section.GetProperty("interstitialNoFillAllowed").GetBoolean());
        Assert.True(section.GetProperty("rewardNoFillAllowed").GetBoolean());
        Assert.Equal("https://hushmoor.test/privacy", section.GetProperty("privacyURL").GetString());
        // xPromoSettings is checked above, and updated_on and firehoseSettings may differ from the
        // package. Both sides are serialized again, so spacing in the file does not count as a
        // difference.
        foreach (var key in packaged.EnumerateObject().Select(p => p.Name).Where(k => k is not ("xPromoSettings" or "updated_on" or "firehoseSettings")))
            Assert.Equal(JsonSerializer.Serialize(packaged.GetProperty(key)), JsonSerializer.Serialize(settings.GetProperty(key)));
    }

    /// <summary>
    /// A row is a piece of the seed's text and what replaces it: an unknown creative, a click URL
    /// without https, a wrong capital, a path out of the folder, a picture that is missing. The
    /// last row adds a second xPromoSettings that is a number; its search text spans a line break,
    /// so it matches only while the file uses \n line ends.
    /// </summary>
    public static TheoryData<string, string> BrokenSeeds() => new()
    {
        { "\"xpromo_creative_id\": \"mossgrove_rv\"", "\"xpromo_creative_id\": \"nowhere\"" },
        { "\"click_url\": \"https://store.hushmoor.test/app/lanternfall\"", "\"click_url\": \"http://store.hushmoor.test/app/lanternfall\"" },
        { "\"campaign_type\": \"testing\"", "\"campaign_type\": \"Testing\"" },
        { "\"asset_type\": \"png\"", "\"asset_type\": \"bmp\"" },
        { "\"ad_type\": \"rv\"", "\"ad_type\": \"RV\"" },
        { "\"url\": \"xpromo/lanternfall_int.png\"", "\"url\": \"../xpromo.json\"" },
        { "\"url\": \"xpromo/lanternfall_int.png\"", "\"url\": \"https://elsewhere.test/lanternfall_int.png\"" },
        { "\"url\": \"xpromo/lanternfall_int.png\"", "\"url\": \"xpromo/missing.png\"" },
        { "\"object_type\": \"xpromo_struct\"", "\"object_type\": \"xpromo_structure\"" },
        { "\"privacyURL\": \"https://hushmoor.test/privacy\"\n  }", "\"privacyURL\": \"https://hushmoor.test/privacy\"\n  },\n  \"xPromoSettings\": 3" },
    };

    [Theory]
    [MemberData(nameof(BrokenSeeds))]
    public void A_seed_that_names_what_is_not_there_stops_the_start(string find, string replace)
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-seed-").FullName;
        try
        {
            // The seed is copied first, so the edit does not touch the packaged files that other
            // tests read.
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "Seed"), folder);
            var file = Path.Combine(folder, Hushmoor.Backend.XPromo.XPromoSeed.FILE);
            var text = File.ReadAllText(file);
            // Without this check, a row whose text is no longer in the seed would replace nothing
            // and its failure would be hard to explain.
            Assert.Contains(find, text);
            // The untouched copy has to pass, which shows that the exception below comes from the
            // edit.
            Assert.NotEmpty(ContentSeed.ReadChecked(folder));
            File.WriteAllText(file, text.Replace(find, replace));

            var error = Assert.Throws<InvalidDataException>(() => ContentSeed.ReadChecked(folder));

            // The message has to name the file, so whoever edits the seed knows where to look.
            Assert.Contains(Hushmoor.Backend.XPromo.XPromoSeed.FILE, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy does not create the folder it copies into.
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
