using Platform.Device;

namespace Platform.Attribution;

/// <summary>
/// An attribution SDK that never leaves the machine. It records what it is asked (the init with its key, app id
/// and callback object, starts and stops, customer user ids, custom events, cross-promotion clicks and
/// impressions, log lines) and answers as its <see cref="Script"/> says, after delays on the world's clock and
/// never inside the call that asked. A click opens no store page: its store link is only answered. The SDK
/// answers while its own component, <see cref="AttributionSdkObject"/>, is in the scene, as the real SDK reaches
/// the app only through it; its named callbacks go through the native message queue to the callback object.
/// </summary>
public sealed class SimulatedAttributionSdk : IAttributionSdk
{
    // Due by the world's clock, in seconds of its epoch time.
    private readonly Device.SdkAnswers m_answers = new(() => Now / 1000.0);
    private readonly List<string> m_customerUserIds = new();
    private readonly List<AttributionEvent> m_events = new();
    private readonly List<CrossPromoRecord> m_clicks = new();
    private readonly List<CrossPromoRecord> m_impressions = new();
    private readonly List<string> m_log = new();

    public SimulatedAttributionSdk(AttributionScript? script = null) => Script = script ?? new AttributionScript();

    public event EventHandler<AttributionRequestResponse>? RequestResponse;

    /// <summary>How requests are answered; read at each request.</summary>
    public AttributionScript Script { get; set; }

    /// <summary>The developer key of the first init, or null before it. Tests read it; the SDK never shows it.</summary>
    public string? DevKey { get; private set; }

    /// <summary>The app id of the first init, or null before it.</summary>
    public string? AppId { get; private set; }

    /// <summary>The name of the callback object of the first init, or null when there was none.</summary>
    public string? CallbackObjectName { get; private set; }

    /// <summary>How many times <see cref="Init"/> was called; only the first one counts.</summary>
    public int InitCount { get; private set; }

    public bool Initialised => InitCount > 0;

    /// <summary>How many times <see cref="Start"/> was called.</summary>
    public int StartCount { get; private set; }

    /// <summary>The SDK answered a start with its request-response.</summary>
    public bool StartReported { get; private set; }

    /// <summary>The stop flag last passed in, or null when none was.</summary>
    public bool? Stopped { get; private set; }

    /// <summary>Every customer user id set, oldest first.</summary>
    public IReadOnlyList<string> CustomerUserIds => m_customerUserIds;

    /// <summary>Every custom event sent, oldest first.</summary>
    public IReadOnlyList<AttributionEvent> Events => m_events;

    /// <summary>Every cross-promotion click reported, oldest first.</summary>
    public IReadOnlyList<CrossPromoRecord> Clicks => m_clicks;

    /// <summary>Every cross-promotion impression reported, oldest first.</summary>
    public IReadOnlyList<CrossPromoRecord> Impressions => m_impressions;

    /// <summary>The SDK's log, as "method: message" lines.</summary>
    public IReadOnlyList<string> LogLines => m_log;

    public void Init(string devKey, string appId, GameObject? callbackObject)
    {
        ArgumentNullException.ThrowIfNull(devKey);
        ArgumentNullException.ThrowIfNull(appId);
        InitCount++;
        if (InitCount > 1)
            return;
        DevKey = devKey;
        AppId = appId;
        CallbackObjectName = callbackObject?.Name;
    }

    public void Start()
    {
        StartCount++;
        // Without an init the SDK has no key to measure under: the start goes unanswered, as on a device.
        if (!Initialised)
            return;
        var status = Script.StartStatusCode;
        var conversionData = Script.ConversionData;
        var receiver = CallbackObjectName;
        After(Script.StartAnswerSeconds, () =>
        {
            StartReported = true;
            RequestResponse?.Invoke(this, new AttributionRequestResponse(status, status == 200 ? "OK" : "Error"));
            if (receiver is null)
                return;
            if (conversionData is null)
                NativeBridge.SendMessage(receiver, AttributionCallbacks.OnConversionDataFail, "No conversion data");
            else
                NativeBridge.SendMessage(receiver, AttributionCallbacks.OnConversionDataSuccess, conversionData);
        });
    }

    public void Stop(bool stopped) => Stopped = stopped;

    public void SetCustomerUserId(string id) => m_customerUserIds.Add(id ?? throw new ArgumentNullException(nameof(id)));

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(eventValues);
        m_events.Add(new AttributionEvent(eventName, new Dictionary<string, string>(eventValues)));
    }

    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string> parameters, GameObject? callbackObject)
    {
        m_clicks.Add(Record(appId, campaign, parameters));
        if (!Script.GeneratesStoreLink || callbackObject is null)
            return;
        var receiver = callbackObject.Name;
        var link = AttributionScript.StoreLinkFor(appId);
        After(Script.StoreLinkSeconds, () => NativeBridge.SendMessage(receiver, AttributionCallbacks.OnOpenStoreLinkGenerated, link));
    }

    public void RecordCrossPromoteImpression(string appId, string campaign, IReadOnlyDictionary<string, string> parameters)
        => m_impressions.Add(Record(appId, campaign, parameters));

    public void Log(string methodName, string message) => m_log.Add(methodName + ": " + message);

    /// <summary>Gives every answer that is due by the world's clock, in the order asked among those due together.</summary>
    internal void Advance() => m_answers.Advance(0f);

    private static long Now => World.Current.Clock.EpochMilliseconds;

    private static CrossPromoRecord Record(string appId, string campaign, IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(campaign);
        ArgumentNullException.ThrowIfNull(parameters);
        return new CrossPromoRecord(appId, campaign, new Dictionary<string, string>(parameters));
    }

    private void After(float seconds, Action action) => m_answers.After(seconds, action);

}
