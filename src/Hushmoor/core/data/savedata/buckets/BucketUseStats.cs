/*
 * Gathers the counters, times and version texts of the usage statistics under one bucket, and maps
 * each key to this instance in the caller's dictionary.
 */
namespace ZVCore.SaveData;

/// <summary>Boot, session, play and ad counters of the usage statistics.</summary>
public sealed class BucketUseStats : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_USE_STATS";

    public const string SESSION_COUNT = "stats_session_count";
    public const string BOOT_COUNT = "stats_boot_count";
    public const string INSTALL_TIME = "stats_install_time";
    /// <summary>
    /// Extends the text of SESSION_COUNT, as the boot counter below extends BOOT_COUNT; the total
    /// and the per-version count are therefore two entries, and resetting one need not touch the
    /// other.
    /// </summary>
    public const string SESSION_COUNT_THIS_VERSION = "stats_session_count_this_version";
    public const string BOOT_COUNT_THIS_VERSION = "stats_boot_count_this_version";
    public const string SESSION_FINISHED_TIME_STAMP = "stats_session_finished_time_stamp";
    /// <summary>
    /// From here on the texts have no stats_ prefix, so filtering stored keys by that prefix would
    /// miss these.
    /// </summary>
    public const string ACCUMULATIVE_SESSION_TIME = "accumulative_session_time";
    public const string TOTAL_NUMBER_OF_PLAYS = "total_number_of_plays";
    public const string INTERSTITIALS_WATCHED = "interstitials_watched";
    public const string CURRENT_INSTALL_VERSION = "current_install_version";
    public const string ORIGINAL_INSTALL_VERSION = "original_install_version";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        // Add refuses a key that is already present, so no two constants here may share a text.
        keyBucketDict.Add(SESSION_COUNT, this);
        keyBucketDict.Add(BOOT_COUNT, this);
        keyBucketDict.Add(INSTALL_TIME, this);
        keyBucketDict.Add(SESSION_COUNT_THIS_VERSION, this);
        keyBucketDict.Add(BOOT_COUNT_THIS_VERSION, this);
        keyBucketDict.Add(SESSION_FINISHED_TIME_STAMP, this);
        keyBucketDict.Add(ACCUMULATIVE_SESSION_TIME, this);
        keyBucketDict.Add(TOTAL_NUMBER_OF_PLAYS, this);
        keyBucketDict.Add(INTERSTITIALS_WATCHED, this);
        keyBucketDict.Add(CURRENT_INSTALL_VERSION, this);
        keyBucketDict.Add(ORIGINAL_INSTALL_VERSION, this);
    }
}
