using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Meta.Cosmetics;
using Platform;
using Platform.UI;
using ZVGameplay;
using ZVGameSettings;
using static ZVGameplay.ProgressRewardManager;

namespace Hushmoor.Tests.Meta.ProgressReward;

/// <summary>
/// A launch with the looks a, b and c in that order (a owned), the progress reward on at 25 % a stage and a
/// one-second fill, and scripted rewarded videos. Launching again on the same store is a restart.
/// </summary>
internal sealed class ProgressRewardWorld : IDisposable
{
    private ProgressRewardWorld(MetaTestWorld meta, CosmeticManager cosmetics)
    {
        Meta = meta;
        Cosmetics = cosmetics;
    }

    public MetaTestWorld Meta { get; }

    public CosmeticManager Cosmetics { get; }

    public ProgressRewardManager Rewards => ProgressRewardManager.Instance!;

    public GameSettings.ProgressRewardSettings Settings => Meta.Settings.gameplaySettings!.progressRewardSettings!;

    public List<Result> Results { get; } = new();

    public PopUpProgressReward? PopUp => EngineObject.FindFirstObjectByType<PopUpProgressReward>();

    public static ProgressRewardWorld Launch(RecordingPreferences? store = null)
    {
        var settings = CosmeticCatalogue.Order("a", "b", "c");
        settings.gameplaySettings!.progressRewardSettings = new GameSettings.ProgressRewardSettings
        {
            isEnabled = true,
            progressTowardsRewardDefault = 25,
            fillLerpTime = 1000,
            useRewardAd = true,
            adLocation = "progressReward",
            timeBeforeNoThanksShown = 1000,
            stillLockedContinueTime = 1500,
        };
        var meta = MetaTestWorld.Launch(store ?? new RecordingPreferences(), settings);
        var cosmetics = CosmeticCatalogue.Create("a", "a", "b", "c");
        meta.Step();
        return new ProgressRewardWorld(meta, cosmetics);
    }

    public void Run(int stage = 0) => Rewards.TryDoUnlockFlow(stage, Results.Add);

    /// <summary>Steps until the flow has answered; a flow that never does fails the test.</summary>
    public void RunToAnswer(int maxFrames = 60 * 10) => Meta.Headless.RunUntil(() => Results.Count > 0, maxFrames, "the progress reward's answer");

    /// <summary>Steps until the full bar's offer stands, no-thanks button included.</summary>
    public PopUpProgressReward RunToOffer()
    {
        Meta.Headless.RunUntil(() => PopUp?.m_noThanksButton?.ActiveSelf == true, 60 * 10, "the full bar's offer");
        return PopUp!;
    }

    public void Press(GameObject? group)
        => group!.GetComponentInChildren<Button>()!.OnClick.Invoke();

    public List<Dictionary<string, object?>> GameItems() => Meta.EventsNamed("game_item");

    public void Dispose() => Meta.Dispose();
}
