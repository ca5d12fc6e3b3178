/*
 * Carries one web request over the shared client and folds success, error status, oversized body,
 * cancellation or exception into a single Outcome. BuildMessage prepares the message;
 * TransferAsync sends it, posts the headers early, lets ReadBodyAsync gather the body under the
 * size limit, and finally posts Finish. The byte counters change through Interlocked, so another
 * thread can watch progress during the transfer.
 */
using System.Buffers;
using Platform.Threading;

namespace Platform.Net;

// The part of a web request that runs on the HTTP threads. It touches nothing of the engine: it counts
// bytes into plain fields and hands the finished answer to the main-thread queue.
public sealed partial class WebRequest
{
    private const int ReadChunkBytes = 16 * 1024;
    /// <summary>
    /// Bounds what a declared length can reserve up front; beyond this the buffer grows only as
    /// bytes arrive.
    /// </summary>
    private const int MaxInitialBufferBytes = 1024 * 1024;

    private long m_receivedBytes;
    /// <summary>
    /// -1 stands for an unknown length, since 0 is a real length.
    /// </summary>
    private long m_expectedBytes = -1;
    /// <summary>
    /// Must be 1 before the token is cancelled, or the abort is reported as a time-out.
    /// </summary>
    private int m_aborted;

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (m_body is not null)
            message.Content = new ByteArrayContent(m_body);
        foreach (var (name, value) in m_requestHeaders)
        {
            // Content headers (Content-Type and the like) belong to the body; a request without one drops them.
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    /// <summary>
    /// Owns the message and the cancellation source from here on and disposes both. A limit of 0 or
    /// less means no limit.
    /// </summary>
    private async Task TransferAsync(HttpRequestMessage message, long limit, CancellationTokenSource cancel, MainThreadQueue queue)
    {
        var token = cancel.Token;
        // Kept outside the try so a failure midway through the body still reports the status and
        // headers already received.
        long code = 0;
        IReadOnlyDictionary<string, string>? headers = null;
        Outcome outcome;
        try
        {
            // Returning at the headers keeps the client from buffering the whole body before the
            // limit is checked.
            using var response = await HttpTransport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            headers = CollectHeaders(response);
            var arrived = headers;
            var status = code;
            // Status and headers show while the body is still coming, as a progress monitor needs them.
            queue.Post(() => ShowHeaders(status, arrived));
            // A missing length compares false with the limit, so such a body is checked while
            // ReadBodyAsync reads it.
            var length = response.Content.Headers.ContentLength;
            // A declared length over the limit fails before a byte of the body is read.
            var body = limit > 0 && length > limit ? null : await ReadBodyAsync(response.Content, length, limit, token).ConfigureAwait(false);
            if (body is null)
                outcome = new Outcome(WebRequestResult.DataProcessingError, code, headers, null, TooLargeError);
            else if (response.IsSuccessStatusCode)
                outcome = new Outcome(WebRequestResult.Success, code, headers, body, null);
            else
                outcome = new Outcome(WebRequestResult.ProtocolError, code, headers, body, StatusError(response));
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            // After cancellation, an exception of whatever type lands here; only the flag tells an
            // abort from a time-out.
            var error = Volatile.Read(ref m_aborted) == 1 ? AbortedError : TimeoutError;
            outcome = new Outcome(WebRequestResult.ConnectionError, code, headers, null, error);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must still end, or its caller would wait for ever.
            outcome = new Outcome(WebRequestResult.ConnectionError, code, headers, null, e.Message);
        }
        finally
        {
            message.Dispose();
        }
        queue.Post(() =>
        {
            // Disposed in the queued action, not on the HTTP thread, so the source stays usable
            // until the request finishes.
            cancel.Dispose();
            Finish(outcome);
        });
    }

    private void ShowHeaders(long code, IReadOnlyDictionary<string, string> headers)
    {
        // A late post must not overwrite a finished result.
        if (IsDone)
            return;
        ResponseCode = code;
        m_responseHeaders = headers;
    }

    /// <summary>
    /// Null means the limit was exceeded; an empty body gives an empty array.
    /// </summary>
    private async Task<byte[]?> ReadBodyAsync(HttpContent content, long? length, long limit, CancellationToken token)
    {
        Interlocked.Exchange(ref m_expectedBytes, length ?? -1);
        // A declared 5,000,000 bytes reserves 1,048,576; an unknown length reserves none.
        var capacity = length is > 0 ? (int)Math.Min(length.Value, MaxInitialBufferBytes) : 0;
        using var output = new MemoryStream(capacity);
        var chunk = ArrayPool<byte>.Shared.Rent(ReadChunkBytes);
        try
        {
            await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
            int read;
            while ((read = await stream.ReadAsync(chunk.AsMemory(0, ReadChunkBytes), token).ConfigureAwait(false)) > 0)
            {
                // Checked before writing: with a limit of 100,000 and 98,304 bytes held, a read of
                // 1,696 fits and one more byte fails.
                if (limit > 0 && output.Length + read > limit)
                    return null;
                output.Write(chunk, 0, read);
                Interlocked.Add(ref m_receivedBytes, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return output.ToArray();
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers)
            headers[name] = string.Join(", ", values);
        // A content header replaces a response header of the same name, whatever its case.
        foreach (var (name, values) in response.Content.Headers)
            headers[name] = string.Join(", ", values);
        return headers;
    }

    private static string StatusError(HttpResponseMessage response)
    {
        // Gives "HTTP/1.1 404 Not Found", or just "HTTP/2.0 404" without a reason phrase.
        var status = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}";
        return string.IsNullOrEmpty(response.ReasonPhrase) ? status : status + " " + response.ReasonPhrase;
    }

    private readonly record struct Outcome(
        WebRequestResult Result,
        long Code,
        IReadOnlyDictionary<string, string>? Headers,
        byte[]? Body,
        string? Error)
    {
        /// <summary>
        /// Code 0 marks a failure without any server status.
        /// </summary>
        public static Outcome Failed(WebRequestResult result, string error) => new(result, 0, null, null, error);
    }
}
