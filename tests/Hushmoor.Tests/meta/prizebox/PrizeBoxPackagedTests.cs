/*
 * Plays one whole prize box visit on the booted packaged game: levels give the keys, three chests
 * are opened, a rewarded video refills the keys, three more chests are opened and the box is
 * closed. What the visit should yield is read from the managers before the box opens, then
 * compared with the bank, the worn cosmetic and the sounds that the recording audio output
 * collected. The waits are bounded in frames, so a stalled step fails under its own description.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Audio;
using Platform.Device;
using ZVCore;
using ZVGameplay;
using static Hushmoor.Tests.Meta.PrizeBox.PrizeBoxWorld;

namespace Hushmoor.Tests.Meta.PrizeBox;

/// <summary>The prize box in the packaged game: its settings, template, looks, bank, sounds, and videos from the simulated mediation SDK.</summary>
public sealed class PrizeBoxPackagedTests
{
    /// <summary>
    /// Seconds of game time per frame: 20 frames make a second, so a limit of 400 frames allows 20
    /// s.
    /// </summary>
    private const float FRAME = 0.05f;

    [Fact]
    public void Keys_from_levels_open_the_box_a_real_video_refills_them_and_the_coins_keys_and_top_prize_are_heard()
    {
        using var boot = StartUpWorld.Boot(frameStep: FRAME);
        var output = new RecordingAudioOutput();
        boot.World.Audio = output;
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 600, "the main scene");
        boot.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var settings = Zorvan.GetGameSettings()!.gameplaySettings!.prizeBoxSettings!;
        boot.Headless.RunUntil(() => Umbrella.Ads!.CanShowRewardAd(settings.adLocation!), maxFrames: 100, "a rewarded video loaded");
        var prizes = PrizeManager.Instance!;
        var cosmetics = CosmeticManager.Instance!;
        // Read before the visit, because winning this cosmetic changes which one is next.
        var won = cosmetics.GetNextUnlock(true)!.clientID;
        var moneyBefore = SimpleBank.Instance!.Money;

        // The packaged settings give a key every third level.
        Assert.Equal([true, false, true, true], new[] { 3, 4, 6, 9 }.Select(prizes.TryGiveKey));
        // Taken before the box opens, as closing it moves the saved list position on and would
        // give other prizes.
        var unlocks = prizes.GetNextUnlocks();
        var closed = 0;
        Assert.True(prizes.TryDoUnlockFlow(() => closed++));
        var box = EngineObject.FindFirstObjectByType<PopUpPrizeBox>()!;

        for (var i = 0; i < 3; i++)
            Tap(box.Cells[i]);
        boot.Headless.RunUntil(() => box.m_moreKeys!.ActiveSelf, maxFrames: 100, "the refill offer");
        Press(box.m_moreKeys);
        boot.Headless.RunUntil(() => KeysShown(box) == 3, maxFrames: 400, "the video's reward");
        // The keys arrive one after the other, each with its sound.
        boot.Headless.RunUntil(() => output.Played("PrizeBoxKeyUnlocked").Count == 3, maxFrames: 60, "the three keys' arrival");
        for (var i = 3; i < 6; i++)
            Tap(box.Cells[i]);
        boot.Headless.RunUntil(() => box.m_closeButton!.ActiveSelf, maxFrames: 200, "the close button");
        Press(box.m_closeButton);
        boot.Headless.RunUntil(() => closed > 0, maxFrames: 100, "the box closing");

        // The packaged order puts the cosmetic in the sixth chest opened.
        var coins = unlocks.Take(5).Sum();
        // The sixth chest holds the cosmetic instead of coins, so just the first five prizes are
        // summed.
        Assert.Equal(won, box.ClientIDOfUnlock);
        Assert.Equal(moneyBefore + coins, SimpleBank.Instance.Money);
        Assert.Equal(won, cosmetics.GetClientIDOfCurrentCosmetic());
        // Five coin chests, one top prize and the three refilled keys; the three keys the box
        // opened with add nothing to the key count.
        Assert.Equal(
            (5, 1, 3),
            (output.Played("PrizeBoxCoins").Count, output.Played("PrizeBoxTopReward").Count, output.Played("PrizeBoxKeyUnlocked").Count));
    }
}
