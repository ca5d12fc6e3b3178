/*
 * Pins down how the static hub GameplayEvents behaves: which slots it has and in what order, that
 * each send reaches its own slot, and what adding, removing and failing handlers do to a send. The
 * slots are static and would outlive a test, so each test that listens creates a HeadlessWorld
 * first; the last test shows that a new world finds them empty. The table s_slots feeds the test
 * of the slots without an argument, while PlayerWasFound, which carries a player, has a test of
 * its own.
 */
using System.Reflection;
using Platform;
using Platform.Testing;
using static GameplayEvents;

namespace Hushmoor.Tests.Game.Events;

public sealed class GameplayEventsTests
{
    /// <summary>Each slot without an argument: how a listener joins it and how it is sent.</summary>
    private static readonly (string Name, Action<BasicDelegate> Listen, Action Send)[] s_slots =
    [
        (nameof(ResetEvent), h => ResetEvent += h, SendResetEvent),
        (nameof(StartGameEvent), h => StartGameEvent += h, SendStartGameEvent),
        (nameof(ShowHideButton), h => ShowHideButton += h, SendShowHideButton),
        (nameof(HideHideButton), h => HideHideButton += h, SendHideHideButton),
        (nameof(HidePlayer), h => HidePlayer += h, SendHidePlayer),
        (nameof(PlayerEnterHidden), h => PlayerEnterHidden += h, SendPlayerEnterHidden),
        (nameof(PlayerExitHidden), h => PlayerExitHidden += h, SendPlayerExitHidden),
        (nameof(EndHide), h => EndHide += h, SendEndHide),
        (nameof(StageRestart), h => StageRestart += h, SendStageRestart),
        (nameof(HideFTUE), h => HideFTUE += h, SendHideFTUE),
        (nameof(ShowFade), h => ShowFade += h, SendShowFade),
        (nameof(LevelLoadedEvent), h => LevelLoadedEvent += h, SendLevelLoadedEvent),
        (nameof(StartFindingOpponents), h => StartFindingOpponents += h, SendStartFindingOpponents),
        (nameof(HunterUnlocked), h => HunterUnlocked += h, SendHunterUnlocked),
        (nameof(PlayersFound), h => PlayersFound += h, SendPlayersFound),
        (nameof(FindingPlayersSpinnerStarted), h => FindingPlayersSpinnerStarted += h, SendFindingPlayersSpinnerStarted),
        (nameof(StopShowingFloorMarker), h => StopShowingFloorMarker += h, SendStopShowingFloorMarker),
        (nameof(HunterSelected), h => HunterSelected += h, SendHunterSelected),
        (nameof(WarpAIToHidingPos), h => WarpAIToHidingPos += h, SendWarpAIToHidingPos),
        (nameof(ShowRoundTimer), h => ShowRoundTimer += h, SendShowRoundTimer),
        (nameof(HideRoundTimer), h => HideRoundTimer += h, SendHideRoundTimer),
        (nameof(ShowFTUEFloorMarker), h => ShowFTUEFloorMarker += h, SendShowFTUEFloorMarker),
        (nameof(LevelComplete), h => LevelComplete += h, SendLevelCompleteEvent),
        (nameof(StageComplete), h => StageComplete += h, SendStageCompleteEvent),
        (nameof(GameOver), h => GameOver += h, SendGameOverEvent),
        (nameof(RestartedGame), h => RestartedGame += h, SendRestartGameEvent),
        (nameof(GameStarted), h => GameStarted += h, SendGameStartedEvent),
    ];

    /// <summary>
    /// The rows carry names alone, and the test looks up the send by that name. The table has 27
    /// entries: nineteen of the twenty events and the eight plain fields.
    /// </summary>
    public static TheoryData<string> SlotNames => new(s_slots.Select(s => s.Name));

    [Fact]
    public void The_hub_has_twenty_events_and_eight_plain_fields_in_declaration_order()
    {
        var type = typeof(GameplayEvents);

        var events = type.GetEvents(BindingFlags.Public | BindingFlags.Static).Select(e => e.Name);
        // The delegate fields behind the events are private, so asking for public fields lists the
        // plain ones alone.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name);

        // Sequences are compared element by element, so a slot added, renamed or moved fails here
        // as well as one removed.
        Assert.Equal(
            [
                "ResetEvent", "StartGameEvent", "ShowHideButton", "HideHideButton", "HidePlayer", "PlayerEnterHidden",
                "PlayerExitHidden", "EndHide", "StageRestart", "HideFTUE", "ShowFade", "PlayerWasFound", "ShowRoundTimer",
                "HideRoundTimer", "ShowFTUEFloorMarker", "LevelComplete", "StageComplete", "GameOver", "RestartedGame", "GameStarted",
            ],
            events);
        Assert.Equal(
            [
                "LevelLoadedEvent", "StartFindingOpponents", "HunterUnlocked", "PlayersFound", "FindingPlayersSpinnerStarted",
                "StopShowingFloorMarker", "HunterSelected", "WarpAIToHidingPos",
            ],
            fields);
    }

