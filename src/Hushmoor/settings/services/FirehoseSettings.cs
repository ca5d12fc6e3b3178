using ZVServer;

namespace ZVGameSettings;

/// <summary>The analytics batch sender; the three keyless texts are never set from settings.</summary>
public sealed class FirehoseSettings : ServerObjectBase
{
    public bool enabled;
    public int countToSend;
    public string? streamName;
    public string? cognitoIdentityPoolID;
    public string? cognitoRegion;
    public string? apiEndPoint;
    public bool debugMode;

    protected override void AddMappings()
    {
        AddMapping("enabled", nameof(enabled), false);
        AddMapping("countToSend", nameof(countToSend), false);
        AddMapping("apiEndPoint", nameof(apiEndPoint), false);
        AddMapping("debugMode", nameof(debugMode), false);
    }
}
