namespace Hushmoor.Backend.Storage;

/// <summary>
/// One consent a player's device reported: which consent text, the answer, and the device's time of the
/// answer. <see cref="ReceivedOn"/> is the service's own time of the write that stored it.
/// </summary>
public sealed record ConsentEntry(string ConsentId, string Status, long DeviceTime, long ReceivedOn = 0);
