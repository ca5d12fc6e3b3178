using Platform.Device;

namespace Platform.LocationData;

/// <summary>A location-data SDK that never leaves the machine: it counts the recorders made and keeps every start of them.</summary>
public sealed class SimulatedLocationDataSdk : ILocationDataSdk
{
    private readonly List<LocationRecordingStart> m_starts = new();

    /// <summary>How many recorder objects were made.</summary>
    public int RecordersCreated { get; private set; }

    /// <summary>Every start of a recorder, oldest first.</summary>
    public IReadOnlyList<LocationRecordingStart> Starts => m_starts;

    public ILocationRecorder CreateRecorder()
    {
        RecordersCreated++;
        return new Recorder(this);
    }

    private sealed class Recorder(SimulatedLocationDataSdk sdk) : ILocationRecorder
    {
        public void StartRecording(NativeObject activity, string apiKey)
        {
            ArgumentNullException.ThrowIfNull(activity);
            ArgumentNullException.ThrowIfNull(apiKey);
            sdk.m_starts.Add(new LocationRecordingStart(activity.ClassName, apiKey));
        }
    }
}
