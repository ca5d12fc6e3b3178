using System.Text.Json;
using Hushmoor.Backend.Storage;
using Microsoft.AspNetCore.Http;

namespace Hushmoor.Backend.Contract;

/// <summary>
/// Reads a consent update's "consent_list" where it enters: a bounded list of tables, each a bounded consent
/// id, one of the two answers a device gives, and a device time in epoch milliseconds. Anything else
/// refuses the whole update, so nothing of it is stored.
/// </summary>
public static class ConsentFields
{
    public const string CONSENTED = "consented";
    public const string REFUSED = "refused";

    /// <summary>Most consents one update may carry.</summary>
    public const int MAX_CONSENTS_PER_UPDATE = 16;

    /// <summary>Most consent ids the service keeps for one player.</summary>
    public const int MAX_CONSENTS_PER_PLAYER = 64;

    // Integers a JSON number holds exactly when a client writes every number as a 64-bit float.
    private const double MAX_EXACT_TIME = 9_007_199_254_740_992d;

    public static IReadOnlyList<ConsentEntry> FromUpdate(JsonElement args)
    {
        if (args.ValueKind != JsonValueKind.Object || !args.TryGetProperty("consent_list", out var list) || list.ValueKind != JsonValueKind.Array)
            throw Bad("consent_list is not a list");
        if (list.GetArrayLength() > MAX_CONSENTS_PER_UPDATE)
            throw Bad("consent_list too long");
        var consents = new List<ConsentEntry>();
        foreach (var element in list.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw Bad("consent_list holds a bad entry");
            var id = element.TryGetProperty("consent_id", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString()! : "";
            if (id.Length is 0 or > PlayerFields.MAX_TEXT_LENGTH)
                throw Bad("consent_id is not a bounded text");
            var status = element.TryGetProperty("status", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            // An administrative revocation is the service's to give, never a device's.
            if (status is not (CONSENTED or REFUSED))
                throw Bad("status is not consented or refused");
            if (!element.TryGetProperty("device_time", out var t) || !TryTime(t, out var time))
                throw Bad("device_time is not a time");
            consents.Add(new ConsentEntry(id, status, time));
        }
        return consents;
    }

    // A device that has not answered yet reports time 0; a time never reads as negative.
    private static bool TryTime(JsonElement value, out long time)
    {
        time = 0;
        if (value.ValueKind != JsonValueKind.Number)
            return false;
        if (value.TryGetInt64(out time))
            return time >= 0;
        if (value.TryGetDouble(out var d) && d >= 0 && d <= MAX_EXACT_TIME && Math.Floor(d) == d)
        {
            time = (long)d;
            return true;
        }
        return false;
    }

    private static BadRequestException Bad(string message) => new(StatusCodes.Status400BadRequest, message);
}
