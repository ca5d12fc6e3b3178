using Platform;
using Platform.CrashReporting;
using Platform.GameAnalytics;
using Platform.SocialNetwork;
using Platform.Threading;
using ZVAnalytics;
using ZVCore;

namespace ZVGameplay;

/// <summary>
/// Starts the outside SDKs with the game's scene: the game-analytics SDK, the crash reporter once its
/// dependencies are known to be there, and the social-network SDK, which hears of every activation.
/// </summary>
public sealed class Analytics : Behaviour
{
    public const string DEPENDENCIES_MISSING_FORMAT = "Could not resolve all Firebase dependencies: {0}";

    /// <summary>The frame rate the game asks for.</summary>
    public const int TARGET_FRAME_RATE = 60;

    protected override void Awake() => Application.TargetFrameRate = TARGET_FRAME_RATE;

    protected override void Start()
    {
        GameAnalyticsSdk.Current.Initialize();
        _ = ResolveCrashReporterAsync(CrashReporter.Current, World.Current.MainThread);
        var social = SocialNetworkSdk.Current;
        social.Init(() =>
        {
            if (social.IsInitialized)
                social.ActivateApp();
        });
    }

    // A phone reports both a pause and a focus change for one trip away, the desktop only the focus: either
    // marks the game away, and the first sign of its return activates the app once.
    private bool m_away;

    protected override void OnApplicationPause(bool pauseStatus) => AwayChanged(pauseStatus);

    protected override void OnApplicationFocus(bool hasFocus) => AwayChanged(!hasFocus);

    private void AwayChanged(bool away)
    {
        if (away)
        {
            m_away = true;
            return;
        }
        if (!m_away)
            return;
        m_away = false;
        var social = SocialNetworkSdk.Current;
        if (social.IsInitialized)
            social.ActivateApp();
    }

    // The check's answer arrives on a worker thread. The glue's state, the save data and the backend
    // identity belong to the main thread, so the answer is only handed over there: Init and its first
    // keys run at the start of the next frame.
    private static async Task ResolveCrashReporterAsync(ICrashReporter reporter, MainThreadQueue mainThread)
    {
        DependencyStatus status;
        try
        {
            status = await reporter.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            mainThread.Post(() => Debug.LogException(e));
            return;
        }
        mainThread.Post(() =>
        {
            if (status == DependencyStatus.Available)
                FirebaseManager.Init(Umbrella.Server?.GetPlayerID());
            else
                Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, DEPENDENCIES_MISSING_FORMAT, status));
        });
    }
}
