using System.Runtime.InteropServices;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// Left-button releases as the X server sees them, read on a connection of our own (the X input
/// extension's raw events, which reach every client that asks, grabs or not). The window library
/// reads button state once a frame, so a click whose press and release both arrive between two
/// frames (a touchpad tap, a remote desktop) leaves no trace there; its release still shows here.
/// Raw events carry no window: the caller counts only those while its window has the focus and
/// the pointer. Elsewhere than on X, or without the extension, nothing is watched.
/// </summary>
internal sealed partial class X11ClickWatch : IDisposable
{
    private const string LibX11 = "libX11.so.6", LibXi = "libXi.so.6";
    private const int GenericEvent = 35, XI_RawButtonRelease = 16, XIAllMasterDevices = 1;

    private nint _display;
    private readonly int _opcode;
    private readonly nint _event = Marshal.AllocHGlobal(192); // sizeof(XEvent) on 64-bit systems

    private X11ClickWatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11ClickWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            unsafe
            {
                byte* bits = stackalloc byte[3];
                bits[0] = bits[1] = bits[2] = 0;
                bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
                var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 3, mask = (nint)bits };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            }
            XFlush(display);
            return new X11ClickWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != 0) XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>The left-button releases since the last call.</summary>
    public int DrainReleases()
    {
        int releases = 0;
        if (_display == 0) return 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            // A generic event's cookie: type, serial, send_event, display, extension (32), evtype (36), cookie, data (48).
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            try
            {
                nint raw = Marshal.ReadIntPtr(_event, 48);
                // XIRawEvent: … evtype (36), time, deviceid, sourceid, detail (56).
                if (Marshal.ReadInt32(raw, 36) == XI_RawButtonRelease && Marshal.ReadInt32(raw, 56) == 1) releases++;
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
        return releases;
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The fields keep the names of the C struct they mirror.")]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public nint mask;
    }

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibX11)] private static partial int XPending(nint display);
    [LibraryImport(LibX11)] private static partial int XNextEvent(nint display, nint ev);
    [LibraryImport(LibX11)] private static partial int XGetEventData(nint display, nint cookie);
    [LibraryImport(LibX11)] private static partial void XFreeEventData(nint display, nint cookie);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(LibXi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(LibXi)] private static partial int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
