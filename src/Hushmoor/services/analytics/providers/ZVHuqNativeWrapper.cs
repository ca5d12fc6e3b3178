namespace ZVAnalytics;

/// <summary>The location-data SDK of this platform, made and started at once.</summary>
public sealed class ZVHuqNativeWrapper
{
    private readonly IZVAndroidNative m_native;

    public ZVHuqNativeWrapper(string apiKey)
    {
        m_native = new ZVHuqAndroidNative();
        m_native.Initialize(apiKey);
    }
}
