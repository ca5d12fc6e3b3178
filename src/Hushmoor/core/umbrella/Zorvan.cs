using System.Globalization;
using Platform.Device;
using ZVAds;
using ZVAnalytics;
using ZVAudio;
using ZVCore;
using ZVGameplay;
using ZVGameSettings;
using ZVHaptics;

/// <summary>
/// The game's way into the SDK: typed save values by bucket key, ads, audio, haptics, localised text,
/// the rating prompt, the information pop-up, the connection check and the settings document. Each call
/// asks the locator for its family at the moment of the call.
/// </summary>
public static class Zorvan
{
    /// <summary>The text of the information pop-up when a rewarded video has no ad to show.</summary>
    public const string NO_AD_TO_SHOW_KEY = "PopupNoConnection.NoAdToShow";

    private static readonly HashSet<string> s_reportedFormatFaults = new(StringComparer.Ordinal);

    static Zorvan() => Platform.StaticState.Register(() => s_reportedFormatFaults.Clear());

    public static int GetInt(string bucketKey, int defaultValue, string subKey = "") => Umbrella.Core?.GetInt(bucketKey, defaultValue, subKey) ?? defaultValue;

    public static void SetInt(string bucketKey, int value, string subKey = "") => Umbrella.Core?.SetInt(bucketKey, value, subKey);

    /// <summary>Adds <paramref name="increment"/> to the saved int (0 when absent, whatever its usual default) and answers the sum.</summary>
    public static int IncrementAndSetInt(string bucketKey, string subKey = "", int increment = 1)
    {
        var sum = GetInt(bucketKey, 0, subKey) + increment;
        SetInt(bucketKey, sum, subKey);
        return sum;
    }

    public static float GetFloat(string bucketKey, float defaultValue, string subKey = "") => Umbrella.Core?.GetFloat(bucketKey, defaultValue, subKey) ?? defaultValue;

    public static void SetFloat(string bucketKey, float value, string subKey = "") => Umbrella.Core?.SetFloat(bucketKey, value, subKey);

    public static bool GetBool(string bucketKey, bool defaultValue, string subKey = "") => Umbrella.Core?.GetBool(bucketKey, defaultValue, subKey) ?? defaultValue;

    public static void SetBool(string bucketKey, bool value, string subKey = "") => Umbrella.Core?.SetBool(bucketKey, value, subKey);

    public static long GetLong(string bucketKey, long defaultValue, string subKey = "") => Umbrella.Core?.GetLong(bucketKey, defaultValue, subKey) ?? defaultValue;

    public static void SetLong(string bucketKey, long value, string subKey = "") => Umbrella.Core?.SetLong(bucketKey, value, subKey);

    public static string? GetString(string bucketKey, string? defaultValue, string subKey = "")
    {
        var core = Umbrella.Core;
        return core is null ? defaultValue : core.GetString(bucketKey, defaultValue, subKey);
    }

    public static void SetString(string bucketKey, string? value, string subKey = "") => Umbrella.Core?.SetString(bucketKey, value, subKey);

    public static List<T> GetList<T>(string bucketKey, string subKey = "") => Umbrella.Core?.GetList<T>(bucketKey, subKey) ?? new List<T>();

    public static void SetList<T>(string bucketKey, List<T> list, string subKey = "") => Umbrella.Core?.SetList(bucketKey, list, subKey);

    public static Dictionary<K, V> GetDictionary<K, V>(string bucketKey, string subKey = "") where K : notnull
        => Umbrella.Core?.GetDictionary<K, V>(bucketKey, subKey) ?? new Dictionary<K, V>();

    /// <summary>Stores a dictionary; a missing sub-key acts as the empty one.</summary>
    public static void SetDictionary<K, V>(string bucketKey, Dictionary<K, V> dictionary, string? subKey = null) where K : notnull
        => Umbrella.Core?.SetDictionary(bucketKey, dictionary, subKey ?? "");

    /// <summary>Writes every bucket that has changes and flushes the preferences.</summary>
    public static void Save() => Umbrella.Core?.SaveBucketData();

    public static void RecordNewPlay() => Umbrella.Core?.GetUseStats()?.RecordANewPlay();

    public static GameSettings? GetGameSettings() => Umbrella.GameSettings?.GetGameSettings();

    public static void EnableBannerAds(bool enabled) => Umbrella.Ads?.SetBannerAdsEnabled(enabled);

    public static void ShowInterstitialAd(string location, Action? finished = null) => InterstitialManager.Instance?.TryShowAd(location, finished);

