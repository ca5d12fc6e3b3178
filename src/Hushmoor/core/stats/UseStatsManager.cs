using ZVAds;
using ZVAnalytics;
using ZVCore.Events;
using ZVCore.SaveData;
using ZVCore.Utils;

namespace ZVCore.Stats;

/// <summary>
/// The player's usage counters: boots and sessions (overall and for this app version), install time and
/// version, accumulated foreground time, this session's gameplay and ad time, and plays.
/// </summary>
public sealed class UseStatsManager
{
    public const string TRIGGER_TYPE_SESSION_COUNT = "session_count";
    public const string TRIGGER_TYPE_BOOT_COUNT = "boot_count";
    public const string TRIGGER_TYPE_TIME_SINCE_INSTALL = "time_since_install";
    public const string TRIGGER_TYPE_TIME_SINCE_SESSION_START = "time_since_session_start";
    public const string TRIGGER_TYPE_TIME_SINCE_LAST_OFFER = "time_since_last_offer";

    private int m_gamesPlayedThisBoot;
    private string m_currentSessionID = "";
    private long m_sessionStartTime;
    private long m_adStartedTime;
    private long m_adFinishedTime;
    private long m_gameplayResumeTimeStamp;
    private long m_currentSessionAdWatchedTime;
    private long m_currentSessionGameplayTime;
    private bool m_paused;
    private bool m_adStarted;

    private SaveDataManager? m_saveDataManager;

    /// <summary>The start-up creates the manager with the current epoch time as the session start.</summary>
    public UseStatsManager(long sessionStartTime) => m_sessionStartTime = sessionStartTime;

    private static string AppVersion => ZVCore.Utils.Application.GetApplicationVersion();

    /// <summary>Boot bookkeeping: install time, boot counts, the versions seen.</summary>
    public void Initialise(SaveDataManager? saveDataManager)
    {
        m_saveDataManager = saveDataManager;
        AdEvents.OnFullscreenAdStartedEvent += HandleAdStarted;
        AdEvents.OnFullscreenAdFinishedEvent += HandleAdFinished;

        var now = TimeUtils.GetEpochTimeMills();
        if (GetLong(BucketUseStats.INSTALL_TIME) == 0)
            SetLong(BucketUseStats.INSTALL_TIME, now);
        Increment(BucketUseStats.BOOT_COUNT);
        Increment(BucketUseStats.BOOT_COUNT_THIS_VERSION);

        // The first boot of a version starts its counters again, this boot included: the this-version
        // boot count reads 0 on that boot.
        if (GetString(BucketUseStats.CURRENT_INSTALL_VERSION) != AppVersion)
        {
            SetInt(BucketUseStats.SESSION_COUNT_THIS_VERSION, 0);
            SetInt(BucketUseStats.BOOT_COUNT_THIS_VERSION, 0);
            SetString(BucketUseStats.CURRENT_INSTALL_VERSION, AppVersion);
        }
        if (string.IsNullOrEmpty(GetString(BucketUseStats.ORIGINAL_INSTALL_VERSION)))
            SetString(BucketUseStats.ORIGINAL_INSTALL_VERSION, AppVersion);
        m_gameplayResumeTimeStamp = now;
    }

    /// <summary>Session bookkeeping: a resume opens a session (the first focus after start included), a pause closes it.</summary>
    public void DoOnApplicationPause(bool paused)
    {
        var now = TimeUtils.GetEpochTimeMills();
        if (paused)
        {
            SetLong(BucketUseStats.SESSION_FINISHED_TIME_STAMP, now);
            // Read before m_paused is set, so the session now ending is part of the total.
            SetLong(BucketUseStats.ACCUMULATIVE_SESSION_TIME, GetAccumulativeSessionTime());
            if (!m_adStarted)
                UpdateGameplayTime();
        }
        else
        {
            Increment(BucketUseStats.SESSION_COUNT);
            Increment(BucketUseStats.SESSION_COUNT_THIS_VERSION);
            m_sessionStartTime = now;
            if (!m_adStarted)
                m_gameplayResumeTimeStamp = now;
        }
        m_paused = paused;
    }

    public void DoOnApplicationPauseCompleted(bool pause)
    {
        if (!pause)
            CheckSessionIDChanged();
    }

    /// <summary>True when the analytics session changed since it was last seen; an ad start across the change is forgotten.</summary>
    public bool CheckSessionIDChanged()
    {
        if (m_currentSessionID == AnalyticsManager.GetGameSessionID())
            return false;
        m_adStartedTime = 0;
        return true;
    }

    public void RecordANewPlay()
    {
        m_gamesPlayedThisBoot++;
        Increment(BucketUseStats.TOTAL_NUMBER_OF_PLAYS);
        CoreEvents.SendNewPlayRecordedEvent();
    }

