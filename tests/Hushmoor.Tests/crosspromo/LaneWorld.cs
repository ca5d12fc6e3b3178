using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.Data;
using Platform.Prefs;
using Platform.Testing;
using ZVCore;
using ZVGameSettings;
using ZVXPromo;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo;

/// <summary>
/// One launch of the app as the cross-promotion lanes see it: the save data on a store that outlives the
/// launch, a settings document whose cross-promotion section the test changes in place, a clock it moves,
/// and the campaign manager with its empty lanes.
/// </summary>
internal sealed class LaneWorld : IDisposable
{
    public const long START_MS = 1_767_000_000_000;

    private LaneWorld(HeadlessWorld headless, MemoryPreferences store, GameSettings settings)
    {
        Headless = headless;
        Store = store;
        Settings = settings;
        Manager = new XPromoManager(null);
    }

    public HeadlessWorld Headless { get; }

    public MemoryPreferences Store { get; }

    /// <summary>The settings document every read sees; set its cross-promotion section to none to test its absence.</summary>
    public GameSettings Settings { get; }

    public XPromoSettings XPromo => Settings.xPromoSettings!;

    public XPromoManager Manager { get; }

    public long NowSeconds => Headless.Clock.EpochMilliseconds / 1000;

    /// <param name="settings">False: no settings manager at all, so every setting reads as its absence.</param>
    public static LaneWorld Launch(MemoryPreferences? store = null, long epochMs = START_MS, bool settings = true)
    {
        store ??= new MemoryPreferences();
        var headless = CoreTestWorld.Create(configure: o => o with { Preferences = store });
        headless.Clock.SetEpochMilliseconds(epochMs);
        Umbrella.InitialiseCoreUmbrella(SaveDataFixture.StartSaveData(), null, null, null, null, null, null, null, null);
        var document = new GameSettings { xPromoSettings = new XPromoSettings() };
        if (settings)
        {
            var manager = new GameSettingsManager();
            manager.Initialise(new FixedSettings(document));
            Umbrella.InitialiseGameSettingsUmbrella(manager);
        }
        return new LaneWorld(headless, store, document);
    }

    /// <summary>Saves, quits and launches the install again from the same store, a second later.</summary>
    public LaneWorld Relaunch()
    {
        var next = Headless.Clock.EpochMilliseconds + 1000;
        Zorvan.Save();
        Dispose();
        return Launch(Store, next);
    }

    public void Later(long seconds) => Headless.Clock.SetEpochMilliseconds(Headless.Clock.EpochMilliseconds + seconds * 1000);

    /// <summary>Puts each ad at the end of the lane its campaign type runs in, as a campaign reply would.</summary>
    public void Put(params XPromoAd[] ads)
    {
        foreach (var ad in ads)
        {
            var lane = XPromoLanesGroup<XPromoAd>.GetLaneFromCampaign(ad.CampaignType);
            Manager.m_allAds.Get(ad.AdType, lane)!.Add(ad);
        }
    }

    public XPromoAd? Selected(AdType adType = AdType.INTERSTITIAL) => Manager.m_selectedAds.GetValueOrDefault(adType);

    public XPromoAd? Preselected(XPromoLaneType lane, AdType adType = AdType.INTERSTITIAL) => Manager.m_preselectedAds.Get(adType, lane);

    public void Dispose() => Headless.Dispose();

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings GetGameSettings() => settings;
    }
}
