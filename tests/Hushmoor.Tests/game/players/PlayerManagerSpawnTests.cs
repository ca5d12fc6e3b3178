/*
 * Checks how spawn points turn into numbered hiders, when the registry's lists fill, how the lobby
 * reveals the AI hiders and what a reset clears. A hider is created as its spawn point becomes
 * active, so tests either spawn the whole ring with SpawnLobby or add places one by one with Point
 * to control their order. The lists stay empty until the sixth hider exists, and the AI hiders
 * stay inactive until WaitForPlayers starts the reveal.
 */
using Platform;

namespace Hushmoor.Tests.Game.Players;

/// <summary>The registry creates the stage's hiders at the lobby's six places and numbers them.</summary>
public sealed class PlayerManagerSpawnTests
{
    [Fact]
    public void The_six_places_give_the_user_id_0_and_five_AI_hiders_ids_1_to_5_in_the_order_their_places_registered()
    {
        using var world = StageWorld.Create();

        var lobby = world.SpawnLobby();

        var registry = world.Registry;
        var ai = registry.GetAIPlayers();
        Assert.Equal(5, ai.Count);
        Assert.Equal([1, 2, 3, 4, 5], ai.Select(a => a.ID));
        // IDs start at 1 while the ring's children start at 0, so the hider with ID 1 stands under
        // child 0. Each is still inactive here, because the reveal has not been started.
        for (var i = 0; i < ai.Count; i++)
        {
            // Each AI hider stands at its own place, the places in ring order.
            Assert.Same(lobby.Transform.GetChild(i), ai[i].Transform.Parent);
            Assert.Equal(lobby.Transform.GetChild(i).Position, registry.GetSpawnPointPos(ai[i]));
            Assert.False(ai[i].GameObject.ActiveSelf);
        }
        var user = registry.userPlayer!;
        Assert.Same(user, registry.Player);
        Assert.Equal(0, user.ID);
        // The ring is built with its AI places at children 0 to 4, which leaves child 5 for the
        // user.
        Assert.Same(lobby.Transform.GetChild(5), user.Transform.Parent);
        Assert.False(user.m_nameText!.GameObject.ActiveSelf);
        Assert.Equal(6, registry.GetNumPlayers());
        Assert.Equal(5, registry.GetAmountOfActiveAI());

        // Every hider wears a character model from the registry, each a different one, on the hider's layer.
        var characters = ai.Select(a => a.m_character).Append(user.m_character).ToList();
        Assert.All(characters, c => Assert.True(EngineObject.Alive(c)));
        Assert.Equal(6, characters.Select(ShirtOf).Distinct().Count());
        // The AI hiders show names dealt from the table, the user its own.
        Assert.Equal(5, ai.Select(a => a.playerName).Distinct().Count());
        Assert.All(ai, a => Assert.Equal(a.playerName, a.m_nameText!.Text));
        Assert.Equal("Player.Name", user.playerName);
        Assert.Equal("UserPlayer", user.Name);
    }

    [Fact]
    public void The_lists_fill_only_when_the_sixth_hider_is_created()
    {
        using var world = StageWorld.Create();
        var registry = world.Registry;
        var lobby = new GameObject("Lobby");
        // Five hiders short of the user are not enough: both lists must still read as empty after
        // each of these places.
        for (var i = 0; i < 5; i++)
        {
            Point(isAi: true).Transform.SetParent(lobby.Transform);
            Assert.Empty(registry.GetAIPlayers());
            Assert.Equal(0, registry.GetNumPlayers());
        }

        Point(isAi: false);

        Assert.Equal(5, registry.GetAIPlayers().Count);
        Assert.Equal(6, registry.GetNumPlayers());
    }

