/*
 * Checks what SetupPlayers deals out: disguises, grid cells, the badly hidden quota and the user's
 * overrides. Most tests spawn the lobby and call ChooseSeekerAndSetUp, which marks the seeker
 * before the deal and takes it out after it, so the seeker's share is visible as a gap in the
 * counts. Cells are judged through the hiding grid, from each hider's AssignedPosition and type.
 * The deal depends on the world's seed, so the quota test gathers results over several seeds and
 * the repeat test compares whole deals as text.
 */
using Platform;

namespace Hushmoor.Tests.Game.Players;

/// <summary>The registry hands every hider a disguise and a cell, a quota of them bad, and the same seed hands out the same.</summary>
public sealed class PlayerManagerSetupTests
{
    /// <summary>
    /// In hide mode a quota of 2 may give one or two bad hiders, depending on whether the seeker
    /// was dealt one of the bad places; 5 and 9 both give four, since all five entries are bad and
    /// one is the seeker. In seeker mode no AI entry is lost, so 2 gives two and 9 gives five.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Hide, 0)]
    [InlineData(GameMode.Hide, 2)]
    [InlineData(GameMode.Hide, 5)]
    [InlineData(GameMode.Hide, 9)]
    [InlineData(GameMode.Baddie, 0)]
    [InlineData(GameMode.Baddie, 2)]
    [InlineData(GameMode.Baddie, 9)]
    public void The_quota_of_badly_hidden_AI_hiders_holds_less_the_one_that_falls_on_the_lobby_seeker(GameMode mode, int quota)
    {
        // A set over twelve seeds keeps each distinct count once. Comparing it whole means that no
        // other count may turn up, and that where two outcomes are possible both must occur among
        // these seeds.
        var counts = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var world = StageWorld.Create(seed: seed, badlyHidden: quota, mode: mode);
            world.SpawnLobby();
            var seeker = world.ChooseSeekerAndSetUp();

            // In seeker mode the seeker is the user, so the filter drops nobody and five hiders
            // are judged; in hide mode four are.
            var hiders = world.Registry.GetActiveAIPlayers().Where(ai => ai != seeker).ToList();
            // A cell is bad when the grid does not call it a good spot for the type this hider
            // wears, so the same cell may be good for another hider.
            var bad = hiders.Count(ai => !world.IsOnGoodCell(ai));
            counts.Add(bad);
            // Every hider got a cell of the grid, painted for some type, and claimed it.
            Assert.All(hiders, ai => Assert.Same(ai, world.Grid.GetOccupiedHolder(ai.AssignedPosition)));
            if (mode == GameMode.Hide)
                Assert.Equal(ObjectType.NONE, seeker.type);
        }

