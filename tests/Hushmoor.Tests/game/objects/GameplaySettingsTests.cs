using Platform;
using Platform.Testing;
using ZVCore.Utils;

namespace Hushmoor.Tests.Game.Objects;

/// <summary>
/// Checks where GameplaySettings.Instance takes its value from and how tolerant its JSON reading
/// is. The first read settles the source: an asset registered under RESOURCE_PATH, else the
/// packaged file, else the defaults with an error in the log. That result is kept until it is
/// assigned over, so anything meant to influence it has to be set up before the first read.
/// </summary>
public sealed class GameplaySettingsTests
{
    [Fact]
    public void The_packaged_asset_is_read_once_and_kept_and_writing_replaces_it()
    {
        using var w = HeadlessWorld.Create();

        var packaged = GameplaySettings.Instance;

        Assert.Equal(0.6f, packaged.nameHeight);
        Assert.Empty(packaged.m_hideObjectsData);
        Assert.Same(packaged, GameplaySettings.Instance);
        var replacement = new GameplaySettings { nameHeight = 2f };
        GameplaySettings.Instance = replacement;
        Assert.Same(replacement, GameplaySettings.Instance);
        // The packaged height of 0.6 equals the default, so it is the empty log that shows the
        // file was really read.
        Assert.Empty(w.Log.Lines);
    }

    [Fact]
    public void An_asset_registered_under_the_path_comes_before_the_file()
    {
        using var w = HeadlessWorld.Create();
        var registered = new GameplaySettings { nameHeight = 1.5f };
        w.World.Resources.RegisterAsset(GameplaySettings.RESOURCE_PATH, registered);

        Assert.Same(registered, GameplaySettings.Instance);
    }

    [Fact]
    public void Without_a_readable_asset_the_defaults_are_used_and_the_fault_is_logged_once()
    {
        // The new GUID in the path makes sure that no such folder exists.
        using var w = HeadlessWorld.Create(configure: o => o with { ResourcesRoot = Path.Combine(Path.GetTempPath(), "no-such-resources-" + Guid.NewGuid().ToString("N")) });

        var settings = GameplaySettings.Instance;
        // The second read must use the kept defaults; trying the file again would log a second
        // error.
        _ = GameplaySettings.Instance;

        Assert.Equal(0.6f, settings.nameHeight);
        Assert.Equal(LogLevel.Error, Assert.Single(w.Log.Lines).Level);
    }

    [Fact]
    public void Values_of_the_wrong_kind_keep_their_defaults_and_entries_that_are_no_object_are_left_out()
    {
        // Text, a fraction for a whole number, a value above the int range and one above the float
        // range each leave the default. In the list the bare 3 is dropped, while the object with a
        // numeric id stays, with an empty id and the default threshold 0.5.
        var settings = GameplaySettings.FromJson("""
            {"economyMultiplier": "x", "baseFoundMoney": 1.5, "baseStageCompleteMoney": 12, "baseLevelCompleteMoney": 99999999999,
             "nameHeight": 1e60, "m_hideObjectsData": [{"cliendId": "chair", "hidingDistanceThreshold": 0.8}, 3, {"cliendId": 4}]}
            """)!;

        Assert.Equal((0f, 0, 12, 0, 0.6f), (settings.economyMultiplier, settings.baseFoundMoney, settings.baseStageCompleteMoney, settings.baseLevelCompleteMoney, settings.nameHeight));
        Assert.Equal(["chair 0.8", " 0.5"], settings.m_hideObjectsData.Select(d => $"{d.cliendId} {d.hidingDistanceThreshold}"));
        // Valid JSON whose root is no object gives null, and so does text that breaks off.
        Assert.Null(GameplaySettings.FromJson("[1, 2]"));
        Assert.Null(GameplaySettings.FromJson("{\"nameHeight\": "));
    }

    [Fact]
    public void A_hide_object_record_reads_its_two_keys_and_shows_them_as_text()
    {
        using var w = HeadlessWorld.Create();
        var record = new HideObjectData();
        // With no id set the text begins with the separating space.
        Assert.Equal(" hidingDistanceThreshold 0.5", record.ToString());

        record.ParseResponse((Dictionary<string, object?>)JsonSerializer.JsonDecode("{\"cliendId\": \"lamp\", \"hidingDistanceThreshold\": 1.25}")!, populateNow: true);

        Assert.Equal("lamp hidingDistanceThreshold 1.25", record.ToString());
    }
}