    public void UpdateGameplayTime()
    {
        m_currentSessionID = AnalyticsManager.GetGameSessionID();
        m_currentSessionGameplayTime += TimeUtils.GetEpochTimeMills() - m_gameplayResumeTimeStamp;
    }

    public int GetNumberOfBoots() => GetInt(BucketUseStats.BOOT_COUNT);

    public int GetNumberOfBootsThisVersion() => GetInt(BucketUseStats.BOOT_COUNT_THIS_VERSION);

    public int GetNumberOfSessions() => GetInt(BucketUseStats.SESSION_COUNT);

    public int GetNumberOfSessionsThisVersion() => GetInt(BucketUseStats.SESSION_COUNT_THIS_VERSION);

    public int GetTotalNumberOfPlays() => GetInt(BucketUseStats.TOTAL_NUMBER_OF_PLAYS);

    public int GetInterstitialsWatched() => GetInt(BucketUseStats.INTERSTITIALS_WATCHED);

    public int GetNumberOfPlaysThisBoot() => m_gamesPlayedThisBoot;

    public long GetLastSessionFinishedTimeStamp() => GetLong(BucketUseStats.SESSION_FINISHED_TIME_STAMP);

    public long GetInstallTime() => GetLong(BucketUseStats.INSTALL_TIME);

    public long GetSessionStartTime() => m_sessionStartTime;

    public long GetSessionGameplayTime() => m_currentSessionGameplayTime;

    public long GetSessionAdWatchedTime() => m_currentSessionAdWatchedTime;

    public long GetTimeSinceSessionStartTime() => TimeUtils.GetEpochTimeMills() - m_sessionStartTime;

    public long GetTimeSinceInstallTime() => TimeUtils.GetEpochTimeMills() - GetInstallTime();

    /// <summary>The saved total of foreground time, plus the running session while not paused.</summary>
    public long GetAccumulativeSessionTime()
    {
        var total = GetLong(BucketUseStats.ACCUMULATIVE_SESSION_TIME);
        return m_paused ? total : total + (TimeUtils.GetEpochTimeMills() - m_sessionStartTime);
    }

    public long GetAccumulativeSessionTimeSeconds() => GetAccumulativeSessionTime() / 1000;

    public bool GetHasBeenUpdated() => AppVersion != GetString(BucketUseStats.ORIGINAL_INSTALL_VERSION);

    /// <summary>Whole 24-hour periods since the install moment.</summary>
    public int NumberOfDaysSinceInstall() => (int)((TimeUtils.GetEpochTimeMills() - GetInstallTime()) / TimeUtils.MS_IN_DAYS);

    /// <summary>Calendar days between the install date and today.</summary>
    public int NumberOfDaysSinceInstallIgnoringTime()
        => (int)(TimeUtils.GetDateTimeFromEpochTime(TimeUtils.GetEpochTimeMills()).Date - DateTimeSinceInstall().Date).TotalDays;

    public DateTime DateTimeSinceInstall() => TimeUtils.GetDateTimeFromEpochTime(GetInstallTime());

    private void HandleAdStarted()
    {
        m_adStarted = true;
        m_currentSessionID = AnalyticsManager.GetGameSessionID();
        UpdateGameplayTime();
        m_adStartedTime = TimeUtils.GetEpochTimeMills();
    }

    private void HandleAdFinished()
    {
        var now = TimeUtils.GetEpochTimeMills();
        // An ad that spanned a change of analytics session is not counted in this session.
        if (CheckSessionIDChanged())
        {
            m_adFinishedTime = 0;
        }
        else
        {
            m_adFinishedTime = now;
            // Failed and skipped ads raise the finished event without a start: there is no ad time to add.
            if (m_adStarted)
                m_currentSessionAdWatchedTime += now - m_adStartedTime;
        }
        m_gameplayResumeTimeStamp = now;
        m_adStarted = false;
    }

    // Without a save data manager reads answer their defaults, so every counter restarts from 1.
    private int GetInt(string key) => m_saveDataManager?.GetInt(key, 0) ?? 0;

    private long GetLong(string key) => m_saveDataManager?.GetLong(key, 0) ?? 0;

    private string GetString(string key) => m_saveDataManager?.GetString(key, "") ?? "";

    private void SetInt(string key, int value) => m_saveDataManager?.SetInt(key, value);

    private void SetLong(string key, long value) => m_saveDataManager?.SetLong(key, value);

    private void SetString(string key, string value) => m_saveDataManager?.SetString(key, value);

    private void Increment(string key) => SetInt(key, GetInt(key) + 1);
}
