using System.Globalization;
using Platform;
using Platform.Device;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;

namespace ZVAnalytics;

// Session ids and the pause, resume and quit handling. The ids are process-wide and never saved, so a
// new run always starts a new game session.
public sealed partial class AnalyticsManager
{
    /// <summary>A resume at most this many milliseconds after the last pause keeps the game session.</summary>
    public const long SESSION_RESUME_WINDOW = 120000;

    private static string SESSION_ID = "";
    private static string APP_SESSION_ID = "";
    private static long PREVIOUS_SESSION_START_TIME;
    private static long PREVIOUS_SESSION_END_TIME;
    private static string? ZORVAN_APP_ID;

    // The platform has no analytics session number of its own: one is drawn when the app session
    // starts, the first time a run needs it.
    private static long s_appSessionNumber;

    static AnalyticsManager() => StaticState.Register(() =>
    {
        SESSION_ID = "";
        APP_SESSION_ID = "";
        PREVIOUS_SESSION_START_TIME = 0;
        PREVIOUS_SESSION_END_TIME = 0;
        ZORVAN_APP_ID = null;
        s_appSessionNumber = 0;
    });

    public static string GetGameSessionID() => SESSION_ID;

    public static string GetAppSessionID() => APP_SESSION_ID;

    public static string? GetZorvanAppID() => ZORVAN_APP_ID;

    /// <summary>Keeps the game session when this is a resume soon enough after the last pause, else starts a new one.</summary>
    public void TryGenerateNewSessionID(bool fromPauseEvent)
    {
        var now = TimeUtils.GetEpochTimeMills();
        var keep = !string.IsNullOrEmpty(SESSION_ID)
            && (PREVIOUS_SESSION_START_TIME != 0 || PREVIOUS_SESSION_END_TIME != 0)
            && PREVIOUS_SESSION_START_TIME <= PREVIOUS_SESSION_END_TIME
            && now - PREVIOUS_SESSION_END_TIME <= SESSION_RESUME_WINDOW;
        if (!keep)
        {
            var stamp = TimeUtils.GetEpochTimeMills().ToString(CultureInfo.InvariantCulture);
            SESSION_ID = Encryption.CalculateMD5Hash((GetVendorID() ?? "") + stamp);
        }
        PREVIOUS_SESSION_START_TIME = now;
        if (!fromPauseEvent)
            PREVIOUS_SESSION_END_TIME = now;
        APP_SESSION_ID = AppSessionNumber().ToString(CultureInfo.InvariantCulture);
    }

    public void HandleSessionIDEnd() => PREVIOUS_SESSION_END_TIME = TimeUtils.GetEpochTimeMills();

    /// <summary>Pausing ends the session and flushes it; resuming may start a new session and announces it.</summary>
    public void DoOnApplicationPause(bool paused)
    {
        if (paused)
        {
            HandleSessionIDEnd();
            SessionEndEvent();
            FlushSession();
        }
        else
        {
            TryGenerateNewSessionID(true);
            SessionStartEvent();
        }
    }

    public void DoOnApplicationQuit() => FlushSession();

    public void SessionStartEvent() => LogEvent(new SessionSchema(SessionSchema.State.STARTED));

    public void SessionEndEvent() => LogEvent(new SessionSchema(SessionSchema.State.ENDED));

    /// <summary>The install's vendor id from the device bucket, made and saved on first use; none without save data.</summary>
    internal static string? GetVendorID() => VendorID.get();

    private static long AppSessionNumber()
    {
        if (s_appSessionNumber == 0)
        {
            // Drawn from the engine's shared generator, so a seeded run repeats its session ids.
            var high = (long)Platform.Random.Range(0, int.MaxValue);
            var low = (long)(uint)Platform.Random.Range(int.MinValue, int.MaxValue);
            s_appSessionNumber = Math.Max(1L, (high << 32) | low);
        }
        return s_appSessionNumber;
    }
}
