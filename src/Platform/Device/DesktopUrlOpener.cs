using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Device;

/// <summary>
/// Opens a URL with the desktop's own opener program. The URL is that program's one argument and no shell
/// is involved, so no character of the URL can become a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(Uri url)
    {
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
