/*
 * Puts money, experience, progress, upgrades, cosmetics and prize box state under one bucket, so
 * these features share one owner. AddKeys points each key text at this instance, and a lookup in
 * the filled dictionary then leads from the key to the bucket. The class is in the global
 * namespace.
 */
using ZVCore.SaveData;

/// <summary>The game's meta-game state: bank, experience, progress, upgrades, cosmetics, prize box.</summary>
public sealed class BucketGameplaySubmodule : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAMEPLAYSUBMODULE";

    public const string SIMPLE_BANK_MONEY = "simple_bank_money";
    /// <summary>
    /// The SCORE_MANAGER part of the name is not in the text; the same holds for EXP_MANAGER in the
    /// next two.
    /// </summary>
    public const string SCORE_MANAGER_BEST_SCORE = "best_score";
    public const string EXP_MANAGER_CURRENT_XP = "current_xp";
    /// <summary>
    /// Such a general text is easy to reuse by accident, and a second bucket adding current_level
    /// to the same dictionary would make Add throw.
    /// </summary>
    public const string EXP_MANAGER_CURRENT_LEVEL = "current_level";
    /// <summary>
    /// Differs from the progress_manager_level_index key of BucketGameCore by the ending alone;
    /// they are separate entries.
    /// </summary>
    public const string PROGRESS_MANAGER_LEVEL = "progress_manager_level";
    public const string PROGRESS_MANAGER_STAGE = "progress_manager_stage";
    public const string UPGRADE_MANAGER_UPGRADE = "upgrade_manager_upgrade";
    public const string WHILE_AWAY_TIME_STAMP = "while_away_time_stamp";
    public const string UPGRADE_PURCHASED = "upgrade_purchased";
    /// <summary>
    /// The text ends in cost although the constant says COUNT; UPGRADE_AFFORD_COUNT below has the
    /// same difference.
    /// </summary>
    public const string UPGRADE_UNAFFORD_COUNT = "upgrade_unafford_cost";
    public const string UNLOCKED_ITEMS = "unlocked_items";
    public const string SKIPPED_ITEMS = "skipped_items";
    public const string CURRENT_COSMETIC_ITEM = "current_cosmetic";
    public const string PRIZE_BOX_KEYS = "prize_box_keys";
    public const string PRIZE_BOX_CURRENT_INDEX = "prize_box_current_index";
    /// <summary>
    /// The name says PERCENT but the text says progress, so a search in stored data must use the
    /// text.
    /// </summary>
    public const string PROGRESS_REWARD_CURRENT_PERCENT = "progress_reward_current_progress";
    public const string SEEN_COSMETICS = "seen_cosmetics";
    public const string DOUBLE_BUTTON_IGNORE_COUNT = "double_button_ignore_count";
    public const string VISITS_TO_PRIZE_BOX_SCREEN = "visits_to_prize_box_screen";
    public const string COSMETIC_UNLOCK_INDEX = "cosmetic_unlock_index";
    /// <summary>
    /// The text of VISITS_TO_PRIZE_BOX_SCREEN is the start of this one, so the two are told apart
    /// by whole-key comparison, not by prefix.
    /// </summary>
    public const string VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC = "visits_to_prize_box_screen_no_cosmetic";
    public const string UPGRADE_AFFORD_COUNT = "upgrade_afford_cost";
    public const string UPGRADE_DECAY = "upgrade_decay";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        // Every entry holds the same reference to this bucket; the dictionary carries no saved
        // values.
        keyBucketDict.Add(SIMPLE_BANK_MONEY, this);
        keyBucketDict.Add(SCORE_MANAGER_BEST_SCORE, this);
        keyBucketDict.Add(EXP_MANAGER_CURRENT_XP, this);
        keyBucketDict.Add(EXP_MANAGER_CURRENT_LEVEL, this);
        keyBucketDict.Add(PROGRESS_MANAGER_LEVEL, this);
        keyBucketDict.Add(PROGRESS_MANAGER_STAGE, this);
        keyBucketDict.Add(UPGRADE_MANAGER_UPGRADE, this);
        keyBucketDict.Add(WHILE_AWAY_TIME_STAMP, this);
        keyBucketDict.Add(UPGRADE_PURCHASED, this);
        keyBucketDict.Add(UPGRADE_UNAFFORD_COUNT, this);
        keyBucketDict.Add(UNLOCKED_ITEMS, this);
        keyBucketDict.Add(SKIPPED_ITEMS, this);
        keyBucketDict.Add(CURRENT_COSMETIC_ITEM, this);
        keyBucketDict.Add(PRIZE_BOX_KEYS, this);
        keyBucketDict.Add(PRIZE_BOX_CURRENT_INDEX, this);
        keyBucketDict.Add(PROGRESS_REWARD_CURRENT_PERCENT, this);
        keyBucketDict.Add(SEEN_COSMETICS, this);
        keyBucketDict.Add(DOUBLE_BUTTON_IGNORE_COUNT, this);
        keyBucketDict.Add(VISITS_TO_PRIZE_BOX_SCREEN, this);
        keyBucketDict.Add(COSMETIC_UNLOCK_INDEX, this);
        keyBucketDict.Add(VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC, this);
        keyBucketDict.Add(UPGRADE_AFFORD_COUNT, this);
        keyBucketDict.Add(UPGRADE_DECAY, this);
    }
}