        // Five AI entries share the quota out; in hide mode one of them is the seeker, who takes no cell.
        var shared = Math.Min(quota, 5);
        // The quota is capped at the five AI entries first, so 9 counts as 5. The middle case, a
        // quota of 2 in hide mode, expects exactly the counts 1 and 2.
        if (mode == GameMode.Baddie)
            Assert.Equal([shared], counts);
        else if (quota is 0)
            Assert.Equal([0], counts);
        else if (quota >= 5)
            Assert.Equal([4], counts);
        else
            Assert.Equal([shared - 1, shared], counts.Order());
    }

    [Theory]
    [InlineData("tutorial", GameMode.Hide)]
    [InlineData("tutorial", GameMode.Baddie)]
    [InlineData("kitchen", GameMode.Hide)]
    [InlineData("manor_hall", GameMode.Baddie)]
    public void The_AI_hiders_wear_distinct_types_of_the_level_never_the_users(string level, GameMode mode)
    {
        using var world = StageWorld.Create(level, mode: mode);
        world.SpawnLobby();
        var seeker = world.ChooseSeekerAndSetUp();

        var user = world.Registry.userPlayer!;
        var levelTypes = world.Levels.GetAvailableObjectTypes();
        var types = world.Registry.GetActiveAIPlayers().Where(ai => ai != seeker).Select(ai => ai.type).ToList();
        // Four types in hide mode, where one AI entry is the seeker, and five in seeker mode. The
        // next check then asks that no two are alike.
        Assert.Equal(mode == GameMode.Hide ? 4 : 5, types.Count);
        Assert.Equal(types.Count, types.Distinct().Count());
        Assert.All(types, t => Assert.Contains(t, levelTypes));
        Assert.All(types, t => Assert.True(world.Grid.DoesLevelIncludeType(t)));
        if (mode == GameMode.Hide)
        {
            // The user wears the stage's own object, which no AI hider wears.
            Assert.Equal(levelTypes[0], user.type);
            Assert.DoesNotContain(user.type, types);
            Assert.True(user.IsMimic);
            Assert.Equal(user.type, user.SelectedObject!.GetComponent<HideObject>()!.Type);
        }
        // Each wears its type's model and shows only that.
        Assert.All(world.Registry.GetActiveAIPlayers().Where(ai => ai != seeker), ai =>
        {
            Assert.True(ai.IsMimic);
            Assert.Equal(ai.type, ai.SelectedObject!.GetComponent<HideObject>()!.Type);
            // Whether a hider can hop follows from its model: a jump height above 0 allows it, 0
            // forbids it.
            Assert.Equal(HideObjectModels.Get(ai.type)!.JumpHeight > 0f, ai.CanJump);
        });
    }

    [Fact]
    public void When_the_level_has_fewer_types_than_AI_hiders_they_repeat_but_never_take_the_users()
    {
        // The user takes chair, the stage's first object; two types are left for five hiders.
        using var world = StageWorld.Create(items: ["chair", "plant", "lamp"], mode: GameMode.Baddie);
        world.SpawnLobby();
        world.ChooseSeekerAndSetUp();
        Assert.Equal(ObjectType.CHAIR, world.Levels.GetAvailableObjectTypes()[0]);

        var types = world.Registry.GetAIPlayers().Select(ai => ai.type).ToList();

        Assert.Equal(5, types.Count);
        Assert.All(types, t => Assert.Contains(t, (ObjectType[])[ObjectType.PLANT, ObjectType.LAMP]));
        // Both types must be used up before one repeats, so the first two hiders in list order
        // differ and repeats begin with the third.
        Assert.Equal(2, types.Take(2).Distinct().Count());
    }

    [Fact]
    public void The_same_seed_hands_out_the_same_types_cells_and_names_and_another_seed_does_not()
    {
        // Each call builds and disposes its own world, so equal text for seed 11 can't come from
        // state kept in one world.
        var first = Deal(seed: 11);
        var again = Deal(seed: 11);
        var other = Deal(seed: 12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_speed_override_above_0_replaces_the_users_upgrade_speed_and_0_keeps_it()
    {
        using var world = StageWorld.Create();
        world.SpawnLobby();
        var user = world.Registry.userPlayer!;
        var standard = user.Speed;

        // An override of 0 is given before the setup, and the user must come out of it with the
        // speed it had in the lobby.
        world.Registry.OverrideUserPlayerSpeed(0f);
        world.ChooseSeekerAndSetUp();
        Assert.Equal(standard, user.Speed);

        // This override takes effect at once, without a setup, and the second SetupPlayers below
        // must not put the standard speed back.
        world.Registry.OverrideUserPlayerSpeed(4.5f);
        Assert.Equal(4.5f, user.Speed);
        world.Registry.SetupPlayers();
        Assert.Equal(4.5f, user.Speed);
    }

    [Fact]
    public void The_users_disguise_is_overridden_only_while_it_wears_one_and_only_by_a_known_object()
    {
        using var world = StageWorld.Create();
        world.SpawnLobby();
        var user = world.Registry.userPlayer!;

        // Still showing its character in the lobby: nothing to override.
        world.Registry.OverrideUserPlayerHideObject("lamp");
        Assert.Null(user.SelectedObject);

        world.ChooseSeekerAndSetUp();
        var own = user.type;
        // Neither an empty name nor an unknown one may change the disguise; both are passed over
        // without an exception.
        world.Registry.OverrideUserPlayerHideObject("");
        world.Registry.OverrideUserPlayerHideObject("lamp2");
        Assert.Equal(own, user.type);
        // The catalogue's name is lower case, so this also shows that the lookup ignores case.
        world.Registry.OverrideUserPlayerHideObject("Lamp");
        Assert.Equal(ObjectType.LAMP, user.type);
        Assert.Equal(ObjectType.LAMP, user.SelectedObject!.GetComponent<HideObject>()!.Type);
    }

    [Fact]
    public void The_closest_AI_hider_in_play_is_the_earlier_of_equals_and_none_when_none_is_in_play()
    {
        using var world = StageWorld.Create();
        world.PlayToHiding();
        var hiders = world.Registry.GetActiveAIPlayers().ToList();
        GameplayEvents.SendEndHide();
        var target = hiders[2].Transform.Position;

        Assert.Same(hiders[2], world.Registry.GetClosestActivePlayer(target + new Vector3(0.1f, 0f, 0f)));
        // Both hiders now stand at distance 0 from the target, and the one earlier in the list
        // must win the tie.
        hiders[1].Transform.Position = hiders[2].Transform.Position;
        Assert.Same(hiders[1], world.Registry.GetClosestActivePlayer(target));

        foreach (var ai in hiders)
            ai.Ragdoll(Vector3.UnitX);
        Assert.Null(world.Registry.GetClosestActivePlayer(target));
    }

    /// <summary>
    /// Turns one whole deal into a single line of text: name, type and cell of each active AI
    /// hider, then of the user. Equal text means an equal deal, and a failing comparison shows
    /// where two deals part. Cells are used in place of raw positions, so the text depends on the
    /// grid square and not on decimals.
    /// </summary>
    private static string Deal(int seed)
    {
        using var world = StageWorld.Create(seed: seed);
        world.SpawnLobby();
        world.ChooseSeekerAndSetUp();
        // The type argument is spelled out so that the AI hiders and the user can stand in one
        // sequence of the base type.
        var hiders = world.Registry.GetActiveAIPlayers().Append<Player>(world.Registry.userPlayer!);
        return string.Join("; ", hiders.Select(p => $"{p.playerName} {p.type} {world.CellOf(p.AssignedPosition)}"));
    }
}
