/*
 * Builds the SQL that creates the three counter tables. The two column lists feed ColumnTypes,
 * which gives each name its SQL type, and Migration places the results between the keys and fixed
 * columns written out there.
 */
namespace Hushmoor.Backend.Storage;

/// <summary>The counter tables' columns and the migration that makes them; names are constants, never input.</summary>
internal static class CounterSchema
{
    /// <summary>The totals' columns: network and format, then the metric.</summary>
    public static readonly string[] TotalColumns =
    [
        "xpromo_interstitial_impressions", "xpromo_interstitial_clicks", "xpromo_interstitial_ctr",
        "xpromo_reward_impressions", "xpromo_reward_clicks", "xpromo_reward_ctr",
        "mediator_interstitial_impressions", "mediator_interstitial_clicks", "mediator_interstitial_ctr",
        "mediator_reward_impressions", "mediator_reward_clicks", "mediator_reward_ctr",
    ];

    public static readonly string[] CreativeColumns =
    [
        "interstitial_impressions", "interstitial_clicks", "interstitial_ctr",
        "reward_impressions", "reward_clicks", "reward_ctr",
    ];

    /// <summary>
    /// Must stay below both column lists: static fields initialise in textual order, so above them
    /// ColumnTypes would receive null. IF NOT EXISTS lets the statements run again, but a column
    /// added to a list does not reach a table that already exists.
    /// </summary>
    public static readonly string[] Migration =
    [
        "CREATE TABLE IF NOT EXISTS counter_players (player_idfv TEXT PRIMARY KEY, " + ColumnTypes(TotalColumns) +
        ", ltv DOUBLE PRECISION NOT NULL, updated_on BIGINT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS counter_creatives (player_idfv TEXT NOT NULL, creative_id TEXT NOT NULL, " + ColumnTypes(CreativeColumns) +
        ", PRIMARY KEY (player_idfv, creative_id))",
        "CREATE TABLE IF NOT EXISTS counter_impressions (player_idfv TEXT NOT NULL, record_hash TEXT NOT NULL, record TEXT NOT NULL, " +
        "session_id TEXT NOT NULL, received_on BIGINT NOT NULL, PRIMARY KEY (player_idfv, record_hash))",
    ];

    /// <summary>
    /// The name's ending picks the type: "reward_ctr" becomes "reward_ctr DOUBLE PRECISION NOT
    /// NULL", "reward_clicks" becomes "reward_clicks BIGINT NOT NULL".
    /// </summary>
    private static string ColumnTypes(string[] columns)
        => string.Join(", ", columns.Select(c => c.EndsWith("_ctr", StringComparison.Ordinal) ? $"{c} DOUBLE PRECISION NOT NULL" : $"{c} BIGINT NOT NULL"));
}
