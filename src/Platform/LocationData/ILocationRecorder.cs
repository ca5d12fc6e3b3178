using Platform.Device;

namespace Platform.LocationData;

/// <summary>The location-data SDK's recorder object.</summary>
public interface ILocationRecorder
{
    /// <summary>Starts recording for the app's activity, with the SDK's API key.</summary>
    void StartRecording(NativeObject activity, string apiKey);
}
