/*
 * Exercises the cosmetic manager and its unlock manager over small catalogues of one-letter ids:
 * owning, seeing, skipping, wearing and cycling looks, and the walk that picks the next look to
 * unlock. A test launches a world, creates the manager in it and usually steps one frame so that
 * the first-run state is in place. Results are read through the manager and, where saving matters,
 * through the Zorvan keys as well. A second launch over the same RecordingPreferences plays the
 * part of a restart.
 */
using Hushmoor.Tests.Core.Data;
using Platform;
using ZVGameplay;
using static Hushmoor.Tests.Meta.Cosmetics.CosmeticCatalogue;

namespace Hushmoor.Tests.Meta.Cosmetics;

public sealed class CosmeticManagerTests
{
    [Fact]
    public void The_first_run_owns_wears_and_has_seen_the_default_cosmetic_and_keeps_that_over_a_restart()
    {
        var store = new RecordingPreferences();
        using (var world = MetaTestWorld.Launch(store))
        {
            var manager = Create("a", "a", "b");
            world.Step();

            var unlocks = manager.GetUnlockManager();
            Assert.Equal(["a"], unlocks.GetUnlockedItems());
            Assert.Equal(["a"], unlocks.GetSeenCosmetics());
            Assert.Empty(unlocks.GetSkippedItems());
            Assert.Equal("a", manager.GetClientIDOfCurrentCosmetic());
        }

        // Written to disk at once: no pause came.
        using (MetaTestWorld.Launch(store))
        {
            // No manager is created in this second world, so what is read here comes from the
            // store alone.
            Assert.Equal(["a"], Zorvan.GetList<string>(BucketGameplaySubmodule.UNLOCKED_ITEMS));
            Assert.Equal("a", Zorvan.GetString(BucketGameplaySubmodule.CURRENT_COSMETIC_ITEM, null));
        }
    }

