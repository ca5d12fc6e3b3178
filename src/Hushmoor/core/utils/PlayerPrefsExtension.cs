using System.Globalization;
using Platform;
using Platform.Prefs;

namespace ZVCore.Utils;

/// <summary>64-bit integers (as decimal text) and booleans (as 1 or 0) in the preferences store.</summary>
public static class PlayerPrefsExtension
{
    /// <summary>The value under <paramref name="key"/>; the default when absent or empty, 0 when the text is not a number.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (string.IsNullOrEmpty(text))
            return defaultValue;
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0L;
    }

    public static void SetLong(string key, long value)
        => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Whether the integer under <paramref name="key"/> is 1; any other stored integer reads false.</summary>
    public static bool GetBool(string key, bool defaultValue)
        => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
