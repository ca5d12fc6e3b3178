using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform;
using Platform.Prefs;
using Platform.Testing;
using ZVCore;
using ZVCore.Utils;
using ZVCrossPromotion.UI;
using ZVGDPR;

namespace Hushmoor.Tests.CrossPromo.Locations;

/// <summary>
/// The seeded cross-promotion end to end: the game's own start-up against the real backend service on
/// loopback, its videos downloaded from the service's content, and the boot pop-up on the next run.
/// </summary>
public sealed class CrossPromotionServiceTests
{
    [Fact]
    public async Task The_first_run_caches_the_seeded_videos_and_the_second_opens_the_boot_pop_up_with_one()
    {
        await using var backend = await RelayedBackend.StartAsync();
        var prefsFile = Path.Combine(backend.Folder, "prefs.json");
        var data = Path.Combine(backend.Folder, "install");
        var videos = Path.Combine(data, "persistent");
        long epochMs;

        using (var first = Boot(backend, prefsFile, data, ManualClock.DefaultEpochMilliseconds))
        {
            // No location is known as the first run starts: no pop-up, as the boot rule was never asked.
            Assert.Null(Popup);
            first.Headless.RunUntilServed(() => Directory.EnumerateFiles(videos, "crossPromoCachedVideo*.mp4").Count() == 2, 900, "the two seeded videos");
            Assert.Null(Popup);
            epochMs = first.Headless.Clock.EpochMilliseconds + 1000;
        }
        var written = Written(videos);

        using var second = Boot(backend, prefsFile, data, epochMs);
        var popup = Popup!;

        Assert.NotNull(popup);
        Assert.Equal("Interstitial", popup.LocationName);
        second.Headless.Step(2);
        // The video plays from the file the first run left; nothing is downloaded again.
        Assert.True(popup.Player!.Player!.IsPlaying);
        Assert.StartsWith(Path.GetFullPath(videos), popup.Player.Player.Url);
        second.Headless.Step(30);
        Assert.Equal(written, Written(videos));
    }

    private static Dictionary<string, DateTime> Written(string folder)
        => Directory.EnumerateFiles(folder, "crossPromoCachedVideo*").ToDictionary(f => f, File.GetLastWriteTimeUtc);

    private static CrossPromotionInterstitialPopup? Popup => EngineObject.FindFirstObjectByType<CrossPromotionInterstitialPopup>();

    // A boot of the install kept in the preferences file and the data folder, pointed at the service the way
    // the program points it; the first boot is run into the main scene with its player, the consent given.
    private static StartUpWorld Boot(RelayedBackend backend, string prefsFile, string data, long epochMs)
    {
        var world = StartUpWorld.Boot(new FilePreferences(prefsFile), offline: false, epochMs: epochMs, dataFolder: data, beforeStartUp: () =>
        {
            backend.PointClientHere();
            ContentDelivery.ConfigureForService(backend.BaseAddress);
        });
        // The start-up asks for the boot pop-up when it starts running, in its first frame.
        world.Headless.Step();
        if (Popup is not null)
            return world;
        world.Headless.RunUntilServed(() =>
        {
            if (EngineObject.FindFirstObjectByType<PopUpGDPR>() is { } consent)
                ScriptedUser.AnswerConsent(consent);
            return world.MainSceneActive && Umbrella.Server?.GetHasAuthPlayer() == true;
        }, 900, "the main scene with a player");
        return world;
    }
}
