namespace ZVCrossPromotion.CrossPromotion;

/// <summary>Reads a location's custom settings, which the backend may leave out, null or mistype.</summary>
public static class CrossPromotionLocationExtension
{
    /// <summary>
    /// The value under <paramref name="key"/>, or <paramref name="fallback"/> when there are no settings, the key
    /// is absent or null, or the value is of another type (a decimal, a text, or a number too large for an int
    /// where an int is asked for): one wrong value must not stop the other locations.
    /// </summary>
    public static T GetParam<T>(this Dictionary<string, object?>? customSettings, string key, T fallback)
    {
        if (customSettings is null || !customSettings.TryGetValue(key, out var value) || value is null)
            return fallback;
        return value is T typed ? typed : fallback;
    }
}
