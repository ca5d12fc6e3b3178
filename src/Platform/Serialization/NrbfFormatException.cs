namespace Platform.Serialization;

/// <summary>
/// An object graph that cannot be read: corrupt, truncated, too deep or too large, holding a class outside
/// the allow-list, or a value that does not fit its field. Every failure of a read surfaces as this one type.
/// </summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
