using ZVCore.Utils;

namespace ZVServer;

/// <summary>One JSON decode of a reply, run on a worker thread of its own so a large reply never stalls a frame.</summary>
internal sealed class ReplyDecode
{
    private readonly string? m_text;

    // Written by the worker before its wait ends; read on the main thread only after that.
    private object? m_result;

    public ReplyDecode(string? text) => m_text = text;

    /// <summary>The decoded value: a table, a list, a text, a number, a boolean, or none for text that does not parse.</summary>
    public object? Result => m_result;

    /// <summary>Starts the worker; yield the wait from a routine.</summary>
    public WaitForThreadedTask Start() => new(() => m_result = JsonSerializer.JsonDecode(m_text), ThreadPriority.Normal);
}
