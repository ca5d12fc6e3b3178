using Platform.Device;
using Platform.LocationData;

namespace ZVAnalytics;

/// <summary>The location-data SDK on the Android side: its recorder object, made as this is, with no arguments.</summary>
public sealed class ZVHuqAndroidNative : IZVAndroidNative
{
    private readonly ILocationRecorder m_recorder = LocationDataSdk.Current.CreateRecorder();

    /// <summary>Starts the recorder for the app's activity.</summary>
    public void Initialize(string apiKey) => m_recorder.StartRecording(NativeBridge.CurrentActivity, apiKey);
}
