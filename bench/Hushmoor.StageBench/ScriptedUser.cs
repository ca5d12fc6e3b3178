using System.Text;
using Platform;
using Platform.Ads;
using Platform.Testing;
using Platform.UI;
using ZVCore.UI;
using ZVGDPR;
using ZVGameplay;
using ZVMarket;
using ZVUserInterface;

namespace Hushmoor.StageBench;

/// <summary>
/// A user who plays stage after stage of the main scene headless, with the world's seeded random: from the
/// start screen to the lobby, where it may take the seeker role the lobby offers for a video; as a hider it
/// walks a second in a random direction and on two stages of three steps onto a good spot; as the seeker it
/// walks at the nearest hider; at the result it turns every offer down and goes on. It closes an interstitial
/// once its close button shows, the tutorial when it comes and a special offer when one shows, as a person would. Every wait is counted in
/// frames: a stuck stage throws with what was on top. The stage benchmark and the soak test share it.
/// </summary>
public sealed class ScriptedUser
{
    private readonly HeadlessWorld m_world;
    private readonly int m_stageFrames;

    /// <param name="world">The booted start-up scene, stepped one fixed frame at a time.</param>
    /// <param name="stageSeconds">The longest a part of a stage may take in game time; frames are counted, never waited for.</param>
    public ScriptedUser(HeadlessWorld world, float stageSeconds = 120f)
    {
        m_world = world;
        m_stageFrames = (int)MathF.Ceiling(stageSeconds / world.FrameStep);
    }

    /// <summary>Frames stepped since the user was made.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Brings the next stage's lobby up: the first stage of a fresh install opens on it, later ones come from
    /// the start screen's button, which an impatient user presses every frame until the lobby shows.
    /// </summary>
    public FindingPlayersScreen OpenLobby(int stage)
    {
        RunUntil(() =>
        {
            HandlePopUps();
            // A person presses start once the pop-ups over the home screen (the rating prompt) have gone.
            if (Current() is StartScreen start && !PopUpBase.IsTherePopupActive())
                start.StartGame();
            return Current() is FindingPlayersScreen && Players()?.userPlayer is not null;
        }, $"stage {stage}'s lobby");
        return (FindingPlayersScreen)Current()!;
    }

    /// <summary>Presses the lobby's seeker offer when it shows; answers whether it did. The video plays out while the stage goes on.</summary>
    public static bool TakeSeekerOffer(FindingPlayersScreen lobby)
    {
        if (lobby.m_hunterButton is not { ActiveSelf: true })
            return false;
        lobby.OnHunterButtonPressed();
        return true;
    }

    /// <summary>From the lobby to the result: the tutorial closed when it comes, then the user plays its part.</summary>
    public LevelResultScreen Play(int stage)
    {
        var walked = 0f;
        var direction = new Vector2(Platform.Random.Range(-1f, 1f), Platform.Random.Range(-1f, 1f));
        for (var frame = 0; frame < m_stageFrames; frame++)
        {
            if (Current() is LevelResultScreen result)
                return result;
            HandlePopUps();

            var registry = Players();
            if (registry?.PlayerBaddie is { } body && EngineObject.Alive(body))
            {
                // The seeker walks at the nearest hider; it swings by itself once near.
                if (registry.GetClosestActivePlayer(body.Transform.Position) is { } hider)
                {
                    var to = hider.Transform.Position - body.Transform.Position;
                    var flat = Vector2.Normalize(new Vector2(to.X, to.Z) + new Vector2(1e-4f, 0f));
                    body.ControlChanged(flat * 0.3f);
                }
            }
            else if (registry?.userPlayer is { } user && EngineObject.Alive(user) && user.State == Player.States.HIDING && walked < 1f)
            {
                // The hider walks a second in a random direction; on two stages of three it knows a good spot
                // and steps onto it at the end. Then it waits for the hide time to run out.
                if (walked == 0f)
                    user.ControlStart();
                user.ControlChanged(direction * 0.2f);
                walked += m_world.FrameStep;
                if (walked >= 1f)
                {
                    user.ControlStop();
                    if (stage % 3 != 0 && HidingManager.Instance is { } grid && grid.GetGoodSpots(user.type) is { Length: > 0 } spots)
                        user.Transform.Position = grid.GetCellCenterWorld(spots[Platform.Random.Range(0, spots.Length)]);
                }
            }
            Step();
        }
        throw Stuck($"stage {stage} did not reach its result");
    }

    /// <summary>From the result to the next stage: <see cref="FinishResult"/> every frame until the result screen has gone.</summary>
    public void FinishStage(LevelResultScreen result, int stage)
        => RunUntil(() => FinishResult(result), $"stage {stage}'s end");

