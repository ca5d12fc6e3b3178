namespace Platform.SocialNetwork;

/// <summary>The social-network SDK as the app sees it: started once, then told each time the app is activated.</summary>
public interface ISocialNetworkSdk
{
    /// <summary>The SDK finished starting.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> is called later, on the main thread, when the start has ended (well or not).</summary>
    void Init(Action onInitComplete);

    /// <summary>Tells the SDK the app was activated (opened or brought back).</summary>
    void ActivateApp();
}
