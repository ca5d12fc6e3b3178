using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Checks, before raylib is asked for a window, that there is a display to open it on. raylib's
/// platform layer does not survive a display it cannot reach (it crashes inside InitWindow), so a
/// missing or unreachable display has to be caught here and explained.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise the one-line reason it cannot.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // A Wayland session without X11 compatibility cannot be probed from here; let raylib try it.
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? WindowHost.NoDisplayMessage : null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return $"Cannot open the display '{display}': the X11 client library (libX11.so.6) is not installed; install it, or use --headless";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return $"Cannot open the display '{display}': the X11 client library is unusable; use --headless";
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"Cannot open the display '{display}': set DISPLAY to a running X server, or run under xvfb-run, or use --headless";
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