    /// <summary>
    /// Shows a rewarded video. Offline it only shows the information pop-up. Otherwise a finished video
    /// calls <paramref name="success"/>; a failed one shows that there is no ad, one that failed for want
    /// of a connection shows the default information, and both then call <paramref name="fail"/>; a
    /// skipped one calls <paramref name="fail"/> without a pop-up.
    /// </summary>
    public static void ShowRewardAd(string location, Action success, Action? fail = null)
    {
        if (Reachability.InternetReachability == NetworkReachability.NotReachable)
        {
            ShowPopUpInfo(null);
            return;
        }
        Umbrella.Ads?.ShowRewardAd(location, result =>
        {
            switch (result)
            {
                case AdsManager.VideoResult.Finished:
                    success();
                    break;
                case AdsManager.VideoResult.Failed:
                    ShowPopUpInfo(null, GetLocalisedText(NO_AD_TO_SHOW_KEY));
                    fail?.Invoke();
                    break;
                case AdsManager.VideoResult.FailedNoInternet:
                    ShowPopUpInfo(null);
                    fail?.Invoke();
                    break;
                case AdsManager.VideoResult.Skipped:
                    fail?.Invoke();
                    break;
            }
        });
    }

    public static void IncreaseRewardAdOfferedCount()
    {
        var offered = Umbrella.Analytics?.GetOrJoinEvent<RewardAdOfferedSchema>();
        if (offered is not null)
            offered.OfferedCount += 1;
    }

    /// <summary>True when the player may play now; offline it may ask the player to connect first.</summary>
    public static bool CheckCanPlay(Action? closeCallback = null) => Umbrella.Core?.CheckForConnectionToPlay(closeCallback) ?? true;

    public static bool IsInAirplaneMode() => Umbrella.Core?.IsAirplaneMode() ?? false;

    public static bool TryToShowSpecialOfferAtLocation(string location) => Umbrella.Market?.TryToShowSpecialOfferAtLocation(location, true) ?? false;

    public static string GetLocalisedText(string key) => Umbrella.Localisation?.GetLocalisedString(key) ?? key;

    /// <summary>
    /// The localised text as a format string, with <paramref name="formatting"/> put in for "{0}", "{1}", ...;
    /// a text that does not fit its values is answered unformatted.
    /// </summary>
    public static string GetLocalisedText(string key, List<object?> formatting)
    {
        var text = GetLocalisedText(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, formatting.ToArray());
        }
        catch (FormatException e)
        {
            // Translations come from outside the code: a stray brace or a missing value must not break the
            // screen showing it. A label may ask every frame, so each faulty text is reported only once.
            if (s_reportedFormatFaults.Add(text))
                FirebaseManager.LogException(new FormatException($"The localised text {key} does not fit its {formatting.Count} values", e));
            return text;
        }
    }

    public static void PlaySFX(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = 2, float pitch = 1f)
        => Umbrella.Audio?.PlaySFX(clipRef, delay, force, looping, callback, channel, pitch);

    public static void PlayMusic(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = 1, float pitch = 1f)
        => Umbrella.Audio?.PlayMusic(clipRef, delay, force, looping, callback, channel, pitch);

    public static void PlayOneShotSFX(AudioClipReference? clip, float volume = 1f, int channel = 2, float pitch = 1f)
        => Umbrella.Audio?.PlayOneShotSFX(clip, volume, channel, pitch);

    public static void StopSFX(int channel = 2) => Umbrella.Audio?.Stop(channel);

    public static void SetChannelVolume(int channel, float volume) => Umbrella.Audio?.SetChannelVolume(channel, volume);

    public static void SetChannelVolumeInTime(int channel, float volume, float time) => Umbrella.Audio?.SetChannelVolumeInTime(channel, volume, time);

    public static void TriggerHaptics(HapticsManager.HapticType type) => Umbrella.Haptics?.Trigger(type);

    public static void TriggerHapticsBurst(
        int hapticBurstAmount = 15,
        float timeBetweenHapticsBurst = 0.1f,
        HapticsManager.HapticType hapticType = HapticsManager.HapticType.MEDIUM,
        bool useRealTime = false)
        => Umbrella.Haptics?.TriggerBurst(hapticBurstAmount, timeBetweenHapticsBurst, hapticType, useRealTime, null);

    public static void ShowRateUs() => Umbrella.Rating?.TryShowRatingPopUp();

    public static void ShowPopUpInfo(Action? closedCallback, string overrideBodyText = "") => Umbrella.Core?.ShowPopUpInfo(closedCallback, overrideBodyText);
}
