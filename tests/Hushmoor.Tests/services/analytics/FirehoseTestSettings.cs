using ZVGameSettings;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>The batch-sender settings the analytics tests switch, on the current settings document.</summary>
internal static class FirehoseTestSettings
{
    /// <summary>The current document's "firehoseSettings" section, added when it has none.</summary>
    public static FirehoseSettings Current()
    {
        var settings = Zorvan.GetGameSettings() ?? throw new InvalidOperationException("no settings document");
        return settings.firehoseSettings ??= new FirehoseSettings();
    }
}
