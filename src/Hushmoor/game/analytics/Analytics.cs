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

    protected override void OnApplicationPause(bool pauseStatus)
    {
        var social = SocialNetworkSdk.Current;
        if (!pauseStatus && social.IsInitialized)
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
