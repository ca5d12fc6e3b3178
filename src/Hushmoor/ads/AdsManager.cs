using System.Collections;
using Platform;
using ZVGDPR;
using ZVXPromo;

namespace ZVAds;

/// <summary>
/// The front of advertising: owns the interstitial, rewarded-video and banner systems, gives each the
/// provider its settings waterfall names, and forwards the game's requests to them and the frame, pause
/// and consent to the providers.
/// </summary>
/// <remarks>Its request operations are virtual so that a test can script the ads behind the locator.</remarks>
public class AdsManager : Behaviour
{
    /// <summary>How a rewarded video ended.</summary>
    public enum VideoResult
    {
        Failed = 0,
        FailedNoInternet = 1,
        Skipped = 2,
        Finished = 3,
    }

    private AdSystemInterstitials? m_intsSystem;
    private AdSystemRewardVideos? m_rvsSystem;
    private AdSystemBanners? m_bannersSystem;
    private readonly List<AdSystemBase> m_adSystems = new();
    private readonly List<AdsProviderBase> m_providers = new();

    public AdSystemInterstitials? Interstitials => m_intsSystem;

    public AdSystemRewardVideos? RewardVideos => m_rvsSystem;

    public AdSystemBanners? Banners => m_bannersSystem;

    /// <summary>Every provider created and initialised so far, in creation order.</summary>
    public IReadOnlyList<AdsProviderBase> Providers => m_providers;

    public virtual void Initialise(
        AdSystemRewardVideos.IDelegate? rvDelegate,
        AdSystemInterstitials.IDelegate? intDelegate,
        AdSystemBanners.IDelegate? bannerDelegate,
        XPromoManager? xPromoManager)
    {
        InitialiseAdSystems(rvDelegate, intDelegate, bannerDelegate, xPromoManager);
        GDPREvents.GDPRCanTrackEvent += SetConsent;
    }

    public virtual void CoreInitialisationCompleted()
    {
        foreach (var system in m_adSystems)
            system.CoreInitialisationCompleted();
    }

    public void SetConsent(bool canTrack)
    {
        foreach (var provider in m_providers)
        {
            try
            {
                provider.SetConsent(canTrack);
            }
            catch (Exception exception)
            {
                // One provider's failure must not keep consent from the next.
                Debug.LogWarning("An ad provider failed to take consent: " + exception.Message);
            }
        }
    }

    public virtual void DoOnApplicationPause(bool pause)
    {
        foreach (var provider in m_providers)
            provider.OnApplicationPause(pause);
    }

    public void SetAdsEnabled(bool enabled)
    {
        foreach (var system in m_adSystems)
            system.SetAdsEnabled(enabled);
    }

    public virtual bool CanShowInterstitial(string location, bool skipCoolDown) => m_intsSystem?.CanShowInterstitial(location, skipCoolDown) ?? false;

    // Before its systems exist (or without them) the manager still answers: the caller waits on the answer.
    public virtual void TryToShowInterstitial(string location, Action? onFinish, bool skipCoolDown)
    {
        if (m_intsSystem is null)
            onFinish?.Invoke();
        else
            m_intsSystem.TryToShowInterstitial(location, onFinish, skipCoolDown);
    }

    public virtual bool CanShowRewardAd(string location) => m_rvsSystem?.CanShowRewardAd(location) ?? false;

    public virtual void ShowRewardAdAd(string location, Action<VideoResult>? onFinish)
    {
        if (m_rvsSystem is null)
            onFinish?.Invoke(VideoResult.Failed);
        else
            m_rvsSystem.ShowRewardAd(location, onFinish);
    }

    public virtual void EnableBannerAds(bool enabled) => m_bannersSystem?.EnableBannerAds(enabled);

    public virtual void SetBannerSizeToRegular() => m_bannersSystem?.Provider?.SetBannerSize((int)AdSystemBanners.BannerSize.REGULAR);

    public virtual void SetBannerSizeToRectangular() => m_bannersSystem?.Provider?.SetBannerSize((int)AdSystemBanners.BannerSize.RECTANGULAR);

