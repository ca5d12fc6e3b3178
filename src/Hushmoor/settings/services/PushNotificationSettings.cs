/*
 * A flag and three integer counts, paired with their keys in AddMappings. With no initialisers, an
 * object nothing has filled holds false and zeros. The class only stores the counts and does not
 * compare them with anything.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>Notification registration rules; parsed and kept, read by nobody.</summary>
public sealed class PushNotificationSettings : ServerObjectBase
{
    public bool registerForNotifications;
    public int bootsRequired;
    public int sessionsRequired;
    public int playsRequired;

    protected override void AddMappings()
    {
        AddMapping("registerForNotifications", nameof(registerForNotifications), false);
        AddMapping("bootsRequired", nameof(bootsRequired), false);
        AddMapping("sessionsRequired", nameof(sessionsRequired), false);
        AddMapping("playsRequired", nameof(playsRequired), false);
    }
}
