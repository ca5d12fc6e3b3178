using System.Text.Json;

namespace ZVServer;

/// <summary>
/// Secrets in one JSON file that only its owner may read or write. Each change is written to a temporary
/// file created owner-only and renamed over the old one, so the secrets are never readable by others, not
/// even for a moment, and a crash mid-write leaves the last file whole. A file that cannot be read is kept as
/// it is and never written over: the run goes on without the secrets rather than lose them. A secret that
/// cannot be written (that file, a full disk) is held for this run only, and the failure is logged once,
/// without the secret.
/// </summary>
public sealed class FileCredentialStore : ICredentialStore
{
    public const string FILE_NAME = "credentials.json";

    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string m_path;
    private readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);
    private bool m_unreadable;
    private bool m_failureLogged;

    public FileCredentialStore(string path)
    {
        m_path = Path.GetFullPath(path);
        Load();
    }

    public string FilePath => m_path;

    public string? Get(string name) => m_values.GetValueOrDefault(name);

    public void Set(string name, string value)
    {
        if (m_values.TryGetValue(name, out var old) && old == value)
            return;
        m_values[name] = value;
        Write();
    }

    public void Delete(string name)
    {
        if (m_values.Remove(name))
            Write();
    }

    private void Load()
    {
        if (!File.Exists(m_path))
            return;
        try
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(m_path, OWNER_ONLY);
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(m_path));
            foreach (var (name, value) in values ?? [])
            {
                if (value is not null)
                    m_values[name] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            m_unreadable = true;
        }
    }

    private void Write()
    {
        if (m_unreadable)
        {
            LogFailure($"The credential file '{m_path}' could not be read, so it is not written over; the secrets of this run are not kept.");
            return;
        }
        var temp = m_path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(m_path)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = OWNER_ONLY;
            using (var stream = new FileStream(temp, options))
            {
                // A leftover temporary file keeps its old mode on FileMode.Create: narrow it before writing.
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(stream.SafeFileHandle, OWNER_ONLY);
                JsonSerializer.Serialize(stream, m_values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, m_path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception leftover) when (leftover is IOException or UnauthorizedAccessException)
            {
                // A stray temporary file is replaced by the next write.
            }
            LogFailure($"The credential file '{m_path}' could not be written ({e.GetType().Name}); the last file is unchanged and the secrets of this run are not kept.");
        }
    }

    private void LogFailure(string message)
    {
        if (m_failureLogged)
            return;
        m_failureLogged = true;
        Platform.Debug.LogError(message);
    }
}
