using System.Buffers;
using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Storage;

namespace Hushmoor.Backend.Contract;

/// <summary>The player document as the client reads it: the document keys, then the player's own; unknown values are left out.</summary>
public static class PlayerDocument
{
    public const string OBJECT_TYPE = "player";
    public const string REGULAR_PLAYER = "regular_player";
    public const string ACTIVE = "active";

    /// <param name="lastActive">When the player was last heard from: now, as the reply is written.</param>
    public static string Write(PlayerRecord player, long lastActive)
    {
        var profile = player.Profile;
        var updated = Math.Max(player.CreatedOn, player.UpdatedOn);
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("object_id", player.PlayerId);
            w.WriteString("object_type", OBJECT_TYPE);
            w.WriteNumber("created_on", player.CreatedOn);
            w.WriteNumber("updated_on", updated);
            WriteIfSet(w, "country", profile.Country);
            WriteIfSet(w, "push_notification_token", profile.PushNotificationToken);
            w.WriteString("status", ACTIVE);
            w.WriteNumber("last_active", lastActive);
            w.WriteString("player_type", REGULAR_PLAYER);
            if (profile.AcquisitionJson is { } acquisition)
            {
                // The client holds a list of records; the service keeps the one the client last sent.
                w.WriteStartArray("acquisition");
                w.WriteRawValue(acquisition, skipInputValidation: true);
                w.WriteEndArray();
            }
            w.WriteBoolean("record_analytics", true);
            WriteIfSet(w, "advertising_id", profile.AdvertisingId);
            WriteIfSet(w, "vendor_id", profile.VendorId);
            // Untouched since its creation: no update has reached it yet.
            w.WriteBoolean("pristine_player", player.UpdatedOn == 0);
            WriteIfSet(w, "facebook_business_token", profile.FacebookBusinessToken);
            WriteIfSet(w, "adjust_id", profile.AdjustId);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteIfSet(Utf8JsonWriter w, string key, string? value)
    {
        if (value is not null)
            w.WriteString(key, value);
    }
}
