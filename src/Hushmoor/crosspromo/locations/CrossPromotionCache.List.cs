using Platform;
using ZVCore;
using ZVCore.Utils;
using ZVServer;

namespace ZVCrossPromotion.CrossPromotion;

// The list file and the expiry sweep. The file is an object graph of the list written by this cache, but it
// is read back as outside input: one that cannot be read, or holds anything else, reads as an empty list,
// and entries that could not have been written here are dropped.
public sealed partial class CrossPromotionCache
{
    /// <summary>Replaces the list in memory with the file's; a missing file leaves it as it was.</summary>
    public void LoadListFromDisk()
    {
        var path = ListFilePath;
        if (!File.Exists(path))
            return;
        List<CPCacheData>? read;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            read = CacheFileCodec.DeserializeVideoList(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The cross-promotion video list could not be opened: " + e.Message);
            read = null;
        }
        m_knowUrls = read ?? new List<CPCacheData>();
        m_knowUrls.RemoveAll(e => string.IsNullOrEmpty(e.URL) || !WebResourcesManager.IsSafeFormat(e.format));
    }

    /// <summary>Writes the whole list over the file; false when it could not be written (the list in memory stays right).</summary>
    public bool SaveListToDisk()
    {
        var path = ListFilePath;
        var partial = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(partial, CacheFileCodec.SerializeVideoList(m_knowUrls));
            File.Move(partial, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The cross-promotion video list could not be written: " + e.Message);
            TryDelete(partial);
            return false;
        }
    }

    /// <summary>
    /// The expiry age in seconds: the settings' "videoCacheExpireTime" in milliseconds, never below
    /// <see cref="MIN_EXPIRE_TIME_SECONDS"/>.
    /// </summary>
    public void CalculateExpireDate()
    {
        var setting = Zorvan.GetGameSettings()?.crossPromotionSettings?.videoCacheExpireTime ?? 0L;
        m_expireTimeSeconds = setting < MIN_EXPIRE_TIME_SECONDS * 1000 ? MIN_EXPIRE_TIME_SECONDS : setting / 1000;
    }

    /// <summary>Deletes the files of the entries older than the expiry and drops the entries; saves when any went.</summary>
    public void CleanOutDates()
    {
        CalculateExpireDate();
        var now = TimeUtils.GetEpochTimeSeconds();
        var removed = false;
        for (var i = m_knowUrls.Count - 1; i >= 0; i--)
        {
            // Looking an entry up can drop others of its URL (a file found missing), so the list may have
            // shrunk below this position.
            if (i >= m_knowUrls.Count)
                continue;
            var entry = m_knowUrls[i];
            if (now - entry.timeStamp <= m_expireTimeSeconds)
                continue;
            DeleteFromDisk(entry.URL);
            var at = m_knowUrls.IndexOf(entry);
            if (at >= 0)
                m_knowUrls.RemoveAt(at);
            removed = true;
        }
        if (removed)
            SaveListToDisk();
    }
}
