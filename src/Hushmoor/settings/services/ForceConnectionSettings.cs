/*
 * Holds the switch and the three counts, by boots, sessions and games, for the forced-connection
 * check. How the counts combine is left to the reader; nothing here ranks or limits them.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The forced-connection check.</summary>
public sealed class ForceConnectionSettings : ServerObjectBase
{
    public int showAfterXBoots;
    public int showAfterXSessions;
    public int showAfterXGames;
    public bool enabled;

    protected override void AddMappings()
    {
        AddMapping("showAfterXBoots", nameof(showAfterXBoots), false);
        AddMapping("showAfterXSessions", nameof(showAfterXSessions), false);
        AddMapping("showAfterXGames", nameof(showAfterXGames), false);
        AddMapping("enabled", nameof(enabled), false);
    }
}
