namespace Platform;

/// <summary>The running app: its folders, version, focus, links, mail and quit.</summary>
public static class Application
{
    /// <summary>The frame rate every new world asks for until the game sets its own.</summary>
    public const int DefaultTargetFrameRate = 60;

    public static string PersistentDataPath => World.Current.PersistentDataPath;

    public static string TemporaryCachePath => World.Current.TemporaryCachePath;

    /// <summary>
    /// The application's data folder: the folder that holds the packaged resources folder, so a file written to
    /// DataPath/Resources/X is the packaged asset X from then on.
    /// </summary>
    public static string DataPath => Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(World.Current.Resources.Root)) ?? World.Current.Resources.Root;

    public static string Version => World.Current.Options.Version;

    public static string Identifier => World.Current.Options.Identifier;

    public static bool IsFocused => World.Current.HasFocus;

    public static bool IsQuitting => World.Current.IsQuitting;

    /// <inheritdoc cref="World.TargetFrameRate"/>
    public static int TargetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }

    /// <summary>
    /// Opens a web page outside the app. Only an absolute https URL is opened; anything else (another
    /// scheme, a relative or malformed text) is refused with a warning. False when refused or not opened.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.UserInfo.Length > 0)
        {
            Debug.LogWarning("Refused to open a link that is not a plain https URL.");
            return false;
        }
        return World.Current.Device.UrlOpener.Open(uri);
    }

    /// <summary>
    /// Opens a new mail in the device's mail program. Only a link of the one shape <see cref="Device.MailLink"/>
    /// allows is opened (<c>mailto:ADDRESS?subject=TEXT&amp;body=TEXT</c>, every part escaped); anything else is
    /// refused with a warning. False when refused or not opened.
    /// </summary>
    public static bool OpenMailLink(string? link)
    {
        if (!Device.MailLink.IsWellFormed(link) || !Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            Debug.LogWarning("Refused to open a mail link that is not of the form mailto:address?subject=...&body=... with escaped parts.");
            return false;
        }
        return World.Current.Device.UrlOpener.Open(uri);
    }

    /// <summary>Asks the host to end the run at the end of this frame.</summary>
    public static void Quit() => World.Current.RequestQuit();
}
