using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Device;

/// <summary>
/// Opens a URL with the desktop's own opener program. The URL is that program's one argument and no shell
/// is involved, so no character of the URL can become a command. It hands on only a plain https URL or a
/// mail link of the shape <see cref="MailLink"/> allows; a file, a script or any other scheme is refused.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(Uri url)
    {
        if (!Accepts(url))
        {
            Platform.Debug.LogWarning("Refused to hand a link that is neither a plain https URL nor a plain mail link to the desktop.");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(url));
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Platform.Debug.LogWarning("No program could open the link: " + e.Message);
            return false;
        }
    }

    /// <summary>Whether the opener hands <paramref name="url"/> on: a plain https URL, or a mail link of the allowed shape.</summary>
    public static bool Accepts(Uri url)
        => url.IsAbsoluteUri
            && ((url.Scheme == Uri.UriSchemeHttps && url.UserInfo.Length == 0) || MailLink.IsWellFormed(url.AbsoluteUri));

    /// <summary>How the opener is started: the system's opener program, the URL as its only argument, no shell.</summary>
    public static ProcessStartInfo StartInfo(Uri url)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }
}
