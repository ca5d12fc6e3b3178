using Platform;

namespace ZVServer;

/// <summary>
/// Moments of the backend player and of every reply's extra data. Adding and removing handlers is safe
/// from any thread (each event's handler list is an immutable value swapped in with compare-and-exchange),
/// so a raise in progress keeps the list it read.
/// </summary>
/// <remarks>
/// The player is handed over as the backend document it arrived as; listeners must accept none, which a
/// player reply without a player document gives.
/// </remarks>
public static class ServerEvents
{
    static ServerEvents() => StaticState.Register(Reset);

    /// <summary>The backend created this install's player.</summary>
    public static event Action<ServerObjectDocument?>? NewPlayer;

    /// <summary>A fetch or an update of the known player succeeded.</summary>
    public static event Action<ServerObjectDocument?>? GotPlayer;

    /// <summary>The "extra_data" table of a reply, raised before the reply's callbacks run.</summary>
    public static event Action<Dictionary<string, object?>>? ExtraData;

    public static void SendNewPlayerEvent(ServerObjectDocument? player) => NewPlayer?.Invoke(player);

    public static void SendGotPlayerEvent(ServerObjectDocument? player) => GotPlayer?.Invoke(player);

    /// <summary>The key of the player's secret, which a reply's extra data may carry and no listener may see.</summary>
    public const string CREATION_KEY = "creation_key";

    /// <summary>Raises <see cref="ExtraData"/> with the table, the creation key taken out first.</summary>
    public static void SendExtraDataEvent(Dictionary<string, object?> extraData)
    {
        extraData.Remove(CREATION_KEY);
        ExtraData?.Invoke(extraData);
    }

    // Each world starts with no listeners, so one test's subscribers never hear the next test's events.
    private static void Reset()
    {
        NewPlayer = null;
        GotPlayer = null;
        ExtraData = null;
    }
}
