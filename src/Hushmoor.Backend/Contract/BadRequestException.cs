namespace Hushmoor.Backend.Contract;

/// <summary>A request the service refuses; its message is safe to send back (it never holds request data).</summary>
public sealed class BadRequestException(int status, string message) : Exception(message)
{
    public int Status { get; } = status;
}