    /// <summary>
    /// One frame of the stage's end, whatever of it is up: a pop-up that offers something (a chest's look, a
    /// new level, a progress reward) is turned down once its no-thanks button shows; an interstitial is closed
    /// once its close button shows (a rewarded video plays out by itself); with nothing else up, the earnings
    /// are collected once their collect button shows. Answers true once the result screen has given way to
    /// the next stage's start screen or lobby.
    /// </summary>
    public bool FinishResult(LevelResultScreen result)
    {
        if (Current() != result)
            return true;
        HandlePopUps();
        if (CloseInterstitial() || PopUpBase.IsTherePopupActive() || AdOnScreen())
            return false;
        if (result.m_videoButton is { m_collectButton.m_visual.ActiveInHierarchy: true } earnings)
            earnings.OnCollectPressed();
        return false;
    }

    /// <summary>The number of objects of the main scene and of those kept across scenes, not counting the level's own scene.</summary>
    public static int ObjectsOutsideTheLevel()
        => EngineObject.FindObjectsByType<Transform>(includeInactive: true)
            .Count(t => t.GameObject.Scene?.Name is not { } name || PackagedLevels.All.All(level => level.Scene != name));

    /// <summary>What was on top: the screen, the open pop-ups, the ad on screen, the mode, the game's time scale.</summary>
    public static string OnTop()
    {
        var text = new StringBuilder();
        text.Append(Current()?.GetType().Name ?? "no screen").Append(" on top");
        if (PopUpBase.IsTherePopupActive())
            text.Append(", pop-ups ").AppendJoin(", ", EngineObject.FindObjectsByType<PopUpBase>(includeInactive: true).Select(p => p.GetType().Name));
        if (Mediation.Sdk is SimulatedMediationSdk { Showing: { } format } sdk)
            text.Append(", ").Append(format).Append(" ad showing for ").Append(sdk.ShowingSeconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)).Append(" s");
        if (GameManager.Exist && GameManager.Instance is { } game)
            text.Append(", ").Append(game.GameMode).Append(" mode, complete ").Append(game.IsStageComplete);
        text.Append(", time scale ").Append(Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return text.ToString();
    }

    private static ZVUserInterface.Screen? Current() => ScreenManager.Exist ? ScreenManager.Instance!.GetCurrentScreen() : null;

    // The registry when one is alive; asking for the instance of a missing one would make one.
    private static PlayerManager? Players() => PlayerManager.Exist ? PlayerManager.Instance : null;

    // Steps until the condition, which also does the user's part of each frame, holds.
    private void RunUntil(Func<bool> done, string what)
    {
        for (var frame = 0; frame < m_stageFrames; frame++)
        {
            if (done())
                return;
            Step();
        }
        if (!done())
            throw Stuck($"{what} did not come within {m_stageFrames} frames");
    }

    private void Step()
    {
        CloseInterstitial();
        m_world.Step();
        Frames++;
    }

    private static FrameBoundExceededException Stuck(string what) => new($"{what}: {OnTop()}.");

    // The pop-ups a person answers at once: the tutorial read and closed, an information pop-up (no video to
    // show) closed, the consent given, a special offer closed, an offer turned down once its no-thanks shows. The search of the scene
    // runs only while a pop-up is open, so a frame without one costs the user nothing.
    private void HandlePopUps()
    {
        if (!PopUpBase.IsTherePopupActive())
            return;
        foreach (var popup in EngineObject.FindObjectsByType<PopUpBase>())
        {
            switch (popup)
            {
                case PopUpFTUE tutorial:
                    tutorial.GetComponentInChildren<Button>()?.OnClick.Invoke();
                    break;
                case PopUpInfo info:
                    info.OnClosedPopUpPressed();
                    break;
                case SpecialOfferPopup offer:
                    offer.OnClosedPopUpPressed();
                    break;
                case PopUpGDPR consent:
                    AnswerConsent(consent);
                    break;
                case PopUpChestUnlock { m_noThanks.ActiveInHierarchy: true } chest:
                    chest.OnNoThanksPressed();
                    break;
                case PopUpNewLevelUnlocked { m_noThanks.ActiveInHierarchy: true } level:
                    level.OnNoThanksPressed();
                    break;
                case PopUpProgressReward { m_noThanksButton.ActiveInHierarchy: true } reward:
                    reward.OnNoThanksPressed();
                    break;
                case ZVRating.RatePopUp rating:
                    rating.OnNotNowPressed();
                    break;
            }
        }
    }

    /// <summary>The user ticks the consent and agrees, then closes the note on how to revoke it that takes its place.</summary>
    public static void AnswerConsent(PopUpGDPR consent)
    {
        if (consent.m_revokeGroup is { ActiveSelf: true })
        {
            consent.OnClosedPopUpPressed();
            return;
        }
        if (!consent.IsTicked)
            consent.OnTickPressed();
        consent.OnAccept();
    }

    // The user closes an interstitial once its close button shows; answers whether one is on screen.
    private static bool CloseInterstitial()
    {
        if (Mediation.Sdk is not SimulatedMediationSdk { Showing: AdFormat.Interstitial } sdk)
            return false;
        if (sdk.CloseButtonShown)
            sdk.Close();
        return true;
    }

    private static bool AdOnScreen() => Mediation.Sdk is SimulatedMediationSdk { Showing: not null };
}
