namespace Platform.LocationData;

/// <summary>The location-data SDK as the app sees it: a recorder object, made on the device side with no arguments.</summary>
public interface ILocationDataSdk
{
    /// <summary>Makes the SDK's recorder object; nothing is recorded until it is started.</summary>
    ILocationRecorder CreateRecorder();
}