    public void SetBannerSize(int size) => m_bannersSystem?.Provider?.SetBannerSize(size);

    public void SetBannerPosition(int position) => m_bannersSystem?.Provider?.SetBannerPosition(position);

    public virtual void SetBannerBackgroundColor(Color color) => m_bannersSystem?.Provider?.SetBannerBackgroundColor(color);

    public AdsProviderBase? GetFirstProvider() => m_providers.Count > 0 ? m_providers[0] : null;

    protected override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        foreach (var provider in m_providers)
            provider.Update(delta);
    }

    protected override void OnEnable()
    {
        foreach (var provider in m_providers)
            provider.OnEnable();
    }

    protected override void OnDisable()
    {
        foreach (var provider in m_providers)
            provider.OnDisable();
    }

    private void InitialiseAdSystems(
        AdSystemRewardVideos.IDelegate? rvDelegate,
        AdSystemInterstitials.IDelegate? intDelegate,
        AdSystemBanners.IDelegate? bannerDelegate,
        XPromoManager? xPromoManager)
    {
        m_intsSystem = new AdSystemInterstitials();
        m_rvsSystem = new AdSystemRewardVideos();
        m_bannersSystem = new AdSystemBanners();
        m_adSystems.Clear();
        m_adSystems.Add(m_intsSystem);
        m_adSystems.Add(m_rvsSystem);
        m_adSystems.Add(m_bannersSystem);

        // One map for the three resolutions, so systems that name the same provider share it.
        var classified = new Dictionary<string, AdsProviderBase?>(StringComparer.Ordinal);
        var interstitials = m_intsSystem;
        var rewardVideos = m_rvsSystem;
        var banners = m_bannersSystem;
        RunRoutine(GetAdSystemProvider(interstitials, classified, p => interstitials.Initialise(p, xPromoManager, intDelegate)));
        RunRoutine(GetAdSystemProvider(rewardVideos, classified, p => rewardVideos.Initialise(p, xPromoManager, rvDelegate)));
        RunRoutine(GetAdSystemProvider(banners, classified, p => banners.Initialise(p, xPromoManager, bannerDelegate)));
    }

    private IEnumerator GetAdSystemProvider(AdSystemBase system, Dictionary<string, AdsProviderBase?> classified, Action<AdsProviderBase?> receiver)
    {
        var waterfall = system.GetProvidersWaterfall();
        if (waterfall is null || waterfall.Length == 0)
        {
            receiver(null);
            yield break;
        }
        var checker = new AdsProviderChecker();
        yield return RunRoutine(checker.GetAvailableProvider(waterfall, name => receiver(ClassifyProvider(classified, name))));
    }

    private AdsProviderBase? ClassifyProvider(Dictionary<string, AdsProviderBase?> classified, string? name)
    {
        if (!string.Equals(name, AdsProviderRegistry.MEDIATION_PROVIDER_NAME, StringComparison.Ordinal))
            return null;
        if (!classified.TryGetValue(AdsProviderRegistry.MEDIATION_PROVIDER_NAME, out var provider))
        {
            provider = AdsProviderRegistry.Create(AdsProviderRegistry.MEDIATION_PROVIDER_NAME);
            classified[AdsProviderRegistry.MEDIATION_PROVIDER_NAME] = provider;
            InitializeProvider(provider);
        }
        return provider;
    }

    private void InitializeProvider(AdsProviderBase? provider)
    {
        if (provider is null || m_providers.Contains(provider))
            return;
        m_providers.Add(provider);
        provider.Init(GameObject);
    }

    // The resolutions are routines so that a provider check could answer later; these checks never
    // wait, so all of them complete inside Initialise. An inactive manager cannot host a routine, so
    // its steps are then run here.
    private object? RunRoutine(IEnumerator routine)
    {
        if (IsActiveAndEnabled)
            return StartCoroutine(routine);
        while (routine.MoveNext())
        {
        }
        return null;
    }
}
