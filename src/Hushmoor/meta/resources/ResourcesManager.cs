using Platform;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>
/// Named 64-bit counters for game code that needs more than one currency-like value, each saved in the
/// preferences store under "Resource_" + its id at every change and announced through
/// <see cref="ResourceValueChanged"/>. Apart from the soft-currency bank and the market's currencies.
/// </summary>
/// <remarks>
/// An id used before it was registered is registered on that first use, quietly: it reads its saved value
/// (0 when none) and only the change that follows is announced. Registering an id again keeps the value in
/// memory and announces it once more.
/// </remarks>
public sealed class ResourcesManager : MonoSingleton<ResourcesManager>
{
    public const string PREFS_RESOURCE = "Resource_";

    /// <summary>
    /// Hears every new value (resource id, value). A plain field: listeners combine and remove their handler
    /// on it themselves, on the main thread.
    /// </summary>
    public static Action<string, long>? ResourceValueChanged;

    private readonly Dictionary<string, long> m_resourcesValues = new(StringComparer.Ordinal);

    static ResourcesManager() => StaticState.Register(() => ResourceValueChanged = null);

    public void RegisterResource(string resourceId)
        => SendResourceValueChanged(resourceId, ValueOf(resourceId));

    public long GetResource(string resourceId) => ValueOf(resourceId);

    /// <summary>Adds the value (a negative one takes away); the result stops at the ends of the range instead of wrapping round.</summary>
    public void Add(string resourceId, long value) => Store(resourceId, Saturated((Int128)ValueOf(resourceId) + value));

    public void OverrideValue(string resourceId, long newValue) => Store(resourceId, newValue);

    /// <summary>Pays the cost when the value covers it; answers false and changes nothing otherwise.</summary>
    public bool Purchase(string resourceId, long cost)
    {
        var current = ValueOf(resourceId);
        if (current < cost)
            return false;
        // Only a negative cost can run past the top of the range here; it stops there.
        Store(resourceId, Saturated((Int128)current - cost));
        return true;
    }

    public bool CanAfford(string resourceId, long cost) => ValueOf(resourceId) >= cost;

    public void SendResourceValueChanged(string id, long value) => ResourceValueChanged?.Invoke(id, value);

    protected override void Init()
    {
    }

    private long ValueOf(string resourceId)
    {
        ArgumentNullException.ThrowIfNull(resourceId);
        if (!m_resourcesValues.TryGetValue(resourceId, out var value))
        {
            value = PlayerPrefsExtension.GetLong(PREFS_RESOURCE + resourceId, 0);
            m_resourcesValues[resourceId] = value;
        }
        return value;
    }

    private void Store(string resourceId, long value)
    {
        PlayerPrefsExtension.SetLong(PREFS_RESOURCE + resourceId, value);
        m_resourcesValues[resourceId] = value;
        SendResourceValueChanged(resourceId, value);
    }

    private static long Saturated(Int128 value) => (long)Int128.Clamp(value, long.MinValue, long.MaxValue);
}
