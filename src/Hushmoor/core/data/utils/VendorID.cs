using System.Globalization;
using ZVCore.SaveData;

namespace ZVCore.Utils;

/// <summary>The device's vendor id: the MD5 of its unique identifier, made once and kept in the device bucket.</summary>
public static class VendorID
{
    /// <summary>What the platform answers when the device has no unique identifier.</summary>
    public const string NO_DEVICE_ID = "n/a";

    private const string RANDOM_ID_PREFIX = "com.zorvan.hushmoor:";

    /// <summary>
    /// The saved vendor id; on first use it is made from <paramref name="deviceUniqueIdentifier"/>
    /// (or at random when the device has none) and saved, reaching storage at the next save.
    /// </summary>
    public static string get(SaveDataManager saveData, string deviceUniqueIdentifier)
        => GetOrMake(key => saveData.GetString(key, null), (key, id) => saveData.SetString(key, id), deviceUniqueIdentifier);

    /// <summary>The same through the service locator and the platform's device identifier; none before save data exists.</summary>
    public static string? get()
    {
        var core = Umbrella.Core;
        return core is null
            ? null
            : GetOrMake(key => core.GetString(key, null), (key, id) => core.SetString(key, id), Platform.Device.SystemInfo.DeviceUniqueIdentifier);
    }

    private static string GetOrMake(Func<string, string?> read, Action<string, string> write, string deviceUniqueIdentifier)
    {
        var saved = read(BucketDevice.VENDOR_ID);
        if (saved is not null)
            return saved;
        var id = deviceUniqueIdentifier == NO_DEVICE_ID
            ? GetRandomVendorID()
            : Encryption.CalculateMD5Hash(deviceUniqueIdentifier);
        write(BucketDevice.VENDOR_ID, id);
        return id;
    }

    public static string GetRandomVendorID()
    {
        var seed = TimeUtils.GetEpochTimeMills().ToString(CultureInfo.InvariantCulture)
            + Platform.Random.Value.ToString(CultureInfo.CurrentCulture);
        return RANDOM_ID_PREFIX + Encryption.CalculateMD5Hash(seed);
    }
}
