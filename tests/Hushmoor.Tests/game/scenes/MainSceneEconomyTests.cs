/*
 * Boots the program twice on the same in-memory preferences, the second time with the clock 30
 * minutes on, and follows the offline earnings from the pop-up to the coin counter. Open does the
 * boot for both runs, puts the upgrade settings in place and waits for the main scene. The first
 * run must be disposed before the second starts, and the preferences object is what carries its
 * state across.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVGameSettings;

namespace Hushmoor.Tests.Game.Scenes;

/// <summary>The main scene as the program opens it: the balance in its corner and the earnings of the time away.</summary>
public sealed class MainSceneEconomyTests
{
    [Fact]
    public void Coming_back_to_the_game_after_time_away_offers_the_earnings_over_the_main_scene_and_the_counter_shows_them_paid()
    {
        var prefs = new MemoryPreferences();
        long quitAt;
        using (var first = Open(prefs, null))
        {
            // Read while the first world still stands, so that the second clock can be set
            // relative to the moment of leaving.
            quitAt = first.Headless.Clock.EpochMilliseconds;
            Assert.Null(EngineObject.FindFirstObjectByType<OfflineEarningsPopUp>());
        }

        // 30 minutes are 1,800,000 ms, between the minTimeAway of 120,000 and the maxTimeAway of
        // 7,200,000, so neither limit decides the amount.
        using var second = Open(prefs, quitAt + 30 * 60_000);
        var popup = Assert.Single(EngineObject.FindObjectsByType<OfflineEarningsPopUp>());
        var canvas = EngineObject.FindFirstObjectByType<ZorvanCanvas>()!.m_canvas!;
        Assert.Same(canvas.Transform, popup.Transform.Parent);
        // The 60 equals the 30 minutes away times the initialValue of 2.
        Assert.Equal(60, popup.Amount);

        popup.OnContinueButtonPressed();
        var counter = EngineObject.FindFirstObjectByType<CoinWidget>()!;
        // The counter's text is awaited over frames, as it need not show the payment on the frame
        // of the press.
        second.Headless.RunUntil(() => counter.m_currentMoney!.Value == "60", maxFrames: 300, "the counter showing the payment");
    }

    // The settings document the game runs on is the one of the start-up; the test gives it the upgrades.
    private static StartUpWorld Open(MemoryPreferences prefs, long? epochMs)
    {
        var boot = StartUpWorld.Boot(prefs, epochMs: epochMs);
        var upgrades = new GameSettings.Upgrades
        {
            enabled = true,
            offlineUpgradeSettings = new GameSettings.UpgradeSettings
            {
                minTimeAway = 120_000,
                maxTimeAway = 7_200_000,
                value = new GameSettings.UpgradeSettings.Value { initialValue = 2f, increaseValue = 1f },
            },
        };
        // This has to come after Boot, which brings the settings document, and before the wait for
        // the main scene, where the earnings are offered.
        Zorvan.GetGameSettings()!.hushmoorSettings = new GameSettings.HushmoorSettings { upgrades = upgrades };
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 900, "the main scene opening");
        boot.Headless.Step(5);
        return boot;
    }
}
