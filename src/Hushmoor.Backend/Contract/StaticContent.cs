namespace Hushmoor.Backend.Contract;

/// <summary>
/// The seeded static files (the special offers' pictures) below one folder. A path from a request is taken
/// only as a relative path of plain segments, and a file only when its full path stays inside the folder.
/// </summary>
public sealed class StaticContent
{
    /// <summary>The seed's folder of static files.</summary>
    public const string FOLDER = "content";

    public const int MAX_PATH_LENGTH = 256;

    private readonly string m_root;

    public StaticContent(string folder)
        => m_root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;

    /// <summary>
    /// Segments of lower-case letters, digits, "_", "." and "-" joined by "/": no empty segment (so no leading
    /// "/" and no "//"), no "." or "..", no backslash, drive or scheme, bounded in length.
    /// </summary>
    public static bool IsSafePath(string relative)
    {
        if (relative.Length is 0 or > MAX_PATH_LENGTH)
            return false;
        foreach (var segment in relative.Split('/'))
        {
            if (segment.Length == 0 || segment is "." or "..")
                return false;
            foreach (var c in segment)
            {
                if (!(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c is '_' or '.' or '-'))
                    return false;
            }
        }
        return true;
    }

    /// <summary>The full path of the file the relative path names, or null when the path is not safe or names no plain file inside the folder.</summary>
    public string? Resolve(string relative)
    {
        if (!IsSafePath(relative))
            return null;
        var full = Path.GetFullPath(Path.Combine(m_root, relative.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(m_root, StringComparison.Ordinal))
            return null;
        var file = new FileInfo(full);
        // A link could lead out of the folder whatever its own path says.
        return file.Exists && file.LinkTarget is null ? full : null;
    }

    public static string ContentType(string path) => Path.GetExtension(path) switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".json" => "application/json",
        _ => "application/octet-stream",
    };
}
