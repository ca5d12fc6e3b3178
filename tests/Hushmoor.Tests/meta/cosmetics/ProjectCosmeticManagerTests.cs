/*
 * Checks the one-time cosmetic reset, which replaces the owned looks with the first look of the
 * settings order and puts it on. ResetCosmetics acts only at level 0 and stage 0, and only if that
 * first look is in the catalogue. A reset that ran is remembered per location under
 * BucketGameplay.RESET_COSMETICS with the location's name as sub key, so the tests watch that flag
 * beside the owned list.
 */
using Hushmoor.Tests.Core.Data;
using ZVGameplay;
using static Hushmoor.Tests.Meta.Cosmetics.CosmeticCatalogue;

namespace Hushmoor.Tests.Meta.Cosmetics;

public sealed class ProjectCosmeticManagerTests
{
    [Fact]
    public void On_the_first_stage_the_owned_looks_become_the_first_of_the_order_worn_once_per_location()
    {
        var store = new RecordingPreferences();
        using (var world = MetaTestWorld.Launch(store, Order("c", "a", "b")))
        {
            var manager = Create("a", "a", "b", "c");
            world.Step();
            // Now a and b are owned and b is worn, so the reset has something to take away.
            manager.UnlockItemWithClientID("b", true);
            var unlocked = new List<string>();
            UnlockManager.CosmeticUnlocked += unlocked.Add;

            ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.FINDING_PLAYERS);

            // The list is replaced and not extended: even a, the scene's default, is gone, since
            // the order's first look counts here.
            Assert.Equal(["c"], manager.GetUnlockManager().GetUnlockedItems());
            Assert.Equal("c", manager.GetClientIDOfCurrentCosmetic());
            Assert.Equal(["c"], unlocked);
            Assert.True(Zorvan.GetBool(BucketGameplay.RESET_COSMETICS, false, "FINDING_PLAYERS"));
            Assert.False(Zorvan.GetBool(BucketGameplay.RESET_COSMETICS, false, "STAGE_COMPLETE"));

            // Once per location: the lobby's reset does not run again, the first result's still does.
            manager.UnlockItemWithClientID("a", true);
            ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.FINDING_PLAYERS);
            Assert.Equal(["c", "a"], manager.GetUnlockManager().GetUnlockedItems());

            ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.STAGE_COMPLETE);
            Assert.Equal(["c"], manager.GetUnlockManager().GetUnlockedItems());
            Assert.Equal("c", manager.GetClientIDOfCurrentCosmetic());
        }

        // Saved at once: after a restart neither location resets again.
        using (var world = MetaTestWorld.Launch(store, Order("c", "a", "b")))
        {
            var manager = Create("a", "a", "b", "c");
            world.Step();
            // b is unlocked for the same reason: if either reset ran again, it would be missing
            // from the list below.
            manager.UnlockItemWithClientID("b", false);

            ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.FINDING_PLAYERS);
            ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.STAGE_COMPLETE);

            Assert.Equal(["c", "b"], manager.GetUnlockManager().GetUnlockedItems());
            Assert.Equal("c", manager.GetClientIDOfCurrentCosmetic());
        }
    }

    /// <summary>
    /// Level and stage are each raised on their own, since either one above zero is enough to stop
    /// the reset.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 2)]
    public void Past_the_first_stage_nothing_is_reset(int level, int stage)
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), Order("c", "a", "b"));
        var progress = GameProgressManager.Instance!;
        progress.OverrideLevel(level);
        progress.OverrideStage(stage);
        var manager = Create("a", "a", "b", "c");
        world.Step();

        ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.STAGE_COMPLETE);

        Assert.Equal(["a"], manager.GetUnlockManager().GetUnlockedItems());
        // A refused call leaves the flag unset, so it does not use up the location's one reset.
        Assert.False(Zorvan.GetBool(BucketGameplay.RESET_COSMETICS, false, "STAGE_COMPLETE"));
    }

    /// <summary>
    /// False gives settings without any order. True gives an order whose first id is not in the
    /// scene: the reset does not move on to a, although a is in the catalogue.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_first_look_in_the_catalogue_the_owned_looks_are_kept_and_the_reset_waits(bool withOrder)
    {
        var settings = withOrder ? Order("gone", "a", "b") : new ZVGameSettings.GameSettings();
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), settings);
        var manager = Create("a", "a", "b");
        world.Step();
        manager.UnlockItemWithClientID("b", true);

        ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.FINDING_PLAYERS);

        Assert.Equal(["a", "b"], manager.GetUnlockManager().GetUnlockedItems());
        Assert.Equal("b", manager.GetClientIDOfCurrentCosmetic());
        // With the flag still unset, a later call can do the reset once the first look is there.
        Assert.False(Zorvan.GetBool(BucketGameplay.RESET_COSMETICS, false, "FINDING_PLAYERS"));
    }
}
