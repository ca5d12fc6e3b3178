/*
 * Tests the asset that says which debug areas are switched on: its built-in default, the packaged
 * JSON copy and a list handed in by the caller. The packaged copy is looked up under the resources
 * root of the headless world, so a world must exist before it is loaded. Damaged JSON must neither
 * throw nor stop Debugger.Init, and single bad entries are skipped or read as off.
 */
using Platform;
using Platform.Testing;
using ZVCore.Debugging;

namespace Hushmoor.Tests.Core.Debug;

public sealed class DebuggerSettingsTests
{
    [Fact]
    public void The_default_asset_holds_every_area_switched_off_in_name_order()
    {
        var asset = new DebuggerSettingsScriptable();

        var names = asset.DebuggerSettings.Select(s => s.SystemName).ToList();
        Assert.True(asset.DebugConsoleEnabled);
        // Adding or removing an enum member changes this count, so it must be updated together
        // with the enum and the packaged asset.
        Assert.Equal(49, names.Count);
        // GetNames returns names by enum value, so they are sorted ordinally here to match the
        // asset's order.
        Assert.Equal(Enum.GetNames<SharedSystems.Systems>().Order(StringComparer.Ordinal), names);
        Assert.Contains("MAX_SYSTEMS", names);
        Assert.All(asset.DebuggerSettings, s => Assert.False(s.IsEnabled));
    }

    [Fact]
    public void The_packaged_asset_is_the_default_one()
    {
        using var w = HeadlessWorld.Create();

        var packaged = DebuggerSettingsScriptable.LoadPackaged();

        Assert.NotNull(packaged);
        var expected = new DebuggerSettingsScriptable();
        Assert.Equal(expected.DebugConsoleEnabled, packaged.DebugConsoleEnabled);
        // Tuples compare by value, so this checks content and order without needing equality on
        // the setting objects.
        Assert.Equal(
            expected.DebuggerSettings.Select(s => (s.DebugSystem, s.IsEnabled)),
            packaged.DebuggerSettings.Select(s => (s.DebugSystem, s.IsEnabled)));
        Debugger.Init(typeof(SharedSystems.Systems));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"debuggerSettings\": 5}")]
    public void A_damaged_packaged_asset_leaves_start_up_going(string text)
    {
        // A fresh folder per row keeps the damaged files apart from each other and from the real
        // resources.
        var root = Path.Combine(Path.GetTempPath(), "hushmoor-debugger-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "DebuggerSettings"));
        File.WriteAllText(Path.Combine(root, "DebuggerSettings", "DebuggerSettings.json"), text);
        try
        {
            using var w = HeadlessWorld.Create(configure: o => o with { ResourcesRoot = root });

            // There is no assertion on this call: an exception from it would fail the test.
            Debugger.Init(typeof(SharedSystems.Systems));

            // Either outcome is accepted, no asset at all or one with an empty list.
            Assert.Empty(DebuggerSettingsScriptable.LoadPackaged()?.DebuggerSettings ?? []);
        }
        finally
        {
            // The world was declared inside the try block, so it is already disposed when its
            // resources folder is deleted.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Entries_naming_no_area_are_left_out_and_only_true_switches_on()
    {
        // An unknown or missing area name drops the entry, since there is nothing to attach it to.
        // "yes" is a string and not a JSON true, so CORE stays in the list but switched off.
        var asset = DebuggerSettingsScriptable.FromJson("""
            {"debugConsoleEnabled": false, "debuggerSettings": [
                {"debugSystem": "ADS", "isEnabled": true},
                {"debugSystem": "NO_SUCH_AREA", "isEnabled": true},
                {"debugSystem": "CORE", "isEnabled": "yes"},
                {"isEnabled": true}
            ]}
            """);

        Assert.NotNull(asset);
        Assert.False(asset.DebugConsoleEnabled);
        Assert.Equal([(SharedSystems.Systems.ADS, true), (SharedSystems.Systems.CORE, false)],
            asset.DebuggerSettings.Select(s => (s.DebugSystem, s.IsEnabled)));
    }

    [Fact]
    public void A_ready_list_is_kept_and_switched_together()
    {
        var list = new List<DebuggerSetting> { new(SharedSystems.Systems.AUDIO, false), new(SharedSystems.Systems.GDPR, true) };
        var asset = new DebuggerSettingsScriptable(list);

        asset.SetAllEnabled(true);

        // The asset holds the caller's own list, so SetAllEnabled changes the settings the caller
        // sees.
        Assert.Same(list, asset.DebuggerSettings);
        Assert.True(asset.DebugConsoleEnabled);
        Assert.All(list, s => Assert.True(s.IsEnabled));
        // The clone is taken after switching, so it carries true although AUDIO started as false.
        var copy = list[0].Clone();
        Assert.Equal((SharedSystems.Systems.AUDIO, true, "AUDIO"), (copy.DebugSystem, copy.IsEnabled, copy.SystemName));
        Assert.NotSame(list[0], copy);
    }
}
