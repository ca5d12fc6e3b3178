/*
 * Guards the settings document packaged with the game and the way it is loaded. Most tests read it
 * through LoadDefault, which needs a headless world for the resource lookup but returns a document
 * that is used after that world is gone. The key check works on the raw decoded text instead and
 * walks it recursively against the key tables of the settings classes. The last two tests cover
 * failure: a missing asset or unreadable text yields null rather than a half-filled document.
 */
using Platform.Testing;
using ZVCore.Utils;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Settings;

public sealed class DefaultGameSettingsTests
{
    /// <summary>
    /// Turns a missing document into an exception with a clear message, so the tests don't fail
    /// later on a null.
    /// </summary>
    private static GameSettings LoadDefault()
    {
        using var world = HeadlessWorld.Create();
        return GameSettings.LoadDefault() ?? throw new InvalidOperationException("The default settings did not load.");
    }

    [Fact]
    public void The_packaged_default_is_this_games_document()
    {
        var settings = LoadDefault();

        Assert.Equal("hushmoor", settings.gameID);
        // Null stands for having no cached document; the answer is then true only for a document
        // with this game's id.
        Assert.True(settings.IsNewer(null));
        Assert.Equal("default", settings.abGroup);
    }

    [Fact]
    public void The_packaged_default_makes_a_stage_playable()
    {
        var game = LoadDefault().hushmoorSettings!;
        var upgrades = game.upgrades!;
        var hide = upgrades.timeUpgradeSettings!.value!;

        Assert.True(upgrades.enabled);
        // Both ends of the range are allowed, here and in the next check.
        Assert.InRange(hide.initialValue, 10f, 15f);
        Assert.InRange(game.baddieSettings!.playerBaddieTimer, 20000, 30000);
        Assert.True(game.baddieSettings.baddieSpeed > 0f);
        // The AI seeker turns to a badly hidden user only after three smashes.
        Assert.True(game.baddieSettings.maxHits > 3);
        Assert.True(upgrades.speedUpgradeSettings!.value!.initialValue > 0f);
        Assert.True(upgrades.speedSettings!.baseValue > 0f);
        Assert.True(upgrades.timeUpgradeSettings.cost!.initialValue > 0);
        Assert.True(game.economySettings!.baseAmount > 0);
        Assert.True(game.joystickSettings!.isJoystickActive);
        Assert.Equal(1f, game.joystickSettings.visibleJoystickSizeMultiplier);
    }

    [Fact]
    public void The_packaged_default_carries_no_keys_or_credentials()
    {
        var settings = LoadDefault();

        var keys = settings.adSettingsIronSource!;
        Assert.All(new[] { keys.appKeyAndroid, keys.appKeyIos, keys.appKeyChina }, key => Assert.True(string.IsNullOrEmpty(key)));
        // The section itself may be missing, which counts as no end point.
        Assert.True(string.IsNullOrEmpty(settings.firehoseSettings?.apiEndPoint));
        Assert.Null(settings.haldenSettings);
    }

    [Fact]
    public void Every_key_of_the_packaged_default_is_a_settings_key()
    {
        using var world = HeadlessWorld.Create();
        // The raw table is needed because a parsed GameSettings no longer shows which keys went
        // unrecognised.
        var table = (Dictionary<string, object?>)JsonSerializer.JsonDecode(Platform.Assets.Resources.LoadText(GameSettings.DEFAULT_SETTINGS_PATH))!;
        // The first instance of the root builds its table and its nested classes' tables.
        _ = new GameSettings();

        AssertKeysKnown(typeof(GameSettings), table, "");
    }

    // A misspelt key parses silently and leaves its default, so the asset is walked against the tables.
    private static void AssertKeysKnown(Type type, Dictionary<string, object?> table, string path)
    {
        var keys = ServerObjectMappings.GetKeys(type)!;
        foreach (var (key, value) in table)
        {
            // The path names the spot in the document: a wrong maxHit under baddieSettings would
            // read 'hushmoorSettings.baddieSettings.maxHit'.
            Assert.True(keys.Contains(key), $"'{path}{key}' is no key of {type.Name}.");
            var fieldType = ServerObjectMappings.GetValue(type, key).FieldType;
            // An array of sections is checked by the class of its elements.
            var elementType = fieldType.IsArray ? fieldType.GetElementType()! : fieldType;
            // Numbers, texts and the like have no key table, so the walk ends at them.
            if (!typeof(ServerObjectBase).IsAssignableFrom(elementType))
                continue;
            // A single section is wrapped in a list, so one loop handles both shapes.
            var tables = value is List<object?> list ? list : [value];
            foreach (var inner in tables)
                AssertKeysKnown(elementType, Assert.IsType<Dictionary<string, object?>>(inner), $"{path}{key}.");
        }
    }

    [Fact]
    public void Without_the_asset_there_is_no_default_document()
    {
        // The folder exists but is empty, so it is the asset that is missing and not its root.
        var empty = Directory.CreateTempSubdirectory();
        try
        {
            // The world is disposed of at the end of the try block, before the finally block
            // deletes the folder it reads from.
            using var world = HeadlessWorld.Create(configure: o => o with { ResourcesRoot = empty.FullName });

            Assert.Null(GameSettings.LoadDefault());
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The rows are text that is no JSON, a list at the root, a word for an integer key, and a
    /// number above the int limit of 2147483647. The last two show that one bad value deep inside
    /// rejects the whole document.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"hushmoorSettings\": {\"baddieSettings\": {\"maxHits\": \"many\"}}}")]
    [InlineData("{\"hushmoorSettings\": {\"baddieSettings\": {\"maxHits\": 12345678901}}}")]
    public void Unreadable_text_gives_no_document(string json)
        => Assert.Null(GameSettings.FromJson(json));
}
