using System.Security.Cryptography;
using System.Text;

namespace ZVCore.Utils;

/// <summary>The request signature of the backend client.</summary>
public static class Crypto
{
    /// <summary>Base64 of HMAC-SHA256 over the ASCII bytes of <paramref name="requestData"/>, keyed by the ASCII bytes of <paramref name="authCreationKey"/>.</summary>
    public static string GetHMAC(string authCreationKey, string requestData)
        => Convert.ToBase64String(HMACSHA256.HashData(Encoding.ASCII.GetBytes(authCreationKey), Encoding.ASCII.GetBytes(requestData)));
}