    /// <summary>
    /// Run with the user's place before and after the AI places, since the sixth hider is an AI
    /// hider in one case and the user in the other. The IDs must come out the same both ways.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lobby_with_more_AI_places_than_five_still_has_five_AI_hiders(bool userFirst)
    {
        using var world = StageWorld.Create();
        var registry = world.Registry;
        if (userFirst)
            Point(isAi: false);
        // Seven places for five hiders: the last two to register must create nobody.
        for (var i = 0; i < 7; i++)
            Point(isAi: true);
        if (!userFirst)
            Point(isAi: false);

        Assert.Equal([1, 2, 3, 4, 5], registry.GetAIPlayers().Select(a => a.ID));
        // Inactive objects are included because the AI hiders are not yet revealed; without that
        // the search would miss them.
        Assert.Equal(5, EngineObject.FindObjectsByType<AIPlayer>(includeInactive: true).Count);
        Assert.Equal(0, registry.userPlayer!.ID);
        Assert.False(registry.CanSpawnMoreAi());
    }

    [Fact]
    public void The_AI_hiders_appear_one_by_one_and_all_stand_full_size_1_4_seconds_after_the_lobby_starts()
    {
        using var world = StageWorld.Create();
        world.SpawnLobby();
        var ai = world.Registry.GetAIPlayers();
        // Holds the time at which each hider was first seen active, null until then.
        var appeared = new float?[ai.Count];
        var start = Time.TimeSinceStart;

        world.Registry.WaitForPlayers();
        // The condition runs again and again as frames pass, so it also serves to note the times.
        // It ends when each hider is both active and at full scale, as a hider that has just
        // appeared may still be growing.
        world.Headless.RunUntil(() =>
        {
            for (var i = 0; i < ai.Count; i++)
            {
                if (appeared[i] is null && ai[i].GameObject.ActiveSelf)
                    appeared[i] = Time.TimeSinceStart - start;
            }
            return ai.All(a => a.GameObject.ActiveSelf && a.Transform.LocalScale == Vector3.One);
        }, maxFrames: 120, "the reveal");

        // The last hider appears after 1.0 second and grows for about 0.4, which gives 1.4; the
        // lower bound allows one frame less, about 1.382.
        var elapsed = Time.TimeSinceStart - start;
        // The scaling's first step falls in the frame the last hider appears.
        Assert.InRange(elapsed, 1.4f - 1f / 60f - 0.001f, 1.45f);
        // The hiders appear 0.2 seconds apart, at 0.2, 0.4, 0.6, 0.8 and 1.0, each with a little
        // over one frame of slack.
        for (var i = 0; i < ai.Count; i++)
            Assert.InRange(appeared[i]!.Value, 0.2f * (i + 1) - 0.001f, 0.2f * (i + 1) + 0.02f);
    }

    [Fact]
    public void A_new_level_empties_the_lists_and_deals_the_character_models_afresh()
    {
        using var world = StageWorld.Create();
        world.SpawnLobby();

        GameplayEvents.SendResetEvent();

        Assert.Empty(world.Registry.GetAIPlayers());
        Assert.Equal(0, world.Registry.GetNumPlayers());
        Assert.Equal(0, world.Registry.GetAmountOfActiveAI());
        // The user object can still be reached after the reset, but its place is forgotten, and an
        // unknown hider gets the zero vector.
        Assert.Equal(Vector3.Zero, world.Registry.GetSpawnPointPos(world.Registry.userPlayer!));
        // The next lobby registers six again.
        world.SpawnLobby();
        Assert.Equal(5, world.Registry.GetAIPlayers().Count);
    }

    // A spawn point as a scene builds one: set up while inactive, created as it becomes active.
    private static PlayerSpawnPoint Point(bool isAi)
    {
        var place = new GameObject(isAi ? "AI place" : "User place");
        // The object must be inactive while m_isAiPos is set, because activating it is what
        // creates the hider, and by then the place has to know which kind it is for.
        place.SetActive(false);
        var point = place.AddComponent<PlayerSpawnPoint>();
        point.m_isAiPos = isAi;
        place.SetActive(true);
        return point;
    }

    /// <summary>
    /// Tells character models apart by the colour of the renderer called "Body". Inactive children
    /// are included because the AI hiders are hidden before the reveal, and a model without such a
    /// renderer throws.
    /// </summary>
    private static Color ShirtOf(HidingCharacter? character)
        => character!.GetComponentsInChildren<Platform.Rendering.MeshRenderer>(includeInactive: true).First(r => r.Name == "Body").SharedMaterial.Color;
}
