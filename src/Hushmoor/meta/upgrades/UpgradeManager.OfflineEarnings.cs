using ZVCore.UI;
using ZVCore.Utils;
using ZVGameSettings;

namespace ZVGameplay;

// Offline earnings: while the app is away soft currency accrues at the offline upgrade's value per minute.
// The moment of going away is saved; on return after long enough the earnings pop-up offers the time away,
// capped, at that rate.
public sealed partial class UpgradeManager
{
    // The window of an upgrade made from an asset, which carries none of its own: a minute to two hours.
    private const float ASSET_MIN_TIME_AWAY = 60f;
    private const float ASSET_MAX_TIME_AWAY = 7200f;

    private string m_offlineEarningsKey = "";
    private float m_minTimeAway;
    private float m_maxTimeAway;
    private bool m_hasOfflineEarnings;
    private GameSettings.VideoRewardButtonSettings? m_offlineEarningsButtonSettings;

    /// <summary>
    /// Registers the upgrade whose value is the money per minute away, with the time-away window of its
    /// settings (milliseconds, taken in whole seconds) and the pop-up's reward-button settings.
    /// </summary>
    public void RegisterOfflineEarnings(
        string name, GameSettings.UpgradeSettings? settings, GameSettings.VideoRewardButtonSettings? buttonSettings, int defaultLevel)
    {
        m_offlineEarningsButtonSettings = buttonSettings;
        m_minTimeAway = (settings?.GetMinTimeAway() ?? 0L) / 1000;
        m_maxTimeAway = (settings?.GetMaxTimeAway() ?? 0L) / 1000;
        m_hasOfflineEarnings = true;
        m_offlineEarningsKey = name;
        Register(name, settings, defaultLevel);
    }

    /// <summary>The same for an upgrade made from an asset: a window of 60 s to 7200 s and no reward buttons.</summary>
    public void RegisterOfflineEarnings(string name, UpgradeData data, int defaultLevel)
    {
        m_offlineEarningsButtonSettings = null;
        m_minTimeAway = ASSET_MIN_TIME_AWAY;
        m_maxTimeAway = ASSET_MAX_TIME_AWAY;
        m_hasOfflineEarnings = true;
        m_offlineEarningsKey = name;
        Register(name, data, defaultLevel);
    }

    public void EnableOfflineEarnings(bool enabled) => m_hasOfflineEarnings = enabled;

    /// <summary>
    /// Offers the earnings of the time away when it is longer than the window's minimum and no earnings
    /// pop-up is open; beyond the maximum only the maximum is offered. A clock that went backwards offers
    /// nothing.
    /// </summary>
    public void CheckOfflineEarnings()
    {
        var now = NowSeconds();
        var stamp = Zorvan.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, now);
        // Both are 32-bit seconds: their wrapping difference keeps the right sign even across the 32-bit
        // wrap, where a difference of the widened values would turn a clock put back into years away.
        var away = unchecked(now - stamp);
        if (away < 0)
        {
            // The clock was put back. Left ahead of the clock, the stamp would hold back the earnings of
            // every later absence until the clock caught up with it; now is the last moment known.
            Zorvan.SetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, now);
            return;
        }
        if (!(m_minTimeAway < away))
            return;
        if (OfflineEarningsPopUp.IsShowing())
            return;
        var popup = PopUpBase.ShowPopup<OfflineEarningsPopUp>(OfflineEarningsPopUp.TEMPLATE_PATH);
        if (popup is null)
            return;
        var perMinute = GetValue(m_offlineEarningsKey);
        var seconds = away > m_maxTimeAway ? (int)m_maxTimeAway : away;
        popup.Configure(seconds, perMinute, m_offlineEarningsButtonSettings);
    }

    /// <summary>Starts the time away from now: on collecting, and whenever the app goes away.</summary>
    public void ResetOfflineTime() => Zorvan.SetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, NowSeconds());

    // The host tells a lost focus rather than a pause (a phone tells both): either one is the app going away.
    protected override void OnApplicationPause(bool paused) => AwayChanged(paused);

    protected override void OnApplicationFocus(bool hasFocus) => AwayChanged(!hasFocus);

    partial void OnConfiguring()
    {
        if (m_hasOfflineEarnings)
            CheckOfflineEarnings();
    }

    private void AwayChanged(bool away)
    {
        if (!m_hasOfflineEarnings || !m_initialised)
            return;
        if (away)
            ResetOfflineTime();
        else
            CheckOfflineEarnings();
    }

    private static int NowSeconds() => unchecked((int)TimeUtils.GetEpochTimeSeconds());
}
