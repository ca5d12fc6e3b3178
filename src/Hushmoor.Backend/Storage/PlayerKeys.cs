using System.Security.Cryptography;
using System.Text;

namespace Hushmoor.Backend.Storage;

/// <summary>
/// Derives each player's creation key from the service secret and the player id, so the database never
/// holds a signing key: a copied database alone signs nothing. Every instance must read the same secret.
/// </summary>
public sealed class PlayerKeys
{
    private const int SECRET_BYTES = 32;
    private readonly byte[] m_secret;

    private PlayerKeys(byte[] secret) => m_secret = secret;

    /// <summary>Reads the secret file, or creates it (owner read and write only) when it does not exist.</summary>
    public static PlayerKeys FromFile(string file)
    {
        var full = Path.GetFullPath(file);
        if (!File.Exists(full))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var fresh = Convert.ToBase64String(RandomNumberGenerator.GetBytes(SECRET_BYTES));
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            try
            {
                using var stream = new FileStream(full, options);
                stream.Write(Encoding.ASCII.GetBytes(fresh));
            }
            catch (IOException) when (File.Exists(full))
            {
                // Another instance created it first; use theirs.
            }
        }
        byte[] secret;
        try
        {
            secret = Convert.FromBase64String(File.ReadAllText(full).Trim());
        }
        catch (FormatException)
        {
            throw new InvalidDataException($"The secret file {full} does not hold a Base64 secret.");
        }
        if (secret.Length < SECRET_BYTES)
            throw new InvalidDataException($"The secret file {full} holds fewer than {SECRET_BYTES} bytes.");
        return new PlayerKeys(secret);
    }

    /// <summary>The creation key handed to the player once and used to check every signed request.</summary>
    public string CreationKey(string playerId)
        => Convert.ToBase64String(HMACSHA256.HashData(m_secret, Encoding.UTF8.GetBytes("creation_key:" + playerId)));
}
