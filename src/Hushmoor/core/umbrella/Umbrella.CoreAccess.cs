/*
 * Gives callers one entry to nine core services, each held as a manager that may be null. Most
 * members forward a single call and, when the manager is missing, answer a neutral value or do
 * nothing. Device settings and input are scene objects, so they are reached through Device and
 * Input, which test on each use that the object still exists. Save values are set and read through
 * the SaveDataManager, and SaveBucketData asks it to save. The prompt methods use the IDFA
 * manager, but whether a prompt is available is asked of the device settings.
 */
using Platform;
using Platform.UI;
using ZVCore.IDFA;
using ZVCore.Input;
using ZVCore.Network;
using ZVCore.Notifications;
using ZVCore.SaveData;
using ZVCore.Stats;
using ZVCore.UI;
using ZVCore.Utils;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>
    /// The core: typed save values by bucket key and sub-key, usage statistics, device and network
    /// queries, the core UI, the tracking-consent prompt, the input gate and the web-resource cache.
    /// </summary>
    public sealed class CoreAccess
    {
        private readonly SaveDataManager? m_saveDataManager;
        private readonly UseStatsManager? m_useStatsManager;
        private readonly DeviceSettingsManager? m_deviceSettingsManager;
        private readonly LocalPushNotificationManager? m_localPushNotificationManager;
        private readonly CoreUI? m_coreUI;
        private readonly ZVInputController? m_inputController;
        private readonly NetworkSettingsManager? m_networkSettingsManager;
        private readonly ZVIDFAManager? m_idfaManager;
        private readonly WebResourcesManager? m_webResourcesManager;

        /// <summary>
        /// The order here differs from that of InitialiseCoreUmbrella, which takes the web
        /// resources, input and IDFA managers last. When adding a manager, change both signatures
        /// and the call between them.
        /// </summary>
        internal CoreAccess(
            SaveDataManager? saveDataManager,
            UseStatsManager? useStatsManager,
            DeviceSettingsManager? deviceSettingsManager,
            LocalPushNotificationManager? localPushNotificationManager,
            CoreUI? coreUI,
            ZVInputController? inputController,
            NetworkSettingsManager? networkSettingsManager,
            ZVIDFAManager? idfaManager,
            WebResourcesManager? webResourcesManager)
        {
            m_saveDataManager = saveDataManager;
            m_useStatsManager = useStatsManager;
            m_deviceSettingsManager = deviceSettingsManager;
            m_localPushNotificationManager = localPushNotificationManager;
            m_coreUI = coreUI;
            m_inputController = inputController;
            m_networkSettingsManager = networkSettingsManager;
            m_idfaManager = idfaManager;
            m_webResourcesManager = webResourcesManager;
        }

        /// <summary>
        /// Read afresh on each use, so a device settings object destroyed later gives null instead
        /// of a call on a dead object. Callers therefore use Device?. and choose their own
        /// fallback.
        /// </summary>
        private DeviceSettings? Device => EngineObject.Alive(m_deviceSettingsManager) ? m_deviceSettingsManager.Settings : null;

        /// <summary>
        /// Looked up on each call like Device, so once the controller is destroyed the button
        /// queries answer false.
        /// </summary>
        private ZVInputController? Input => EngineObject.Alive(m_inputController) ? m_inputController : null;

        // Save values. Every call keeps the caller's argument order (key, value or default, sub-key) and
        // hands the save data manager the same three; without one, reads answer the default.

        public int GetInt(string bucketKey, int defaultValue, string subKey = "") => m_saveDataManager?.GetInt(bucketKey, defaultValue, subKey) ?? defaultValue;

        /// <summary>
        /// The default replaces the result only when there is no manager, since a long from the
        /// manager is never null. A stored 0 read with default 5 comes back as 0.
        /// </summary>
        public long GetLong(string bucketKey, long defaultValue, string subKey = "") => m_saveDataManager?.GetLong(bucketKey, defaultValue, subKey) ?? defaultValue;

        /// <summary>
        /// Tests the manager instead of using ??, because null is a possible answer here. If the
        /// manager returns null for default "x", the caller gets null, where ?? would turn it into
        /// "x".
        /// </summary>
        public string? GetString(string bucketKey, string? defaultValue, string subKey = "")
            => m_saveDataManager is null ? defaultValue : m_saveDataManager.GetString(bucketKey, defaultValue, subKey);

        /// <summary>
        /// As with the numbers, a false from the manager is kept: stored false with default true
        /// reads false.
        /// </summary>
        public bool GetBool(string bucketKey, bool defaultValue, string subKey = "") => m_saveDataManager?.GetBool(bucketKey, defaultValue, subKey) ?? defaultValue;

        public float GetFloat(string bucketKey, float defaultValue, string subKey = "") => m_saveDataManager?.GetFloat(bucketKey, defaultValue, subKey) ?? defaultValue;

        /// <summary>
        /// Without a save data manager the value is dropped, and a later GetInt answers its own
        /// default. The other setters behave the same way.
        /// </summary>
        public void SetInt(string bucketKey, int value, string subKey = "") => m_saveDataManager?.SetInt(bucketKey, value, subKey);

        public void SetLong(string bucketKey, long value, string subKey = "") => m_saveDataManager?.SetLong(bucketKey, value, subKey);

        public void SetString(string bucketKey, string? value, string subKey = "") => m_saveDataManager?.SetString(bucketKey, value, subKey);

        public void SetBool(string bucketKey, bool value, string subKey = "") => m_saveDataManager?.SetBool(bucketKey, value, subKey);

        public void SetFloat(string bucketKey, float value, string subKey = "") => m_saveDataManager?.SetFloat(bucketKey, value, subKey);

        /// <summary>
        /// Takes no default: the fallback is a new empty list on each call, so callers can loop
        /// without a null check and what one adds to it is not seen by the next.
        /// </summary>
        public List<T> GetList<T>(string bucketKey, string subKey = "") => m_saveDataManager?.GetList<T>(bucketKey, subKey) ?? new List<T>();

        /// <summary>
        /// Falls back to a new empty dictionary in the same way as GetList. K must be non-null
        /// because Dictionary does not accept null keys.
        /// </summary>
        public Dictionary<K, V> GetDictionary<K, V>(string bucketKey, string subKey = "") where K : notnull
            => m_saveDataManager?.GetDictionary<K, V>(bucketKey, subKey) ?? new Dictionary<K, V>();

        public void SetList<T>(string bucketKey, List<T> list, string subKey = "") => m_saveDataManager?.SetList(bucketKey, list, subKey);

        public void SetDictionary<K, V>(string bucketKey, Dictionary<K, V> dictionary, string subKey = "") where K : notnull
            => m_saveDataManager?.SetDictionary(bucketKey, dictionary, subKey);

        public void DeleteKey(string bucketKey, string subKey = "") => m_saveDataManager?.DeleteKey(bucketKey, subKey);

        /// <summary>
        /// Asks the manager to save all at once, with no key, so a caller can make several Set
        /// calls first and then save them together.
        /// </summary>
        public void SaveBucketData() => m_saveDataManager?.Save();

        // Usage statistics, device and notifications.

        public UseStatsManager? GetUseStats() => m_useStatsManager;

        /// <summary>
        /// Null when the device settings object is gone, so callers need their own fallback
        /// language.
        /// </summary>
        public string? DeviceGetLanguageCode() => Device?.GetLanguageCode();

        public string? DeviceGetRegion() => Device?.GetRegion();

        /// <summary>
        /// The notification is dropped without notice if either the manager or its Settings is
        /// null.
        /// </summary>
        public void CreateLocalPushNotification(long delay, string title, string messageBody, string cancelKey = "")
            => m_localPushNotificationManager?.Settings?.SendLocalPushNotification(delay, title, messageBody, cancelKey);

        // Core UI.

        public void ShowPopUpInfo(Action? closedCallback, string overrideBodyText = "") => m_coreUI?.ShowInfoPopUp(closedCallback, overrideBodyText);

        /// <summary>
        /// Null without a core UI, so check it before parenting anything to the canvas.
        /// </summary>
        public Canvas? GetCanvas() => m_coreUI?.GetCanvas();

        public void SetCanvas(Canvas? canvas) => m_coreUI?.SetCanvas(canvas);

        public void SetCanvasDontDestroy() => m_coreUI?.SetCanvasDontDestroy();

        // Tracking-consent prompt.

        public void TryShowIDFAPopUp(Action? callback) => m_idfaManager?.TryShowIDFAPopUp(callback);

        /// <summary>
        /// Without an IDFA manager no prompt appears and the callback is not invoked. The same
        /// holds for the other TryShow methods of this group.
        /// </summary>
        public void TryShowIDFASoftPopUp(Action? callback) => m_idfaManager?.TryShowSoftIDFAPopUp(callback);

        public void TryShowIDFAHardPopUp(Action? callback) => m_idfaManager?.TryShowHardIDFAPopUp(callback);

        public void TryShowIDFAUsingTimeBomb(Action? callback) => m_idfaManager?.TryShowUsingTimeDelay(callback);

        /// <summary>
        /// False also when there is no IDFA manager, so it can't tell "not answered yet" from
        /// "nobody to ask".
        /// </summary>
        public bool IsIDFAAnswered() => m_idfaManager?.IsIDFAAnswered() ?? false;

        /// <summary>
        /// False does not mean that tracking was accepted: it is also the answer without a manager.
        /// Read it together with IsIDFAAnswered.
        /// </summary>
        public bool IsIDFARejected() => m_idfaManager?.IsIDFARejected() ?? false;

        /// <summary>
        /// Asks the device settings, not the IDFA manager, so it can answer true while
        /// TryShowIDFAHardPopUp has no manager to show the prompt.
        /// </summary>
        public bool IsIDFAHardPopUpAvailable() => Device?.IsHardIDFAAvailable() ?? false;

        public bool IsIDFASoftPopUpAvailable() => Device?.IsSoftIDFAAvailable() ?? false;

        // Network.

        /// <summary>True when the player may play now; offline it may show the connection pop-up first.</summary>
        public bool CheckForConnectionToPlay(Action? closedCallback = null) => m_networkSettingsManager?.CheckCanPlay(closedCallback) ?? true;

        /// <summary>
        /// Without a network manager this answers false and CheckForConnectionToPlay answers true,
        /// so a missing manager doesn't keep the player from playing.
        /// </summary>
        public bool IsAirplaneMode() => m_networkSettingsManager?.IsInAirplaneMode() ?? false;

        // Input gate: false for every finger without one.

        public bool GetMouseButtonDown(int finger) => Input?.GetMouseButtonDown(finger) ?? false;

        public bool GetMouseButtonUp(int finger) => Input?.GetMouseButtonUp(finger) ?? false;

        public bool GetMouseButton(int finger) => Input?.GetMouseButton(finger) ?? false;

        // Web-resource cache.

        public void CacheResource(string url, string resourceId, WebResourcesManager.IDelegate? cacheDelegate = null)
            => m_webResourcesManager?.CacheResource(url, resourceId, cacheDelegate);

        /// <summary>
        /// Null when there is no cache manager. Look-ups go by url alone, although CacheResource
        /// also takes a resourceId.
        /// </summary>
        public string? GetCachedResource(string url) => m_webResourcesManager?.GetCachedResource(url);

        /// <summary>Whether the resource is cached; asking never renews its time stamp.</summary>
        public bool IsResourceCached(string url) => m_webResourcesManager?.IsResourceCached(url, false) ?? false;
    }
}
