using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Contract;

namespace Hushmoor.Backend.Tests.Support;

/// <summary>
/// Sends requests the way the game's client does, written here from the wire contract alone: the payload in
/// the query of a get, "?auth_player_id=" and the JSON payload as the body of other methods.
/// </summary>
public sealed class BackendTestClient(string baseUrl) : IDisposable
{
    private readonly HttpClient m_http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public string BaseUrl { get; } = baseUrl;
    public string PlayerId { get; set; } = "";
    public string CreationKey { get; set; } = "";

    public HttpClient Http => m_http;

    /// <summary>Creates a player and keeps its id and key, as the client does after the creation reply.</summary>
    public async Task<Reply> CreatePlayerAsync()
    {
        var reply = await SendAsync("POST", "users");
        PlayerId = reply.Resources.GetProperty("order")[0].GetString()!;
        CreationKey = reply.Resources.GetProperty("creation_key").GetString()!;
        return reply;
    }

    /// <summary>The "request_data" text of a request: args, time and the URL it goes to.</summary>
    public static string RequestData(string url, string argsJson = "{}")
        => $"{{\"args\":{argsJson},\"time\":1767000000000,\"uri\":{JsonSerializer.Serialize(url)}}}";

    /// <summary>The payload pairs; a null hash means: sign with the creation key when there is one.</summary>
    public Dictionary<string, string> Payload(string url, string argsJson = "{}", string? hash = null, string? playerId = null)
    {
        var data = RequestData(url, argsJson);
        var payload = new Dictionary<string, string>
        {
            ["install_id"] = "install-1",
            ["game_id"] = "hushmoor",
            ["game_edition_id"] = "android",
            ["game_edition_version"] = "1.3.7.2077",
            ["auth_resource_variant"] = "",
            ["utc_offset"] = "0",
            ["request_data"] = data,
        };
        hash ??= CreationKey.Length > 0 ? RequestSignature.Compute(CreationKey, data) : null;
        if (hash is not null)
            payload["request_data_hash"] = hash;
        playerId ??= PlayerId;
        if (playerId.Length > 0)
            payload["auth_player_id"] = playerId;
        return payload;
    }

    public Task<Reply> SendAsync(string method, string path, string argsJson = "{}", string? hash = null, string? playerId = null)
    {
        var url = BaseUrl + path;
        return SendPayloadAsync(method, url, Payload(url, argsJson, hash, playerId), playerId ?? PlayerId);
    }

    public async Task<Reply> SendPayloadAsync(string method, string url, Dictionary<string, string> payload, string playerId)
    {
        HttpRequestMessage message;
        if (method == "GET")
            message = new HttpRequestMessage(HttpMethod.Get, url + "?" + Query(payload));
        else
        {
            var target = playerId.Length > 0 ? url + "?auth_player_id=" + playerId : url;
            message = new HttpRequestMessage(new HttpMethod(method), target)
            {
                Content = new StringContent(JsonSerializer.Serialize(payload), Encoding.UTF8, "application/json"),
            };
        }
        return await SendAsync(message);
    }

    /// <summary>A request whose body is a raw argument text in place of the payload.</summary>
    public Task<Reply> SendRawAsync(string method, string path, string body, string playerId = "")
    {
        var target = BaseUrl + path + (playerId.Length > 0 ? "?auth_player_id=" + playerId : "");
        return SendAsync(new HttpRequestMessage(new HttpMethod(method), target) { Content = new StringContent(body, Encoding.UTF8, "application/json") });
    }

    public async Task<Reply> SendAsync(HttpRequestMessage message)
    {
        using var response = await m_http.SendAsync(message);
        return Reply.From(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public static string Query(Dictionary<string, string> payload)
        => string.Join("&", payload.Select(p => Escape(p.Key) + "=" + Escape(p.Value)));

    // The client's escaping: space as "+", control and non-ASCII bytes and 25 listed bytes as "%" and lower-case hex.
    public static string Escape(string text)
    {
        const string escaped = "!\"#$%&'+,/:;<=>?@[\\]^`{|}";
        var sb = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == 0x20)
                sb.Append('+');
            else if (b < 0x20 || b > 0x7E || escaped.Contains((char)b))
                sb.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            else
                sb.Append((char)b);
        }
        return sb.ToString();
    }

    public void Dispose() => m_http.Dispose();
}
