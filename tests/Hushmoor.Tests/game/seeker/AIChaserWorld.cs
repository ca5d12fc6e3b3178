using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Testing;
using ZVCore;
using ZVGameSettings;

namespace Hushmoor.Tests.Game.Seeker;

/// <summary>
/// A hide-mode stage on the tutorial level (walls, props, five AI hiders, two of them badly hidden) played to
/// the end of hiding with the user put well or badly hidden, so the AI seeker comes; the settings give its
/// smash budget, and the search time is long enough that only the seeker ends the round. The swing's
/// animation is stood in for: <see cref="Hunt"/> calls the hit moment a little after each swing starts.
/// </summary>
internal sealed class AIChaserWorld : IDisposable
{
    public const float FRAME_STEP = 0.05f;

    private readonly List<(int Smashed, Transform? Target)> m_choices = new();
    private bool m_holdSwings;
    private AIChaser.States m_lastState = (AIChaser.States)(-1);

    private AIChaserWorld(StageWorld stage) => Stage = stage;

    public StageWorld Stage { get; }

    public HeadlessWorld Headless => Stage.Headless;

    public UserPlayer User => Stage.Registry.userPlayer!;

    public AIChaser Seeker => Stage.Registry.SpawnedPiggy!;

    /// <summary>Every target choice the seeker made, with the smashes counted when it made it; none is a search point.</summary>
    public IReadOnlyList<(int Smashed, Transform? Target)> Choices => m_choices;

    /// <summary>Every state the seeker entered, in order.</summary>
    public List<AIChaser.States> States { get; } = new();

    public int StageCompletes { get; private set; }

    public int GameOvers { get; private set; }

    /// <summary>When true, the seeker's swing animation stands still before its hit moment: the seeker stays in its swing.</summary>
    public bool HoldSwings
    {
        get => m_holdSwings;
        set
        {
            m_holdSwings = value;
            if (Seeker.BaddieAnimator?.m_animator is { } animator)
                animator.Enabled = !value;
        }
    }

    public static AIChaserWorld Create(bool wellHidden, int maxHits = 10, int badlyHidden = 2)
    {
        var world = new AIChaserWorld(StageWorld.Create(badlyHidden: badlyHidden));
        var settings = new GameSettings
        {
            hushmoorSettings = new GameSettings.HushmoorSettings { baddieSettings = new GameSettings.BaddieSettings { maxHits = maxHits } },
        };
        var manager = new GameSettingsManager();
        manager.Initialise(new FixedSettings(settings));
        Umbrella.InitialiseGameSettingsUmbrella(manager);
        GameplayEvents.StageComplete += () => world.StageCompletes++;
        GameplayEvents.GameOver += () => world.GameOvers++;

        // Only the seeker ends these rounds: its search time outlasts every test.
        GameManager.BADDIE_FIND_TIME_AI = 600;
        world.Stage.PlayToHiding();
        world.Headless.FrameStep = FRAME_STEP;
        var user = world.User;
        if (wellHidden)
        {
            var grid = world.Stage.Grid;
            user.Transform.Position = grid.GetCellCenterWorld(grid.GetGoodSpots(user.type)[0]);
        }
        world.Headless.Step();
        user.HidePlayer();
        world.Headless.Step();
        Assert.Equal(wellHidden, world.Stage.Grid.IsPlayerInGoodPosition());
        return world;
    }

    /// <summary>The hide phase ends and the seeker is placed; nothing of it has run yet.</summary>
    public AIChaser EndHide()
    {
        Stage.Stage.EndHide();
        return Seeker;
    }

    /// <summary>Steps until the condition holds; the seeker's own swing animation calls its hit moment.</summary>
    public void Hunt(Func<bool> until, float maxSeconds, string what)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FRAME_STEP);
        for (var i = 0; i < frames; i++)
        {
            if (until())
                return;
            Headless.Step();
            Observe();
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s");
    }

    public void Dispose() => Stage.Dispose();

    private void Observe()
    {
        if (!EngineObject.Alive(Stage.Registry.SpawnedPiggy))
            return;
        var seeker = Seeker;
        var state = seeker.State;
        if (state != m_lastState)
        {
            States.Add(state);
            // The choice is made as the seeker enters its search.
            if (state == AIChaser.States.SEARCH)
                m_choices.Add((seeker.NumberSmashedObjects, seeker.Target));
            m_lastState = state;
        }
    }

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings? GetGameSettings() => settings;
    }
}
