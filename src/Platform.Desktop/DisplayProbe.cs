using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Checks, before raylib is asked for a window, that there is a display to open it on. raylib's
/// platform layer does not survive a display it cannot reach (it crashes inside InitWindow), so a
/// missing or unreachable display has to be caught here and explained.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>
    /// Null when a window can be tried; otherwise the one-line reason it cannot. When a window can be tried,
    /// <paramref name="held"/> may hold the probe's own connection to the display, to be disposed only once
    /// the window is open.
    /// </summary>
    /// <remarks>
    /// An X server started for one program (xvfb-run's, CI's) resets, or ends, when its last client leaves.
    /// Closing the probe's connection before raylib has its own would leave a moment with no client, and a
    /// window asked for in that moment is refused, which raylib does not survive: the run ends without a
    /// frame, a save or a screenshot. Holding the connection across the opening leaves no such moment.
    /// </remarks>
    public static string? Problem(out IDisposable? held)
    {
        held = null;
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
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return $"Cannot open the display '{display}': the X11 client library is unusable; use --headless";
        }
        var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            return $"Cannot open the display '{display}': set DISPLAY to a running X server, or run under xvfb-run, or use --headless";
        }
        held = new HeldConnection(x11, connection, close);
        return null;
    }

    // The probe's open connection, closed (and the library released) once.
    private sealed class HeldConnection(IntPtr library, IntPtr connection, IntPtr close) : IDisposable
    {
        private bool m_closed;

        public void Dispose()
        {
            if (m_closed)
                return;
            m_closed = true;
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            NativeLibrary.Free(library);
        }
    }
}
