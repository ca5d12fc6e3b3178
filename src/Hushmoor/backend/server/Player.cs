/*
 * Holds the player document's fields and pairs them with backend keys in AddMappings.
 * PlayerHandler keeps the last document received and checks new device values against it, so
 * advertisingID and pushNotificationToken decide whether an update is sent.
 */
namespace ZVServer;

/// <summary>The install's player as the backend keeps it.</summary>
public partial class Player : ServerObjectDocument
{
    public const string ZORVAN_PLAYER = "zorvan_player";
    public const string REGULAR_PLAYER = "regular_player";
    public const string GUEST_PLAYER = "guest_player";
    public const string GHOST_PLAYER = "ghost_player";

    public string? country;
    /// <summary>
    /// PlayerHandler.GotNotificationToken sends nothing when the new token equals this one; while
    /// this is null, any non-null token counts as changed.
    /// </summary>
    public string? pushNotificationToken;
    public string? status;
    public long lastActive;
    public string? playerType;
    public Acquisition[]? acquisition;
    public bool recordAnalytics;

    /// <summary>The upper-case MD5 hex of the device's advertising id, never the id itself.</summary>
    public string? advertisingID;

    public string? vendorID;
    public bool pristinePlayer;
    public string? facebookBusinessToken;
    public string? adjustID;

    protected override void AddMappings()
    {
        // Keeps whatever mappings ServerObjectDocument registers for itself; without this call the
        // override would replace them with only the ones below.
        base.AddMappings();
        AddMapping("country", nameof(country), false);
        AddMapping("push_notification_token", nameof(pushNotificationToken), false);
        AddMapping("status", nameof(status), false);
        AddMapping("last_active", nameof(lastActive), false);
        AddMapping("player_type", nameof(playerType), false);
        AddMapping("acquisition", nameof(acquisition), false);
        AddMapping("record_analytics", nameof(recordAnalytics), false);
        AddMapping("advertising_id", nameof(advertisingID), false);
        AddMapping("vendor_id", nameof(vendorID), false);
        AddMapping("pristine_player", nameof(pristinePlayer), false);
        AddMapping("facebook_business_token", nameof(facebookBusinessToken), false);
        AddMapping("adjust_id", nameof(adjustID), false);
    }
}
