namespace Platform.Device;

/// <summary>Reachability for tests: answers whatever the test set (reachable over the local network at first).</summary>
public sealed class ScriptedReachability : IReachabilityService
{
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
