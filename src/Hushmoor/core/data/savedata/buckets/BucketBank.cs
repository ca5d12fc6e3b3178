namespace ZVCore.SaveData;

/// <summary>Bank keys; the save data manager does not create this bucket, so they are not routed.</summary>
public sealed class BucketBank : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_BANK";

    public const string BANK_CURRENCY_AMMOUNT = "bank_currency_ammount";
    public const string BANK_CURRENCY_GIFT_REGISTRATION = "bank_currency_gift_registration";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(BANK_CURRENCY_AMMOUNT, this);
        keyBucketDict.Add(BANK_CURRENCY_GIFT_REGISTRATION, this);
    }
}
