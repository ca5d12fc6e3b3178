/*
 * Turns an HTTP request into an IncomingRequest by one of three routes: a GET or HEAD is read from
 * its query, a JSON object holding "request_data" from its members, and another body is kept as
 * raw text with the player id taken from the query. The first two share FromFields, which sees its
 * source only as a function from key to text, so both pass the same checks. The request's hash is
 * carried along beside the exact text it came with; it is not compared here.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;

namespace Hushmoor.Backend.Contract;

/// <summary>
/// Reads and checks a request where it enters: size, nesting, JSON form, and the player id's form.
/// Anything it cannot read becomes a <see cref="BadRequestException"/>, answered with an error reply.
/// </summary>
public static class RequestReader
{
    /// <summary>Largest body read; a bigger one is refused before it is parsed.</summary>
    public const int MAX_BODY_BYTES = 1 << 20;

    /// <summary>Deepest JSON nesting read, in the body and inside "request_data".</summary>
    public const int MAX_DEPTH = 32;

    private const int MAX_ID_LENGTH = 128;

    /// <summary>
    /// Nesting past the limit raises a JsonException, with different results: a body that is too
    /// deep is taken as raw text, while a "request_data" that is too deep is refused with 400.
    /// </summary>
    public static readonly JsonDocumentOptions JsonOptions = new() { MaxDepth = MAX_DEPTH };

    /// <summary>
    /// Shared by requests; the clone does not depend on the lifetime of the document it was parsed
    /// from.
    /// </summary>
    private static readonly JsonElement s_emptyArgs = JsonDocument.Parse("{}").RootElement.Clone();

    public static async Task<IncomingRequest> ReadAsync(HttpRequest request, CancellationToken ct)
    {
        // The query's player id is passed as null because the lookup already reads
        // "auth_player_id" from that same query, leaving no second id to compare.
        if (HttpMethods.IsGet(request.Method) || HttpMethods.IsHead(request.Method))
            return FromFields(key => request.Query.TryGetValue(key, out var v) ? Single(v, key) : null, queryPlayerId: null, s_emptyArgs);

        var queryPlayerId = request.Query.TryGetValue("auth_player_id", out var q) ? Single(q, "auth_player_id") : null;
        var body = await ReadBodyAsync(request, ct);
        JsonDocument? document = null;
        try
        {
            document = JsonDocument.Parse(body, JsonOptions);
        }
        catch (JsonException)
        {
            // Not one JSON value: a raw argument text, or nothing the service reads.
        }
        // The document is null after a failed parse, which using accepts. JSON without
        // "request_data", such as an array, also falls through to the raw text below.
        using (document)
        {
            if (document is { RootElement.ValueKind: JsonValueKind.Object } && document.RootElement.TryGetProperty("request_data", out _))
            {
                var root = document.RootElement;
                // The payload is cloned because the document is disposed on return, while the
                // request lives on. The lookup itself is called only inside FromFields, before
                // that.
                return FromFields(key => root.TryGetProperty(key, out var v) ? FieldText(v, key) : null, queryPlayerId, root.Clone());
            }
        }
        return new IncomingRequest { PlayerId = ValidPlayerId(queryPlayerId), RawText = body, Args = s_emptyArgs, Payload = s_emptyArgs };
    }

    private static async Task<string> ReadBodyAsync(HttpRequest request, CancellationToken ct)
    {
        // A chunked request has no ContentLength; the comparison with null is then false and the
        // count in the loop enforces the limit.
        if (request.ContentLength > MAX_BODY_BYTES)
            throw new BadRequestException(StatusCodes.Status413PayloadTooLarge, "Request body too large");
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, ct)) > 0)
        {
            // Tested before the chunk is added, so the buffer never holds more than 1,048,576
            // bytes; a body of exactly that size passes.
            if (buffer.Length + read > MAX_BODY_BYTES)
                throw new BadRequestException(StatusCodes.Status413PayloadTooLarge, "Request body too large");
            buffer.Write(chunk, 0, read);
        }
        try
        {
            // The second argument makes invalid bytes throw; a lenient decoder would replace them
            // and so change the text that was signed. GetBuffer returns the whole backing array,
            // which can be longer than the content, hence the explicit length.
            return new UTF8Encoding(false, true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (DecoderFallbackException)
        {
            throw new BadRequestException(StatusCodes.Status400BadRequest, "Request body is not UTF-8 text");
        }
    }

    private static IncomingRequest FromFields(Func<string, string?> field, string? queryPlayerId, JsonElement payload)
    {
        var payloadPlayerId = field("auth_player_id");
        // Either id may be missing, and the other then stands. Two given ids must match exactly,
        // case included: "a1" in the query and "A1" in the body give 401.
        if (queryPlayerId is not null && payloadPlayerId is not null && queryPlayerId != payloadPlayerId)
            throw new BadRequestException(StatusCodes.Status401Unauthorized, "Player ids disagree");
        var requestData = field("request_data")
            ?? throw new BadRequestException(StatusCodes.Status400BadRequest, "Missing request_data");

        JsonElement args;
        string? uri = null;
        try
        {
            using var data = JsonDocument.Parse(requestData, JsonOptions);
            if (data.RootElement.ValueKind != JsonValueKind.Object)
                throw new BadRequestException(StatusCodes.Status400BadRequest, "request_data is not a JSON object");
            // Cloned since the parsed data is disposed at the end of this block. Args that are
            // absent or of another kind become the empty object rather than an error, so later
            // readers always get an object.
            args = data.RootElement.TryGetProperty("args", out var a) && a.ValueKind == JsonValueKind.Object ? a.Clone() : s_emptyArgs;
            if (data.RootElement.TryGetProperty("uri", out var u) && u.ValueKind == JsonValueKind.String)
                uri = u.GetString();
        }
        catch (JsonException)
        {
            throw new BadRequestException(StatusCodes.Status400BadRequest, "request_data is not JSON");
        }

        var hash = field("request_data_hash");
        return new IncomingRequest
        {
            PlayerId = ValidPlayerId(payloadPlayerId ?? queryPlayerId),
            RequestData = requestData,
            RequestDataHash = string.IsNullOrEmpty(hash) ? null : hash,
            Args = args,
            Payload = payload,
            Uri = uri,
            InstallId = Bounded(field("install_id") ?? "", "install_id"),
        };
    }

    private static string ValidPlayerId(string? id)
    {
        // A missing id is no error at this point; code that needs a player must test for "".
        if (string.IsNullOrEmpty(id))
            return "";
        if (!IsSafeSegment(id))
            throw new BadRequestException(StatusCodes.Status400BadRequest, "Malformed player id");
        return id;
    }

    /// <summary>An id that may stand as a path segment: letters, digits, ".", "_" and "-", not "..", bounded.</summary>
    public static bool IsSafeSegment(string text)
        => text.Length is > 0 and <= MAX_ID_LENGTH && text != "." && text != ".."
           && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    private static string Bounded(string text, string name)
        => text.Length <= 256 ? text : throw new BadRequestException(StatusCodes.Status400BadRequest, $"{name} too long");

    /// <summary>
    /// Refusing a repeated key leaves no doubt about which value counts. "key=" is one value, the
    /// empty text, and passes.
    /// </summary>
    private static string? Single(StringValues values, string name)
        => values.Count == 1 ? values[0] : throw new BadRequestException(StatusCodes.Status400BadRequest, $"{name} given more than once");

    // The payload's values are texts, but a number (such as "utc_offset") is read as its text.
    private static string? FieldText(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null => null,
        JsonValueKind.Number => value.GetRawText(),
        _ => throw new BadRequestException(StatusCodes.Status400BadRequest, $"{name} is not a text"),
    };
}
