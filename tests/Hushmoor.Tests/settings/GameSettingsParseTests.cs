/*
 * Pins how settings JSON is laid over a GameSettings object: which defaults the constructor gives,
 * which keys fill which fields, and when a document counts as newer than the cached one. Parse
 * decodes the text and fills a fresh object at once, so whatever the text leaves out shows the
 * constructor's value. Key tables belong to the class and are built by its first instance, so a
 * test that reads a table creates an object first.
 */
using ZVCore.Utils;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Settings;

public sealed class GameSettingsParseTests
{
    /// <summary>
    /// The text must hold a JSON object: a list at the root fails the cast here, whereas
    /// GameSettings.FromJson answers it with null.
    /// </summary>
    internal static GameSettings Parse(string json)
    {
        var settings = new GameSettings();
        settings.ParseResponse((Dictionary<string, object?>)JsonSerializer.JsonDecode(json)!, populateNow: true);
        return settings;
    }

    [Fact]
    public void A_new_document_holds_consent_and_rating_sections_and_nothing_else()
    {
        var settings = new GameSettings();

        Assert.Equal("default", settings.abGroup);
        Assert.Null(settings.gameID);
        Assert.Equal(29, settings.gdpr!.euCountries!.Length);
        // The first and last entries are checked along with the count, so a reordered list fails
        // as well.
        Assert.Equal(("GB", "AT"), (settings.gdpr.euCountries[0], settings.gdpr.euCountries[^1]));
        Assert.Equal((4, 2), (settings.ratingsSettings!.ratingReviewThreshold, settings.ratingsSettings.showAfterXGames));
        // These sections stay null until a document names them, so readers must expect null.
        Assert.Null(settings.adSettings);
        Assert.Null(settings.loadGameSettings);
        Assert.Null(settings.hushmoorSettings);
        Assert.Null(settings.gameplaySettings);
    }

    [Fact]
    public void The_root_registers_the_header_then_the_sdk_keys_then_the_games_own()
    {
        // A class's table is built by its first instance.
        _ = new GameSettings();
        var keys = ServerObjectMappings.GetKeys(typeof(GameSettings))!;

        Assert.Equal(30, keys.Count);
        // The first five are the header keys; the sixth is where the SDK's keys begin.
        Assert.Equal(["object_id", "object_type", "deleted_on", "created_on", "updated_on", "adPlacementProviderWaterfall"], keys.Take(6));
        Assert.Equal(["huqSettings", "gameplaySettings", "hushmoorSettings"], keys.TakeLast(3));
    }

    [Fact]
    public void A_present_section_overrides_only_the_keys_it_names()
    {
        // Parse is not used here, because the consent section must be held on to before the
        // document is read.
        var settings = new GameSettings();
        var gdpr = settings.gdpr;
        settings.ParseResponse((Dictionary<string, object?>)JsonSerializer.JsonDecode(
            "{\"gdpr\": {\"enabled\": true, \"euCountries\": []}, \"hushmoorSettings\": {\"upgradeSettings\": {\"timeUpgradeSettings\": {\"cost\": {\"initialValue\": 5}}}}}")!, populateNow: true);

        // A section that already exists is filled in place, so references taken before the parse
        // see the new values.
        Assert.Same(gdpr, settings.gdpr);
        Assert.True(settings.gdpr!.enabled);
        // An empty list counts as not given: the 29 default countries stay.
        Assert.Equal(29, settings.gdpr.euCountries!.Length);
        Assert.Equal(2, settings.gdpr.showGDPRReminderEveryX);
        Assert.Equal(1f, settings.gdpr.interstitialGlobalCoolDownNoConsentMultiplier);

        var time = settings.hushmoorSettings!.upgrades!.timeUpgradeSettings!;
        // This section did not exist before, so it is created with its constructor's defaults, and
        // the one named key, the cost's initialValue, is then set over them.
        Assert.Equal(-1, time.order);
        Assert.Equal(5L, time.cost!.initialValue);
        Assert.True(time.cost.forceUpgradeOnHint);
        Assert.Equal(100, time.cost.freeUpgradeAfterUpgradingChance);
        Assert.Equal(-1, time.cost.numberOfUpgradesUnaffordableBeforeFreeOffer);
    }

    /// <summary>
    /// The given list replaces the 29 defaults as a whole; the two are not merged.
    /// </summary>
    [Fact]
    public void A_non_empty_list_replaces_the_default_countries()
        => Assert.Equal(["DE"], Parse("{\"gdpr\": {\"euCountries\": [\"DE\"]}}").gdpr!.euCountries!);

