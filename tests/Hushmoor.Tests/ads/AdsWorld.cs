using Hushmoor.Tests.Core.Startup;
using Platform;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVGameSettings;
using static ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Ads;

/// <summary>
/// The program's start-up with a scripted provider behind the settings' waterfall, on the packaged
/// settings with the launch delays and cool-downs set to nothing unless a test sets its own.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    private readonly List<ScriptedAdsProvider> m_made;

    private AdsWorld(StartUpWorld boot, List<ScriptedAdsProvider> made)
    {
        Boot = boot;
        m_made = made;
    }

    public StartUpWorld Boot { get; }

    public AdsManager Manager => EngineObject.FindFirstObjectByType<AdsManager>()!;

    /// <summary>The one provider the manager made.</summary>
    public ScriptedAdsProvider Provider => Assert.Single(m_made);

    public IReadOnlyList<ScriptedAdsProvider> Made => m_made;

    public GameSettings Settings => Zorvan.GetGameSettings()!;

    public AdSettings AdSettings => Settings.adSettings!;

    public static AdsWorld Start(Action<ScriptedAdsProvider>? configure = null, Action? beforeStartUp = null, Platform.Prefs.IPreferencesStore? prefs = null)
    {
        List<ScriptedAdsProvider> made = new();
        var boot = StartUpWorld.Boot(prefs: prefs, offline: false, beforeStartUp: () =>
        {
            made = ScriptedAdsProvider.Register(configure);
            beforeStartUp?.Invoke();
        });
        var world = new AdsWorld(boot, made);
        var ads = world.AdSettings;
        ads.interstitialStartDelay = 0;
        ads.firstTimeInterstitialStartDelay = 0;
        ads.interstitialGlobalCoolDown = 0;
        ads.rewardAdInterstitialCooldown = 0;
        foreach (var location in ads.interstitialLocationSettings!)
            location.cooldown = 0;
        // Rejections are debug events: recorded only in debug mode.
        world.Settings.firehoseSettings!.debugMode = true;
        // A launch delay of 0 still needs time to have passed since launch.
        world.Step(2);
        return world;
    }

    public void Step(int frames = 1) => Boot.Headless.Step(frames);

    public void RunFor(float seconds) => Boot.Headless.RunFor(seconds);

    /// <summary>Moves the wall clock on without running frames: cool-downs count wall time.</summary>
    public void AdvanceWallClock(long milliseconds)
        => Boot.Headless.Clock.SetEpochMilliseconds(Boot.Headless.Clock.EpochMilliseconds + milliseconds);

    /// <summary>The causes of the "ad_show_rejected" events logged so far, of one ad format.</summary>
    public List<string?> Rejections(string format)
        => Boot.LoggedEvents<GenericEvent>()
            .Where(e => e.EventName == "ad_show_rejected" && e.GetDictValue<GenericParameter0<string>, string>() == format)
            .Select(e => e.GetDictValue<GenericParameter1<string>, string>())
            .ToList();

    /// <summary>The ad unit formats of the "no_fill" events logged so far.</summary>
    public List<string?> NoFills() => Boot.LoggedEvents<AdNoFillSchema>().Select(e => e.GetDictValue<AppAdUnitFormat, string>()).ToList();

    /// <summary>The interactions of the ad events of one kind logged so far, in order.</summary>
    public List<string?> Interactions<T>() where T : AdSchema => Boot.LoggedEvents<T>().Select(e => e.GetDictValue<AppAdType, string>()).ToList();

    public void Dispose() => Boot.Dispose();
}
