using System.Globalization;
using System.Text;
using ZVCore.Utils;

namespace ZVServer;

public sealed partial class Server
{
    /// <summary>The payload that says who asks, for which game and edition, with the signed request data.</summary>
    public Dictionary<string, object?> CreateAuthPayload(Request request, string url)
    {
        var payload = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["install_id"] = m_authDetails.authInstallId,
            ["game_id"] = GAME_ID,
            ["game_edition_id"] = m_authDetails.authGameEditionId,
            ["game_edition_version"] = Application.GetApplicationVersion(),
            ["auth_resource_variant"] = m_authDetails.authResourceVariant,
            ["utc_offset"] = request.utcOffset,
        };

        // The text signed before, recovered from the data as it stood when a request read back from the
        // cache file carries a hash but not the text in memory.
        var signed = request.signedRequestData;
        if (signed is null && request.requestHash.Length > 0)
            signed = request.requestData.GetJson();

        request.requestData.uri = url;
        var text = request.requestData.GetJson();
        payload["request_data"] = text;

        // A hash is reused only over the very text it was made for: after a change of environment the
        // rebuilt URL changes the text, and the old hash would be refused on every later send.
        if (request.requestHash.Length > 0 && signed != text)
        {
            request.requestHash = "";
            request.signedRequestData = null;
        }
        if (request.requestHash.Length > 0)
        {
            payload["request_data_hash"] = request.requestHash;
        }
        else if (m_authDetails.authCreationKey.Length > 0)
        {
            request.requestHash = Crypto.GetHMAC(m_authDetails.authCreationKey, text);
            request.signedRequestData = text;
            payload["request_data_hash"] = request.requestHash;
        }

        if (m_authDetails.authPlayerId.Length > 0)
            payload["auth_player_id"] = m_authDetails.authPlayerId;
        return payload;
    }

    /// <summary>The payload as a query string: each key and value escaped, pairs joined by "&amp;".</summary>
    public static string SerializePayload(Dictionary<string, object?> payload)
    {
        var query = new StringBuilder();
        foreach (var (key, value) in payload)
        {
            if (query.Length > 0)
                query.Append('&');
            AppendEscaped(query, key);
            query.Append('=');
            AppendEscaped(query, ValueText(value));
        }
        return query.ToString();
    }

    /// <summary>The query escape of one text: a space becomes "+", control bytes, bytes past 0x7E and the reserved marks become "%xx".</summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        AppendEscaped(escaped, text);
        return escaped.ToString();
    }

    private static string ValueText(object? value) => value switch
    {
        null => "null",
        string text => text,
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "null",
    };

    private static void AppendEscaped(StringBuilder output, string text)
    {
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == 0x20)
                output.Append('+');
            else if (b < 0x20 || b > 0x7E || IsReserved(b))
                output.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            else
                output.Append((char)b);
        }
    }

    private static bool IsReserved(byte b) => b is
        0x21 or 0x22 or 0x23 or 0x24 or 0x25 or 0x26 or 0x27 or 0x2B or 0x2C or 0x2F or 0x3A or 0x3B or 0x3C
        or 0x3D or 0x3E or 0x3F or 0x40 or 0x5B or 0x5C or 0x5D or 0x5E or 0x60 or 0x7B or 0x7C or 0x7D;
}
