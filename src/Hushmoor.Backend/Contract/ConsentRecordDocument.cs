using System.Buffers;
using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Storage;

namespace Hushmoor.Backend.Contract;

/// <summary>The player's consent record as the client reads it: the document keys, then one element per consent.</summary>
public static class ConsentRecordDocument
{
    public const string OBJECT_TYPE = "gdpr_consent_record";

    /// <summary>One record per player, under an id of its own.</summary>
    public static string ObjectId(string playerId) => "consents_" + playerId;

    /// <summary>
    /// Its update time is the last write that changed a consent: the client's cache replaces a document only
    /// by a strictly newer one, so every change must move it on, and a reply that changes nothing must not.
    /// </summary>
    public static string Write(PlayerRecord player, IReadOnlyList<ConsentEntry> consents)
    {
        var updated = player.CreatedOn;
        foreach (var consent in consents)
            updated = Math.Max(updated, consent.ReceivedOn);
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("object_id", ObjectId(player.PlayerId));
            w.WriteString("object_type", OBJECT_TYPE);
            w.WriteNumber("created_on", player.CreatedOn);
            w.WriteNumber("updated_on", updated);
            w.WriteStartArray("consents");
            foreach (var consent in consents)
            {
                w.WriteStartObject();
                w.WriteString("consent_id", consent.ConsentId);
                w.WriteString("status", consent.Status);
                w.WriteNumber("device_time", consent.DeviceTime);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
