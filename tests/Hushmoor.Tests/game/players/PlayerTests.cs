/*
 * Checks the behaviour shared by the user and the AI hiders: putting on a disguise, hopping, the
 * seeker look, the reset, naming, saving and recognising a hider from a scene node. Tests of one
 * hider stop at the lobby and call StartPlayer or SetupHideObject directly, while those that need
 * a running round use PlayToHiding. Timed effects are driven by stepping frames at 60 a second,
 * with a condition that notes times or heights as the frames go by.
 */
using Platform;
using Platform.Device;
using Platform.Rendering;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Players;

/// <summary>The hider base: its disguise and label, its hop, the seeker look, the reset, its name and its saved record.</summary>
public sealed class PlayerTests
{
    [Fact]
    public void A_new_disguise_replaces_the_old_with_a_puff_and_raises_the_label_over_its_top()
    {
        using var world = StageWorld.Create();
        world.SpawnLobby();
        var user = world.Registry.userPlayer!;
        var puff = user.m_poofParticle!;

        var chair = user.SetupHideObject(ObjectType.CHAIR)!;
        // Read before the second disguise goes on, because that one sets off a puff of its own on
        // the same particle system.
        var chairBursts = puff.ParticleCount;
        var lamp = user.SetupHideObject(ObjectType.LAMP)!;
        world.Headless.Step(1);

        Assert.True(chairBursts > 0);
        Assert.True(puff.ParticleCount > 0);
        Assert.False(EngineObject.Alive(chair));
        Assert.Equal(ObjectType.LAMP, lamp.Type);
        Assert.Same(lamp.Transform, user.SelectedObject);
        Assert.Equal(ObjectType.LAMP, user.type);
        // Catches an old disguise left hanging under the user beside the new one.
        Assert.Single(user.GetComponentsInChildren<HideObject>());
        Assert.Equal(LayerMaskOf("HideObject"), lamp.GameObject.Layer);
        // The label's height is worked out from the top of the lamp's world bounds plus the
        // configured gap, and compared to three decimals.
        var top = lamp.GetComponentInChildren<MeshRenderer>()!.Bounds.Max.Y;
        Assert.Equal(top + GameplaySettings.Instance.nameHeight, user.m_nameText!.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_disguise_that_does_not_hop_and_a_type_without_a_model_never_hop()
    {
        using var world = StageWorld.Create();
        world.SpawnLobby();
        var flat = GameObject.CreatePrimitive(PrimitiveType.Cube, null, "flat");
        flat.AddComponent<HideObject>().m_objectType = ObjectType.TOY;
        flat.SetActive(false);
        var catalogue = ObjectManager.Instance!;
        // Adds one entry to the catalogue and keeps the packaged ones, so that the type TOY
        // resolves to the cube above.
        catalogue.m_objects = [.. catalogue.m_objects, new ObjectManager.ObjectDataBlock { clientID = "toy", objectToUse = flat }];
        var user = world.Registry.userPlayer!;

        user.StartPlayer(ObjectType.TOY, Vector3.Zero, 0);
        Assert.NotNull(user.SelectedObject);
        Assert.False(user.CanJump);
        Assert.False(user.JumpUp());
        // 20 frames are a third of a second. A hop takes 0.4, so one started by mistake would
        // still be in the air here and show in the position.
        world.Headless.Step(20);
        Assert.Equal(Vector3.Zero, user.SelectedObject!.LocalPosition);

        // This type yields no object, so SelectedObject ends up null, and JumpUp must answer false
        // and not fail on it.
        user.StartPlayer(ObjectType.PARK_TREE, Vector3.Zero, 0);
        Assert.Null(user.SelectedObject);
        Assert.False(user.JumpUp());
    }

    [Fact]
    public void A_hop_rises_by_the_disguise_jump_height_and_lands_after_0_4_seconds_with_its_label()
    {
        using var world = StageWorld.Create();
        world.SpawnLobby();
        var user = world.Registry.userPlayer!;
        user.StartPlayer(ObjectType.BOX, Vector3.Zero, 0);
        var label = user.m_nameText!.Transform;
        // The label's resting place is kept because the label rises with the hop and must come
        // back to exactly this point.
        var rest = label.LocalPosition;
        var height = HideObjectModels.Get(ObjectType.BOX)!.JumpHeight;
        var highest = 0f;
        var frames = 0;

        Assert.True(user.JumpUp());
        // Follows the hop frame by frame, keeping the highest point seen. The height is also 0
        // before the hop has risen, so the first two frames are not accepted as a landing.
        world.Headless.RunUntil(() =>
        {
            frames++;
            highest = MathF.Max(highest, user.SelectedObject!.LocalPosition.Y);
            return frames > 2 && user.SelectedObject.LocalPosition.Y == 0f;
        }, maxFrames: 60, "the landing");

        Assert.Equal(height, highest, 3);
        // 0.4 seconds are 24 frames; the range accepts 23 to 27.
        Assert.InRange(frames / 60f, 0.38f, 0.45f);
        Assert.Equal(rest, label.LocalPosition);
    }

    [Fact]
    public void The_seeker_look_lasts_two_seconds_then_vanishes_with_a_puff_and_the_label_stays_hidden()
    {
        using var world = StageWorld.Create();
        // The cosmetic has to exist before the hider turns into the seeker, as that is when a copy
        // of it is put on.
        var look = SeekerLook();
        world.SpawnLobby();
        world.Registry.WaitForPlayers();
        world.Headless.Step(90);
        var chosen = world.Registry.GetAIPlayers()[3];
        // The label is shown first, so that finding it hidden afterwards proves that the seeker
        // look hid it.
        chosen.ShowName();
        // A negative time means the event has not been raised yet; the wait below ends once it
        // turns 0 or more.
        var stopped = -1f;
        GameplayEvents.StopShowingFloorMarker += () => stopped = Time.TimeSinceStart;
        var start = Time.TimeSinceStart;

        chosen.TurnIntoBaddie();

        Assert.True(chosen.IsBaddie());
        Assert.False(chosen.m_character!.GameObject.ActiveSelf);
        Assert.False(chosen.m_nameText!.GameObject.ActiveSelf);
        Assert.True(chosen.m_hunterPoofVFX!.ActiveSelf);
        // The worn look is found as a child by its name, the one the engine gives an instantiated
        // copy: here "Look(Clone)".
        var worn = chosen.Transform.Find(look.Name + "(Clone)");
        Assert.NotNull(worn);
        world.Headless.RunUntil(() => stopped >= 0f, maxFrames: 180, "the end of the seeker look");
        // One more frame passes before the worn look is checked, so that its removal has taken
        // effect.
        world.Headless.Step(1);

        Assert.InRange(stopped - start, Player.BADDIE_HIDE_DELAY, Player.BADDIE_HIDE_DELAY + 0.02f);
        Assert.False(EngineObject.Alive(worn));
        Assert.False(chosen.m_nameText.GameObject.ActiveSelf);
        Assert.False(chosen.m_floorMark!.ActiveSelf);
    }

    [Fact]
    public void On_the_next_reset_a_found_hider_goes_away_and_one_not_found_keeps_its_object_but_loses_its_disguise()
    {
        using var world = StageWorld.Create();
        world.PlayToHiding();
        // Copied before the reset, because the reset empties the registry's own lists.
        var hiders = world.Registry.GetActiveAIPlayers().ToList();
        hiders[0].Ragdoll(Vector3.UnitX);

        GameplayEvents.SendResetEvent();
        world.Headless.Step(2);

        Assert.False(hiders[0].GameObject.ActiveSelf);
        Assert.True(hiders[1].GameObject.ActiveSelf);
        Assert.Null(hiders[1].SelectedObject);
        Assert.Equal(Player.States.IDLE, hiders[1].State);
    }

    /// <summary>
    /// Both Chinese settings must draw from m_nameList and the others from m_nameListRestricted.
    /// Japanese is there to show that the choice does not simply depend on English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.Japanese, false)]
    public void The_AI_names_come_from_the_general_table_only_on_a_device_set_to_Chinese(SystemLanguage language, bool general)
    {
        using var world = StageWorld.Create(language: language);
        var table = general ? RandomAINameManager.m_nameList : RandomAINameManager.m_nameListRestricted;

        world.SpawnLobby();

        // The names are dealt in the order the hiders are created.
        Assert.Equal(table.Take(5), world.Registry.GetAIPlayers().Select(a => a.playerName));
        // The object's own name carries the dealt name in brackets at its end.
        Assert.All(world.Registry.GetAIPlayers(), a => Assert.EndsWith("(" + a.playerName + ")", a.Name));
    }

    [Fact]
    public void A_won_stage_in_hide_mode_saves_the_user_under_0_and_each_AI_hider_under_its_id()
    {
        using var world = StageWorld.Create();
        // Index 1 is the hider with ID 2. As the seeker it is out of the registry's lists and is
        // not saved, which the last check relies on.
        world.PlayToHiding(seekerIndex: 1);
        var registry = world.Registry;
        // With ID 2 gone the active hiders are 1, 3, 4 and 5, so index 2 is ID 4. Finding one
        // gives the saved records both values of hasBeenFound and two different scores.
        registry.GetActiveAIPlayers()[2].Ragdoll(Vector3.UnitX);
        // The ranking comes before the saving because each record stores the points it hands out.
        registry.OrganiseRanking();

        registry.Player!.SavePlayer();
        foreach (var ai in registry.GetAIPlayers())
            ai.SavePlayer();

        // Pairs each hider with the key it is saved under: its ID for an AI hider, 0 for the user.
        // The key is written in the invariant culture, so the machine's language can't alter it.
        foreach (var (id, player) in registry.GetAIPlayers().Select(a => (a.ID, (Player)a)).Append((0, registry.Player)))
        {
            var saved = Zorvan.GetList<Player.PlayerData>(BucketGameplay.PLAYER_DATA, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var record = Assert.Single(saved);
            Assert.Equal((player.Transform.Position, player.type, player.playerName, player.hasBeenFound, player.rankedPlayer!.m_points),
                (record.position, record.objectType, record.name, record.hasBeenFound, record.score));
        }
        // Nothing may be stored under the seeker's ID.
        Assert.Empty(Zorvan.GetList<Player.PlayerData>(BucketGameplay.PLAYER_DATA, "2"));
    }

    [Fact]
    public void A_node_is_a_player_when_it_is_an_enabled_hider_or_lies_under_one()
    {
        using var world = StageWorld.Create();
        world.PlayToHiding();
        var ai = world.Registry.GetActiveAIPlayers()[0];
        var prop = EngineObject.FindFirstObjectByType<BreakableObject>()!.Transform;

        Assert.True(Player.IsPlayer(ai.Transform));
        // A node deep inside the disguise counts too, so the check must climb the parents and not
        // just look at the node itself.
        Assert.True(Player.IsPlayer(ai.SelectedObject!.GetChild(0)));
        Assert.False(Player.IsPlayer(prop));

        // Switching the hider off must make the same inner node stop counting, though it still
        // lies under the hider.
        ai.GameObject.SetActive(false);
        Assert.False(Player.IsPlayer(ai.SelectedObject.GetChild(0)));
    }

    /// <summary>
    /// Despite its name this returns the layer's index, not a bit mask, which is what
    /// GameObject.Layer is compared with.
    /// </summary>
    private static int LayerMaskOf(string name) => Platform.Physics.LayerMask.NameToLayer(name);

    // The seeker's look worn during the spin: the equipped cosmetic, here the default one.
    private static GameObject SeekerLook()
    {
        var look = GameObject.CreatePrimitive(PrimitiveType.Capsule, Color.Red, "Look");
        var holder = new GameObject("Cosmetics");
        // The holder stays inactive until the default cosmetic is set, so the manager already has
        // it when it becomes active.
        holder.SetActive(false);
        holder.AddComponent<CosmeticManager>().m_defaultCosmetic = new ProjectCosmetics { clientID = "hunter", gameObject = look };
        holder.SetActive(true);
        return look;
    }
}
