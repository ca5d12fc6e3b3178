using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Hushmoor.Backend.Contract;

/// <summary>
/// Writes the two reply forms: {"response": envelope text} and the error body {"status", "message"}.
/// Numbers keep the client's typing: codes and times are written as integers, and documents go out as
/// the text they were stored with, so a float written "0.0" stays a float.
/// </summary>
public static class ReplyWriter
{
    // The replies are JSON, never HTML: quotes are escaped with a backslash and other text kept as it is.
    private static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The reply {"response": envelope text}; a null code leaves "code" out of the status (a broken reply of the fault mode).</summary>
    public static byte[] Envelope(int? code, string message, ReplyResources resources, long time)
    {
        var envelope = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(envelope, s_writerOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject("status");
            if (code is { } value)
                w.WriteNumber("code", value);
            w.WriteString("message", message);
            w.WriteEndObject();
            w.WriteStartObject("resources");
            w.WriteStartObject("hits");
            foreach (var (id, json) in resources.Hits)
            {
                w.WritePropertyName(id);
                w.WriteRawValue(json, skipInputValidation: true);
            }
            w.WriteEndObject();
            w.WriteStartArray("order");
            foreach (var (id, _) in resources.Hits)
                w.WriteStringValue(id);
            w.WriteEndArray();
            w.WriteStartObject("helper_objects");
            foreach (var (id, json) in resources.Helpers)
            {
                w.WritePropertyName(id);
                w.WriteRawValue(json, skipInputValidation: true);
            }
            w.WriteEndObject();
            if (resources.CreationKey is not null)
                w.WriteString("creation_key", resources.CreationKey);
            w.WriteStartObject("extra_data");
            if (resources.FreezeRequests)
                w.WriteBoolean("freeze_requests", true);
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteNumber("time", time);
            w.WriteEndObject();
        }
        return Wrap(envelope.WrittenSpan);
    }

    /// <summary>A broken reply of the fault mode: an envelope with its time and either a success status or empty resources, never both.</summary>
    public static byte[] PartialEnvelope(bool withStatus, long time)
    {
        var envelope = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(envelope, s_writerOptions))
        {
            w.WriteStartObject();
            if (withStatus)
            {
                w.WriteStartObject("status");
                w.WriteNumber("code", 200);
                w.WriteString("message", "OK");
                w.WriteEndObject();
            }
            else
            {
                w.WriteStartObject("resources");
                w.WriteStartObject("hits");
                w.WriteEndObject();
                w.WriteStartArray("order");
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteNumber("time", time);
            w.WriteEndObject();
        }
        return Wrap(envelope.WrittenSpan);
    }

    private static byte[] Wrap(ReadOnlySpan<byte> envelope)
    {
        var body = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(body, s_writerOptions))
        {
            w.WriteStartObject();
            w.WriteString("response", Encoding.UTF8.GetString(envelope));
            w.WriteEndObject();
        }
        return body.WrittenSpan.ToArray();
    }

    public static byte[] Error(int status, string message)
    {
        var body = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(body, s_writerOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("status", status);
            w.WriteString("message", message);
            w.WriteEndObject();
        }
        return body.WrittenSpan.ToArray();
    }

    public static async Task SendAsync(HttpResponse response, int httpStatus, byte[] body, CancellationToken ct, string contentType = "application/json")
    {
        response.StatusCode = httpStatus;
        response.ContentType = contentType;
        // A reply is read as the type it names, never sniffed into another.
        response.Headers.XContentTypeOptions = "nosniff";
        response.ContentLength = body.Length;
        await response.Body.WriteAsync(body, ct);
    }
}
