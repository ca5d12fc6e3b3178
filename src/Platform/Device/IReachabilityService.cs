namespace Platform.Device;

/// <summary>Answers whether, and how, the internet can be reached now.</summary>
public interface IReachabilityService
{
    NetworkReachability InternetReachability { get; }
}
