/*
 * Claims the key of the install event flag by mapping it to this instance in the dictionary that
 * the caller passes to AddKeys.
 */
namespace ZVCore.SaveData;

public sealed class BucketAnalytics : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_ANALYTICS";

    public const string SENT_PLAYER_INSTALL_EVENT = "sent_player_install_event";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(SENT_PLAYER_INSTALL_EVENT, this);
    }
}
