using Platform;

namespace ZVCore.UI;

/// <summary>Asks the player to connect before playing on; it closes by itself once the device is back online.</summary>
public sealed class PopUpForceConnection : PopUpBase
{
    /// <summary>Seconds between two looks at the connection.</summary>
    public const float CHECK_TIME = 1.0f;

    /// <summary>Not consulted: the pop-up always closes once the device is online again.</summary>
    public bool m_autoCloseWhenConnection;

    private float m_timer = CHECK_TIME;

    /// <summary>The back button cannot dismiss it: only a connection can.</summary>
    public override bool AllowHardBackButtonPress() => false;

    protected override void Update()
    {
        // Real time: the pop-up may well stand over a stopped game, and must still notice the connection.
        m_timer -= Time.UnscaledDeltaTime;
        if (m_timer > 0f)
            return;
        if (!(Umbrella.Core?.IsAirplaneMode() ?? false))
            Close(true);
        m_timer = CHECK_TIME;
    }
}
