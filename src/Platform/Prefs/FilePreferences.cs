using System.Text.Json;

namespace Platform.Prefs;

/// <summary>
/// Preferences kept in one JSON file. A save writes a temporary file and renames it over the old one,
/// so a crash in the middle of a save leaves the last saved values intact; a save that fails throws an
/// <see cref="IOException"/> and leaves the saved file as it was. What cannot be read (a broken file, or
/// entries of one that are not values of this store) is skipped, and the file is first copied aside to
/// "<c>.corrupt</c>", or, when even that fails, never saved over.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly string m_path;
    private bool m_unreadable;

    public FilePreferences(string path)
    {
        m_path = path;
        Load();
    }

    public string FilePath => m_path;

    public override void Save()
    {
        if (m_unreadable)
            throw new IOException($"The preferences file '{m_path}' could not be read, so it is not overwritten.");
        var entries = new List<Entry>(m_values.Count);
        foreach (var (key, value) in m_values)
        {
            entries.Add(value switch
            {
                int i => new Entry(key, "int", i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                float f => new Entry(key, "float", f.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
                _ => new Entry(key, "string", (string)value),
            });
        }
        var bytes = JsonSerializer.SerializeToUtf8Bytes(entries);
        var full = Path.GetFullPath(m_path);
        var temp = full + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // On the disk before the rename, so the rename can never put a half-written file in place.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"The preferences could not be saved to '{m_path}'; the last saved file is unchanged.", e);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is ignored on load and replaced by the next save.
        }
    }

    private void Load()
    {
        if (!File.Exists(m_path))
            return;
        List<Entry?>? entries;
        try
        {
            entries = JsonSerializer.Deserialize<List<Entry?>>(File.ReadAllText(m_path));
        }
        catch (JsonException)
        {
            KeepUnreadableFile();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that exists but cannot be read (locked, no permission) may hold everything the player has:
            // run on an empty store, and never save over it.
            m_unreadable = true;
            return;
        }
        var skipped = entries is null;
        foreach (var e in entries ?? [])
        {
            if (!TryTake(e))
                skipped = true;
        }
        // The next save writes only what was read: keep the file whole beside it, as for one that is unreadable.
        if (skipped)
            KeepUnreadableFile();
    }

    // An entry that is missing, has no key or value, or a type or value this store does not read is skipped.
    private bool TryTake(Entry? e)
    {
        if (e?.Key is null || e.Value is null)
            return false;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        switch (e.Type)
        {
            case "int" when int.TryParse(e.Value, inv, out var i):
                m_values[e.Key] = i;
                return true;
            case "float" when float.TryParse(e.Value, inv, out var f):
                m_values[e.Key] = f;
                return true;
            case "string":
                m_values[e.Key] = e.Value;
                return true;
            default:
                return false;
        }
    }

    // Keep what cannot be read for inspection rather than overwrite it on the next save.
    private void KeepUnreadableFile()
    {
        try
        {
            File.Copy(m_path, m_path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the file itself is the only record: it must not be saved over.
            m_unreadable = true;
        }
    }

    private sealed record Entry(string? Key, string? Type, string? Value);
}
