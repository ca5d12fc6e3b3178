namespace ZVAnalytics;

/// <summary>The Android side of an outside SDK, started once with its key.</summary>
public interface IZVAndroidNative
{
    void Initialize(string apiKey);
}
