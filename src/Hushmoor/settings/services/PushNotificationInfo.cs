using ZVServer;

namespace ZVGameSettings;

/// <summary>One local notification, scheduled when the app pauses; title and message are localisation keys.</summary>
public sealed class PushNotificationInfo : ServerObjectBase
{
    public long timeInMilliSeconds;
    public string? title;
    public string? message;

    protected override void AddMappings()
    {
        AddMapping("timeInMilliSeconds", nameof(timeInMilliSeconds), false);
        AddMapping("title", nameof(title), false);
        AddMapping("message", nameof(message), false);
    }
}
