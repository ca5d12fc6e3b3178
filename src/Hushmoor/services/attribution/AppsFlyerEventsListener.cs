using Platform;
using Platform.Attribution;

namespace ZVAttribution;

/// <summary>
/// The scene object that receives the attribution SDK's callbacks, one per process: the SDK calls its methods
/// by name, and each one re-raises its text as a static event; the SDK's request-response comes back as
/// <see cref="OnAppsFlyerStartedEvent"/>. The events outlive the object: a handler stays subscribed.
/// </summary>
public sealed class AppsFlyerEventsListener : Behaviour
{
    public const string OBJECT_NAME = "AppsFlyerConversionDataListener";

    private static AppsFlyerEventsListener? s_instance;

    private IAttributionSdk? m_sdk;

    static AppsFlyerEventsListener() => StaticState.Register(Reset);

    public static event EventHandler<AttributionRequestResponse>? OnAppsFlyerStartedEvent;
    public static event Action<string>? OnConversionDataSuccessEvent;
    public static event Action<string>? OnConversionDataFailEvent;
    public static event Action<string>? OnAppOpenAttributionSuccessEvent;
    public static event Action<string>? OnAppOpenAttributionFailEvent;
    public static event Action<string>? OnOpenStoreLinkGenerated;

    /// <summary>The listener of this run, or null before <see cref="Initialise"/>.</summary>
    public static AppsFlyerEventsListener? Instance => Alive(s_instance) ? s_instance : null;

    /// <summary>Creates the kept listener object, with the SDK's own component beside the listener, unless it exists.</summary>
    public static void Initialise(IAttributionSdk sdk)
    {
        if (Alive(s_instance))
            return;
        var listenerObject = new GameObject(OBJECT_NAME);
        DontDestroyOnLoad(listenerObject);
        var listener = listenerObject.AddComponent<AppsFlyerEventsListener>();
        listenerObject.AddComponent<AttributionSdkObject>();
        listener.m_sdk = sdk;
        sdk.RequestResponse += listener.OnRequestResponse;
        s_instance = listener;
    }

    protected override void OnDestroy()
    {
        if (m_sdk is not null)
            m_sdk.RequestResponse -= OnRequestResponse;
        m_sdk = null;
        if (s_instance == this)
            s_instance = null;
    }

    private void OnRequestResponse(object? sender, AttributionRequestResponse response) => OnAppsFlyerStartedEvent?.Invoke(sender, response);

    // The SDK's callbacks, called by name with one text each.
    private void onConversionDataSuccess(string conversionData) => OnConversionDataSuccessEvent?.Invoke(conversionData);

    private void onConversionDataFail(string error) => OnConversionDataFailEvent?.Invoke(error);

    private void onAppOpenAttribution(string attributionData) => OnAppOpenAttributionSuccessEvent?.Invoke(attributionData);

    private void onAppOpenAttributionFailure(string error) => OnAppOpenAttributionFailEvent?.Invoke(error);

    private void onOpenStoreLinkGenerated(string link) => OnOpenStoreLinkGenerated?.Invoke(link);

    private static void Reset()
    {
        s_instance = null;
        OnAppsFlyerStartedEvent = null;
        OnConversionDataSuccessEvent = null;
        OnConversionDataFailEvent = null;
        OnAppOpenAttributionSuccessEvent = null;
        OnAppOpenAttributionFailEvent = null;
        OnOpenStoreLinkGenerated = null;
    }
}