    /// <summary>
    /// Each row is a document, a reader and the expected value, with tuples to check several fields
    /// at once. Values are compared as boxed objects, so a literal must have the field's own type,
    /// such as 1000L for a long. Where a row gives both a key and a similar name, the expected
    /// value tells which one is read: imageBackupDisplayTime 4 fills the
    /// ambientImageBackupDisplayTime field, and the 9 under the field's own name is ignored.
    /// </summary>
    public static TheoryData<string, Func<GameSettings, object?>, object?> Reads => new()
    {
        // Constructor defaults of sections that are present but empty.
        { "{\"adSettings\": {}}", s => s.adSettings!.regularBannersEnabled, true },
        { "{\"idfaSettings\": {}}", s => (s.idfaSettings!.enabled, s.idfaSettings.showOnOldOS, s.idfaSettings.delayGDPRshow), (true, true, false) },
        { "{\"xPromoSettings\": {}}", s => s.xPromoSettings!.privacyURL, "" },
        { "{\"loadGameSettings\": {}}", s => s.loadGameSettings!.timeoutOnSubsequentBoots, 1000L },
        { "{\"mutationHistorySettings\": {}}", s => (s.mutationHistorySettings!.defaultTimeOut, s.mutationHistorySettings.defaultPositiveMutationsCount), (10, 10) },
        { "{\"gameplaySettings\": {\"prizeBoxSettings\": {}, \"cosmeticSettings\": {}}}", s => (s.gameplaySettings!.loopXLevels, s.gameplaySettings.prizeBoxSettings!.prizeOrderScalar, s.gameplaySettings.cosmeticSettings!.unlockEveryLevel, s.gameplaySettings.cosmeticSettings.timeBeforeMissOutShown), (1, 1f, 3, 1000) },
        // Keys whose field is named otherwise; the field's own name is no key.
        { "{\"hushmoorSettings\": {\"upgradeSettings\": {\"enabled\": true}}}", s => s.hushmoorSettings!.upgrades?.enabled, true },
        { "{\"hushmoorSettings\": {\"upgrades\": {\"enabled\": true}}}", s => s.hushmoorSettings!.upgrades, null },
        { "{\"analyticsSampling\": {\"haldenMandatoryEvents\": [\"a\"]}}", s => s.analitycsSamplingSettings?.haldenMandatoryEvents?[0], "a" },
        { "{\"analitycsSamplingSettings\": {}}", s => s.analitycsSamplingSettings, null },
        { "{\"crossPromotionGlobalSettings\": {\"imageBackupDisplayTime\": 4, \"ambientImageBackupDisplayTime\": 9}}", s => s.crossPromotionSettings!.ambientImageBackupDisplayTime, 4L },
        { "{\"adSettings\": {\"waterfallDataSettings\": {\"android\": {\"banner\": [{\"ad_unit\": \"x\"}, {\"adUnit\": \"y\"}]}}}}", s => (s.adSettings!.waterfallDataSettings!.android!.banner![0].adUnit, s.adSettings.waterfallDataSettings.android.banner[1].adUnit), ("x", (string?)null) },
        { "{\"appsFlyerAttributionSettings\": {\"customEventsSettings\": [{\"eventName\": \"e\"}], \"customEventSettings\": []}}", s => s.appsFlyerAttributionSettings!.customEventSettings![0].eventName, "e" },
        // A number written with a point still fills an integer key; an empty list leaves an array absent.
        { "{\"hushmoorSettings\": {\"baddieSettings\": {\"maxHits\": 1.0}}}", s => s.hushmoorSettings!.baddieSettings!.maxHits, 1 },
        { "{\"adSettings\": {\"interstitialLocationSettings\": []}}", s => s.adSettings!.interstitialLocationSettings, null },
        { "{\"abGroup\": \"B\"}", s => s.abGroup, "B" },
    };

    /// <summary>
    /// A reader uses ! on sections its row must create, so a section that fails to appear shows up
    /// as a null reference and not as a wrong value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public void Keys_fill_their_fields(string json, Func<GameSettings, object?> read, object? expected)
        => Assert.Equal(expected, read(Parse(json)));

    /// <summary>
    /// Two things must hold: the id matches exactly, including case, and the time is strictly
    /// later. Equal times, 1 against 1, are not newer, so the same document is not taken twice.
    /// </summary>
    [Theory]
    [InlineData("hushmoor", 2L, 1L, true)]
    [InlineData("hushmoor", 1L, 1L, false)]
    [InlineData("hushmoor", 1L, 2L, false)]
    [InlineData("Hushmoor", 2L, 1L, false)]
    [InlineData("othergame", 2L, 1L, false)]
    [InlineData(null, 2L, 1L, false)]
    public void Only_a_later_document_of_this_game_is_newer(string? gameID, long incoming, long cached, bool newer)
    {
        var document = new GameSettings { gameID = gameID, updatedOn = incoming };

        Assert.Equal(newer, document.IsNewer(new GameSettings { gameID = "hushmoor", updatedOn = cached }));
    }

    /// <summary>
    /// With nothing cached there is no time to compare: the first row gives no update time and
    /// still counts as newer, while the empty document fails for want of an id.
    /// </summary>
    [Theory]
    [InlineData("{\"gameID\": \"hushmoor\"}", true)]
    [InlineData("{}", false)]
    public void Against_no_cached_document_only_this_games_document_is_newer(string json, bool newer)
        => Assert.Equal(newer, Parse(json).IsNewer(null));
}
