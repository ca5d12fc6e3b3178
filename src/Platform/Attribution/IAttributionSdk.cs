namespace Platform.Attribution;

/// <summary>
/// The install-attribution SDK as the app sees it: initialised once with the developer key, the app id and the
/// scene object that receives its callbacks, then started (and possibly stopped), told the customer user id,
/// and handed custom events and cross-promotion clicks and impressions. What it has to say comes back later:
/// the start through <see cref="RequestResponse"/>, everything else as named messages to the callback object
/// (see <see cref="AttributionCallbacks"/>), on the main thread.
/// </summary>
public interface IAttributionSdk
{
    /// <summary>The SDK's reply to one of its own requests; the first one after <see cref="Start"/> tells that it started.</summary>
    event EventHandler<AttributionRequestResponse>? RequestResponse;

    /// <summary>
    /// Initialises the SDK. <paramref name="callbackObject"/> is the scene object whose components receive the
    /// messages named in <see cref="AttributionCallbacks"/>; it also carries the SDK's own <see cref="AttributionSdkObject"/>.
    /// </summary>
    void Init(string devKey, string appId, GameObject? callbackObject);

    /// <summary>Starts measuring; answered with <see cref="RequestResponse"/> and the conversion data.</summary>
    void Start();

    /// <summary>Stops (true) or resumes (false) every measurement of the SDK.</summary>
    void Stop(bool stopped);

    /// <summary>The id under which the service knows this user.</summary>
    void SetCustomerUserId(string id);

    /// <summary>A custom in-app event with its values.</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues);

    /// <summary>
    /// Reports a click on a cross-promotion ad for another app and opens that app's store page; the store link
    /// comes back later as <see cref="AttributionCallbacks.OnOpenStoreLinkGenerated"/> to <paramref name="callbackObject"/>.
    /// </summary>
    void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string> parameters, GameObject? callbackObject);

    /// <summary>Reports an impression of a cross-promotion ad for another app.</summary>
    void RecordCrossPromoteImpression(string appId, string campaign, IReadOnlyDictionary<string, string> parameters);

    /// <summary>A line in the SDK's own log, under the name of the method that writes it.</summary>
    void Log(string methodName, string message);
}
