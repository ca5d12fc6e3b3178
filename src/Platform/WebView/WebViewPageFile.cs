using System.Text;

namespace Platform.WebView;

/// <summary>
/// The one file a web view may read: a <c>file://</c> URL naming a plain file inside the app's persistent or
/// cache folder, no bigger than <see cref="WebView.MaxPageBytes"/>. Nothing else is read, whatever the page says.
/// </summary>
internal static class WebViewPageFile
{
    public static bool TryResolve(string? url, out string path, out string problem)
    {
        path = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeFile)
        {
            problem = "only a file:// URL of a page file is loaded.";
            return false;
        }
        if (uri.Host.Length > 0 && !uri.IsLoopback || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            problem = "a page file's URL names a local file and nothing more.";
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(uri.LocalPath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = "the page file's path is not a path.";
            return false;
        }
        if (!IsInside(full, Application.PersistentDataPath) && !IsInside(full, Application.TemporaryCachePath))
        {
            problem = "a page file must lie inside the app's own folders.";
            return false;
        }
        var file = new FileInfo(full);
        if (!file.Exists)
        {
            problem = "the page file does not exist.";
            return false;
        }
        // A link could lead out of the folders the path was checked against.
        if (file.LinkTarget is not null)
        {
            problem = "a page file is a plain file, not a link.";
            return false;
        }
        path = full;
        problem = "";
        return true;
    }

    /// <summary>The page's text as written (UTF-8, a byte-order mark honoured), or a reason it could not be read.</summary>
    public static bool TryRead(string path, out string html, out string problem)
    {
        html = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > WebView.MaxPageBytes)
            {
                problem = "the page file is bigger than a page may be.";
                return false;
            }
            using var reader = new StreamReader(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), detectEncodingFromByteOrderMarks: true);
            html = reader.ReadToEnd();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the page file could not be read (" + e.GetType().Name + ").";
            return false;
        }
    }

    private static bool IsInside(string path, string folder)
    {
        if (string.IsNullOrEmpty(folder))
            return false;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal);
    }
}