    [Theory]
    [MemberData(nameof(SlotNames))]
    public void Each_send_reaches_its_own_slot_only_and_does_nothing_without_a_handler(string slot)
    {
        using var w = HeadlessWorld.Create();
        var send = s_slots.Single(s => s.Name == slot).Send;
        // Sent before anyone listens: the slot is still null then, and calling it unguarded would
        // throw.
        Assert.Null(Record.Exception(send));

        var heard = new List<string>();
        // Every slot in the table gets a listener that notes its own name, so a send wired to the
        // wrong slot, to two slots or firing twice shows up in the list.
        foreach (var (name, listen, _) in s_slots)
            listen(() => heard.Add(name));
        send();

        Assert.Equal([slot], heard);
    }

    [Fact]
    public void The_found_player_reaches_its_handlers_and_a_send_without_handler_does_nothing()
    {
        using var w = HeadlessWorld.Create();
        var player = new GameObject("Hider").AddComponent<Player>();
        Assert.Null(Record.Exception(() => SendPlayerWasFound(player)));

        var found = new List<Player>();
        // The list's own Add serves as the handler, so the list holds exactly the players that
        // were sent.
        PlayerWasFound += found.Add;
        SendPlayerWasFound(player);

        Assert.Same(player, Assert.Single(found));
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_per_send_and_needs_two_removals()
    {
        using var w = HeadlessWorld.Create();
        var calls = 0;
        BasicDelegate handler = () => calls++;
        EndHide += handler;
        EndHide += handler;

        SendEndHide();
        Assert.Equal(2, calls);

        // Each removal takes away one occurrence. The count goes from 2 to 3 with one handler
        // left, then stays at 3 once both are gone.
        EndHide -= handler;
        SendEndHide();
        Assert.Equal(3, calls);

        EndHide -= handler;
        SendEndHide();
        Assert.Equal(3, calls);

        // Removing a handler that is not there changes nothing.
        EndHide -= handler;
        SendEndHide();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_handler_removed_by_an_earlier_one_still_runs_in_that_send_and_not_in_the_next()
    {
        using var w = HeadlessWorld.Create();
        var calls = new List<string>();
        BasicDelegate second = () => calls.Add("second");
        GameStarted += () =>
        {
            calls.Add("first");
            GameStarted -= second;
        };
        // Joined after the handler that removes it, so it is still waiting its turn when the
        // removal happens. Delegates are immutable: the removal puts a new list in the slot, while
        // the running send goes on through the old one.
        GameStarted += second;

        SendGameStartedEvent();
        SendGameStartedEvent();

        Assert.Equal(["first", "second", "first"], calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_ones_behind_it_and_the_failure_reaches_the_sender()
    {
        using var w = HeadlessWorld.Create();
        var calls = new List<string>();
        StageComplete += () => calls.Add("before");
        StageComplete += () => throw new InvalidOperationException("broken listener");
        // Joined behind the failing handler; its missing entry shows that the send ends at the
        // exception and does not carry on.
        StageComplete += () => calls.Add("after");

        // The sender gets the handler's own exception, neither swallowed nor wrapped in another
        // type.
        var error = Assert.Throws<InvalidOperationException>(SendStageCompleteEvent);

        Assert.Equal("broken listener", error.Message);
        Assert.Equal(["before"], calls);
    }

    [Fact]
    public void A_plain_field_is_combined_and_removed_by_its_listeners_themselves_in_order()
    {
        using var w = HeadlessWorld.Create();
        var calls = new List<string>();
        BasicDelegate a = () => calls.Add("a");
        BasicDelegate b = () => calls.Add("b");

        // A plain field can be assigned from outside the hub, which an event does not allow.
        // Listeners must therefore combine with what is already there, since a bare assignment
        // would drop the others.
        HunterSelected = (BasicDelegate?)Delegate.Combine(HunterSelected, a);
        HunterSelected = (BasicDelegate?)Delegate.Combine(HunterSelected, b);
        HunterSelected = (BasicDelegate?)Delegate.Combine(HunterSelected, a);
        SendHunterSelected();
        Assert.Equal(["a", "b", "a"], calls);

        // The last occurrence goes; removing the rest leaves the field empty again.
        calls.Clear();
        HunterSelected -= a;
        SendHunterSelected();
        Assert.Equal(["a", "b"], calls);
        HunterSelected -= a;
        HunterSelected -= b;
        // Removing the last handler gives null, not an empty delegate, so a send has to cope with
        // null again.
        Assert.Null(HunterSelected);
    }

    [Fact]
    public void A_new_world_starts_with_every_slot_empty()
    {
        // The handlers are left in place when this world is disposed: one on an event, one on a
        // plain field and one on the event with an argument.
        using (HeadlessWorld.Create())
        {
            ResetEvent += () => { };
            WarpAIToHidingPos += () => { };
            PlayerWasFound += _ => { };
        }

        using var w = HeadlessWorld.Create();
        var type = typeof(GameplayEvents);
        // NonPublic brings in the private fields behind the twenty events and Public the eight
        // plain ones; the filter leaves out any static field that holds no delegate.
        var slots = type.GetFields(BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType));

        // Assert.All passes on an empty sequence, so the count makes sure the reflection found the
        // slots.
        Assert.Equal(28, slots.Count());
        Assert.All(slots, f => Assert.Null(f.GetValue(null)));
    }
}
