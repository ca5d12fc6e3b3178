namespace Platform.Device;

/// <summary>
/// A desktop's device id is made up once, from a fresh GUID, and kept in a file of the app's persistent
/// folder; it never comes from the machine's hardware serials. A missing or damaged file gets a new id.
/// </summary>
public sealed class DesktopDeviceIdentity : IDeviceIdentity
{
    public const string FileName = "device_unique_id";

    private readonly object m_lock = new();
    private readonly string? m_folder;
    private string? m_identifier;

    /// <param name="folder">Where the file lives; the current world's persistent folder when null.</param>
    public DesktopDeviceIdentity(string? folder = null) => m_folder = folder;

    public string DeviceUniqueIdentifier
    {
        get
        {
            lock (m_lock)
                return m_identifier ??= LoadOrCreate(Path.Combine(m_folder ?? Application.PersistentDataPath, FileName));
        }
    }

    private static string LoadOrCreate(string file)
    {
        var stored = Read(file);
        if (stored is not null && IsIdentifier(stored))
            return stored;
        var created = Guid.NewGuid().ToString("N");
        Write(file, created);
        return created;
    }

    private static string? Read(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllText(file).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Written whole through a temporary file, so a crash mid-write never leaves half an id behind.
    private static void Write(string file, string identifier)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var temporary = file + ".tmp";
            File.WriteAllText(temporary, identifier);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The id still holds for this run; the next run makes another.
            Debug.LogWarning($"The device id could not be kept in {file}: {e.Message}");
        }
    }

    private static bool IsIdentifier(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);
}
