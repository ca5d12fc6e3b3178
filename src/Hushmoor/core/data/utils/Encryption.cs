using System.Security.Cryptography;
using System.Text;

namespace ZVCore.Utils;

/// <summary>The MD5 digest behind vendor ids, session ids and cache file names.</summary>
public static class Encryption
{
    /// <summary>MD5 of the text's ASCII bytes (other characters count as "?"), as 32 upper-case hexadecimal digits.</summary>
    public static string CalculateMD5Hash(string input)
        => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
}
