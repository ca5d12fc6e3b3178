using System.Security.Cryptography;
using System.Text;

namespace Hushmoor.Backend.Contract;

/// <summary>The keyed hash the client signs "request_data" with, and its check.</summary>
public static class RequestSignature
{
    /// <summary>Base64 of HMAC-SHA256 over the ASCII bytes of the text, keyed by the ASCII bytes of the key.</summary>
    public static string Compute(string key, string text)
        => Convert.ToBase64String(HMACSHA256.HashData(Ascii(key), Ascii(text)));

    /// <summary>Compares in constant time, so the reply's timing tells nothing about the right hash.</summary>
    public static bool Matches(string key, string text, string givenHash)
        => CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Compute(key, text)), Encoding.UTF8.GetBytes(givenHash));

    // Characters outside ASCII become "?", as the client's own hash does.
    private static byte[] Ascii(string text)
    {
        var bytes = new byte[text.Length];
        for (var i = 0; i < text.Length; i++)
            bytes[i] = text[i] < 0x80 ? (byte)text[i] : (byte)'?';
        return bytes;
    }
}