    [Fact]
    public void The_settings_order_makes_the_catalogue_and_every_settings_update_makes_it_again()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), Order("b", "a", "x", "c"));
        var manager = Create("a", "a", "b", "c", "d");
        world.Step();
        // x is ordered but not in the scene, so it is dropped; d is in the scene but not ordered,
        // so it is left out.
        Assert.Equal(["b", "a", "c"], IDs(manager.GetAllCosmetics()));

        world.Settings.gameplaySettings!.cosmeticSettings!.cosmeticUnlockOrder = ["d", "b"];
        world.SendSettingsUpdated();
        // d comes back although the previous catalogue lacked it, so the rebuild must start from
        // the scene's full list and not from the catalogue last made.
        Assert.Equal(["d", "b"], IDs(manager.GetAllCosmetics()));

        // An update without an order leaves the catalogue as it is.
        world.Settings.gameplaySettings.cosmeticSettings.cosmeticUnlockOrder = null;
        world.SendSettingsUpdated();
        Assert.Equal(["d", "b"], IDs(manager.GetAllCosmetics()));
    }

    [Fact]
    public void Without_an_order_the_catalogue_is_the_scenes_own()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Create("a", "c", "a", "b");
        world.Step();

        // The default a stands second in the scene and stays there: being the default does not
        // move it to the front.
        Assert.Equal(["c", "a", "b"], IDs(manager.GetAllCosmetics()));
    }

    [Fact]
    public void Unlocking_adds_the_cosmetic_once_marks_it_seen_announces_it_and_equips_it_when_asked()
    {
        var store = new RecordingPreferences();
        using var world = MetaTestWorld.Launch(store);
        var manager = Create("a", "a", "b", "c");
        world.Step();
        var unlocked = new List<string>();
        var equipped = new List<string>();
        // Added after the first frame, so the default's own unlock is not in these lists.
        UnlockManager.CosmeticUnlocked += unlocked.Add;
        UnlockManager.CosmeticEquipped += equipped.Add;

        manager.UnlockItemWithClientID("b", false);
        manager.UnlockItemWithClientID("c", true);

        Assert.Equal(["b", "c"], unlocked);
        Assert.Equal(["c"], equipped);
        Assert.Equal("c", manager.GetClientIDOfCurrentCosmetic());
        Assert.Equal(["a", "b", "c"], manager.GetUnlockManager().GetUnlockedItems());
        Assert.Equal(["a", "b", "c"], manager.GetUnlockManager().GetSeenCosmetics());

        // Owning it already: no event, no write.
        var flushes = store.Flushes;
        // Equipping is asked for here, yet b is not put on: a request for an owned look ends
        // before the equip step. EquipCosmetic is the way to wear it.
        manager.UnlockItemWithClientID("b", true);
        Assert.Equal((2, 1, flushes), (unlocked.Count, equipped.Count, store.Flushes));

        // This method group makes a new delegate, but it equals the one added earlier because
        // target and method are the same, so the removal finds it.
        UnlockManager.CosmeticUnlocked -= unlocked.Add;
        // b has to be taken back first. Otherwise the unlock below would be silent because b is
        // owned, and would prove nothing about the removed listener.
        manager.RemoveUnlock("b");
        manager.UnlockItemWithClientID("b", false);
        Assert.Equal(2, unlocked.Count);
    }

    [Fact]
    public void Requests_for_ids_outside_the_catalogue_are_refused_with_an_error_and_change_nothing()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), Order("a", "b"));
        var manager = Create("a", "a", "b", "z");
        world.Step();
        var unlocked = new List<string>();
        UnlockManager.CosmeticUnlocked += unlocked.Add;

        // z is in the scene's list but not in the order, so it is outside the catalogue and
        // refused.
        manager.UnlockItemWithClientID("z", true);
        manager.SkipItemWithClientID("z");

        Assert.Empty(unlocked);
        Assert.Equal(["a"], manager.GetUnlockManager().GetUnlockedItems());
        Assert.Empty(manager.GetUnlockManager().GetSkippedItems());
        Assert.Equal("a", manager.GetClientIDOfCurrentCosmetic());
        var errors = world.Headless.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
        // The two spaces after z belong to the messages. The comparison covers the whole error
        // log, so any further error would fail the test too.
        Assert.Equal(["z  is not a valid unlock id", "z  is not a valid client id to skip"], errors);
    }

    [Fact]
    public void Equipping_takes_owned_cosmetics_only_and_taking_back_the_worn_one_leaves_it_worn()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Create("a", "a", "b", "c");
        world.Step();
        manager.UnlockItemWithClientID("b", false);

        // c is in the catalogue but not owned, so the request changes nothing.
        manager.EquipCosmetic("c");
        Assert.Equal("a", manager.GetClientIDOfCurrentCosmetic());

        manager.EquipCosmetic("b");
        manager.RemoveUnlock("b");
        // RemoveUnlock shortens the owned list and leaves the current cosmetic alone, so code that
        // reads the worn look cannot assume that it is owned.
        Assert.Equal("b", manager.GetClientIDOfCurrentCosmetic());
        Assert.False(manager.HasUnlockedCosmetic("b"));
        Assert.Equal("b", manager.GetEquippedCosmetic()!.clientID);
    }

    [Fact]
    public void Skipping_passes_a_cosmetic_over_in_the_walk_until_every_cosmetic_has_been_seen()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), Order("b", "a", "c"));
        var manager = Create("b", "a", "b", "c");
        world.Step();
        var skipped = new List<string>();
        UnlockManager.CosmeticSkipped += skipped.Add;
        // b is the default and owned from the first run, so the walk passes it and offers a.
        Assert.Equal("a", manager.GetNextUnlock(false)!.clientID);

        manager.SkipItemWithClientID("a");

        Assert.Equal(["a"], skipped);
        Assert.True(manager.HasSkippedCosmetic("a"));
        // A skip also counts as seen, which is what lets the seen list fill up without every look
        // being owned.
        Assert.Equal(["b", "a"], manager.GetUnlockManager().GetSeenCosmetics());
        Assert.Equal("c", manager.GetNextUnlock(false)!.clientID);

        // c makes three seen for three cosmetics: a gives up its seen entry and its skip.
        manager.UnlockItemWithClientID("c", false);

        Assert.Empty(manager.GetUnlockManager().GetSkippedItems());
        Assert.Equal(["b", "c"], manager.GetUnlockManager().GetSeenCosmetics());
        // Without its skip a is open again. b and c kept their seen entries because they are
        // owned.
        Assert.Equal("a", manager.GetNextUnlock(false)!.clientID);

        manager.UnlockItemWithClientID("a", false);
        Assert.Null(manager.GetNextUnlock(false));
    }

    [Fact]
    public void Skipping_an_owned_cosmetic_announces_nothing_but_still_writes()
    {
        var store = new RecordingPreferences();
        using var world = MetaTestWorld.Launch(store);
        var manager = Create("a", "a", "b");
        world.Step();
        var skipped = new List<string>();
        UnlockManager.CosmeticSkipped += skipped.Add;

        var flushes = store.Flushes;
        manager.SkipItemWithClientID("a");

        Assert.Empty(skipped);
        Assert.Empty(manager.GetUnlockManager().GetSkippedItems());
        // The owned a does not enter the skip list, but the request still costs exactly one flush,
        // unlike a repeated unlock, which costs none.
        Assert.Equal(flushes + 1, store.Flushes);
    }

    [Fact]
    public void The_walk_starts_at_the_saved_index_passes_over_partly_earned_ones_when_asked_and_ends_with_none()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), Order("b", "a", "c", "d"));
        var manager = Create("b", "a", "b", "c", "d");
        world.Step();
        // Progress is kept per cosmetic, with its id as the sub key. 40 percent makes a partly
        // earned.
        Zorvan.SetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, 40f, "a");

        Assert.Equal("a", manager.GetNextUnlock(false)!.clientID);
        // With true the walk passes the partly earned a and offers c; with false, as above, a is
        // still on offer.
        Assert.Equal("c", manager.GetNextUnlock(true)!.clientID);

        // Counted from 0 in the order b, a, c, d, index 3 is d, so the open a and c before it are
        // not looked at.
        Zorvan.SetInt(BucketGameplaySubmodule.COSMETIC_UNLOCK_INDEX, 3);
        Assert.Equal("d", manager.GetNextUnlock(false)!.clientID);

        // The last one skipped, the one before it partly earned: nothing is left to offer.
        Zorvan.SetInt(BucketGameplaySubmodule.COSMETIC_UNLOCK_INDEX, 1);
        manager.SkipItemWithClientID("d");
        manager.UnlockItemWithClientID("c", false);
        // From index 1 the walk meets a, partly earned, then c, owned, then d, skipped. Only b, c
        // and d have been seen, three of four, so d still has its skip.
        Assert.Null(manager.GetNextUnlock(true));

        // Index 9 lies past the four looks and gives null, not an exception.
        Zorvan.SetInt(BucketGameplaySubmodule.COSMETIC_UNLOCK_INDEX, 9);
        Assert.Null(manager.GetNextUnlock(false));
    }

    [Fact]
    public void The_owned_looks_cycle_in_catalogue_order_and_wrap_to_the_first()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), Order("b", "a", "c"));
        var manager = Create("b", "a", "b", "c");
        world.Step();
        manager.UnlockItemWithClientID("a", true);

        // a is worn and c is not owned, so the look after a wraps round to b.
        Assert.Equal("b", manager.GetNextCosmeticID());
        manager.CycleForwardsThroughCosmetics();
        Assert.Equal("b", manager.GetClientIDOfCurrentCosmetic());
        Assert.Equal("a", manager.GetNextCosmetic()!.clientID);
        Assert.Equal((2, 2), (manager.NumberOfUnlocks(), manager.NumberOfCosmetics()));
        Assert.Equal((0, 0), (manager.GetIndexBasedOnCurrentEquipped(true), manager.GetIndexBasedOnCurrentEquipped(false)));
        // Index 1 among the owned looks is a. Index 7 is past the end and answers b, which is both
        // the first look and the default.
        Assert.Equal(("a", "b"), (manager.ClientIDFromUnlockedIndex(1, true), manager.ClientIDFromUnlockedIndex(7, true)));
    }

    [Fact]
    public void A_one_look_catalogue_counts_one_cosmetic_and_unknown_ids_answer_the_default()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Create("a", "a");
        world.Step();

        Assert.Equal((1, 1), (manager.NumberOfUnlocks(), manager.NumberOfCosmetics()));
        // An unknown id yields the default look and not null, so a caller that must detect a bad
        // id has to compare the clientID it gets back.
        Assert.Equal("a", manager.GetCosmeticFromClientID("nope")!.clientID);
        Assert.Null(manager.GetNextUnlock(false));
    }

    [Fact]
    public void Unlocks_skips_and_the_worn_look_survive_a_restart()
    {
        var store = new RecordingPreferences();
        using (var world = MetaTestWorld.Launch(store))
        {
            // With five looks e stays unseen throughout, so the seen list never covers the
            // catalogue and the skip of b is not given up.
            var manager = Create("a", "a", "b", "c", "d", "e");
            world.Step();
            manager.UnlockItemWithClientID("c", true);
            manager.SkipItemWithClientID("b");
        }

        using (MetaTestWorld.Launch(store))
        {
            var manager = Create("a", "a", "b", "c", "d", "e");
            // Asked before its first frame: the saved lists are loaded first, not overwritten.
            manager.UnlockItemWithClientID("d", false);

            var unlocks = manager.GetUnlockManager();
            Assert.Equal(["a", "c", "d"], unlocks.GetUnlockedItems());
            Assert.Equal(["b"], unlocks.GetSkippedItems());
            // The seen list keeps the order of events: a as the default, c unlocked, b skipped,
            // then d after the restart.
            Assert.Equal(["a", "c", "b", "d"], unlocks.GetSeenCosmetics());
            Assert.Equal("c", manager.GetClientIDOfCurrentCosmetic());
        }
    }

    [Fact]
    public void A_first_run_with_saved_skips_but_no_unlocks_keeps_the_skips()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        // Saved before the manager exists, so its first run finds a skip list but no owned list.
        // Filling in the default must not clear the skips.
        Zorvan.SetList(BucketGameplaySubmodule.SKIPPED_ITEMS, new List<string> { "b" });

        var manager = Create("a", "a", "b", "c");
        world.Step();

        Assert.Equal(["a"], manager.GetUnlockManager().GetUnlockedItems());
        Assert.Equal(["b"], manager.GetUnlockManager().GetSkippedItems());
        Assert.Equal(["b"], Zorvan.GetList<string>(BucketGameplaySubmodule.SKIPPED_ITEMS));
    }

    [Fact]
    public void Every_catalogue_keeps_its_own_lists_under_its_sub_key()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Create("a", "a", "b");
        // The manager is already awake here but has not been used or stepped. The empty plain key
        // below shows that waking alone saves nothing there, so the sub key still takes effect.
        manager.m_subKey = "hats";
        manager.UnlockItemWithClientID("b", false);

        Assert.Equal(["a", "b"], Zorvan.GetList<string>(BucketGameplaySubmodule.UNLOCKED_ITEMS, "hats"));
        Assert.Empty(Zorvan.GetList<string>(BucketGameplaySubmodule.UNLOCKED_ITEMS));
    }

    [Fact]
    public void All_of_the_order_is_owned_only_once_every_id_of_it_is()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), Order("a", "b"));
        var manager = Create("a", "a", "b", "c");
        world.Step();
        Assert.False(manager.HasUnlockedAllItemsInCosmeticOrder());

        manager.UnlockItemWithClientID("b", false);

        // c is still not owned, but it is outside the order and so does not count.
        Assert.True(manager.HasUnlockedAllItemsInCosmeticOrder());
    }
}
