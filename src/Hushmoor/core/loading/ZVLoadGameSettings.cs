using Platform;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using ZVGameSettings;

namespace ZVGameCore.LoadGame;

/// <summary>
/// The load gate: waits for the first settings update, at most 2500 ms on the first boot and the
/// settings' shorter wait later, counted in real time but at most 1/30 s a frame.
/// </summary>
public sealed class ZVLoadGameSettings : Behaviour
{
    public const long TIME_WAIT_MS_FIRST_BOOT = 2500;
    public const long TIME_WAIT_MS_OTHER_BOOT = 1000;

    // A long frame (a stall, a dragged window) counts as one thirtieth of a second, so the wait never
    // runs out during a hitch that the settings request might still have answered in.
    private const float MAX_FRAME_TIME = 1f / 30f;

    /// <summary>Raised when the wait runs out.</summary>
    public static event Action? OnTimerRunOut;

    private float m_timeRemaining;

    static ZVLoadGameSettings() => StaticState.Register(() =>
    {
        OnTimerRunOut = null;
        LoadingStartTime = -1;
    });

    /// <summary>Epoch ms at which the gate started waiting; -1 until then.</summary>
    public static long LoadingStartTime { get; set; } = -1;

    protected override void Start()
    {
        Umbrella.GameCore?.RegisterObject(this);
        GameSettingsEvents.GameSettingsUpdated += HandleGameSettingsUpdated;

        var boots = Umbrella.Core?.GetUseStats()?.GetNumberOfBoots() ?? 0;
        var waitMs = boots < 2
            ? TIME_WAIT_MS_FIRST_BOOT
            : Umbrella.GameSettings?.GetGameSettings()?.loadGameSettings?.GetTimeoutOnSubsequentBoots() ?? TIME_WAIT_MS_OTHER_BOOT;
        m_timeRemaining = waitMs / 1000f;
        LoadingStartTime = TimeUtils.GetEpochTimeMills();
    }

    protected override void Update()
    {
        if (m_timeRemaining <= 0f)
            return;
        m_timeRemaining -= MathF.Min(Time.UnscaledDeltaTime, MAX_FRAME_TIME);
        if (m_timeRemaining > 0f)
            return;
        m_timeRemaining = 0f;
        TimeRanOut();
    }

    protected override void OnDestroy() => GameSettingsEvents.GameSettingsUpdated -= HandleGameSettingsUpdated;

    public void TimeRanOut()
    {
        SendGameLoaded(gameSettingsReceived: false);
        OnTimerRunOut?.Invoke();
        UnregisterObject();
    }

    /// <summary>Every settings update while the gate exists; the timer keeps running and may still run out later.</summary>
    public void HandleGameSettingsUpdated()
    {
        SendGameLoaded(gameSettingsReceived: true);
        UnregisterObject();
    }

    public void UnregisterObject() => Umbrella.GameCore?.UnregisterObject(this);

    private static void SendGameLoaded(bool gameSettingsReceived)
    {
        var useStats = Umbrella.Core?.GetUseStats();
        if (useStats is not null)
            Umbrella.Analytics?.AddEvent(new GameLoadedSchema(useStats.GetNumberOfBoots(), gameSettingsReceived));
    }
}
