using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Mouse button presses and releases as the X server reports them, in order, from a connection of our own.
/// raylib keeps only each button's state at its poll, so a tap whose press and release fall between two polls
/// (a touchpad tap) never reaches it; the X input extension's raw button events, selected on the root window,
/// still carry both. Loaded at run time: where libX11 or libXi or the extension is missing, there is no source.
/// </summary>
internal sealed unsafe class XRawButtons : IDisposable
{
    private const int GenericEvent = 35, MappingNotify = 34;
    private const int XIRawButtonPress = 15, XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask { public int deviceid; public int mask_len; public byte* mask; }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type; public nuint serial; public int send_event; public nint display;
        public int extension; public int evtype; public uint cookie; public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int type; public nuint serial; public int send_event; public nint display;
        public int extension; public int evtype; public nuint time;
        public int deviceid; public int sourceid; public int detail; public int flags;
    }

    // XEvent is a union of 24 longs.
    [InlineArray(24)]
    private struct XEvent { private long _first; }

    private readonly nint _display;
    private readonly nuint _root;
    private readonly int _opcode;
    private readonly byte[] _map = new byte[32];
    private int _mapped;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, XEvent*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, XGenericEventCookie*, int> _getEventData;
    private readonly delegate* unmanaged<nint, XGenericEventCookie*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int> _queryPointer;
    private readonly delegate* unmanaged<nint, byte*, int, int> _getPointerMapping;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;

    // Xlib has one error handler for the whole process, and the default one ends the process. Ours turns an error on
    // our own connection into a failed source and hands every other one to the handler it replaced.
    private static nint s_display;
    private static delegate* unmanaged<nint, void*, int> s_previousHandler;
    private static volatile bool s_failed;
    private static bool s_handlerSet;

    private bool _disposed;

    private XRawButtons(nint x11, nint display, nuint root, int opcode)
    {
        _display = display; _root = root; _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)Export(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, XEvent*, int>)Export(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, XGenericEventCookie*, int>)Export(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, XGenericEventCookie*, void>)Export(x11, "XFreeEventData");
        _queryPointer = (delegate* unmanaged<nint, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int>)Export(x11, "XQueryPointer");
        _getPointerMapping = (delegate* unmanaged<nint, byte*, int, int>)Export(x11, "XGetPointerMapping");
        _closeDisplay = (delegate* unmanaged<nint, int>)Export(x11, "XCloseDisplay");
        ReadMapping();
    }

    /// <summary>A source on the display the window is on, or null with <paramref name="missing"/> saying why.</summary>
    public static XRawButtons? TryOpen(out string missing)
    {
        missing = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { missing = "not an X desktop"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { missing = "no X display"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { missing = "libX11 is not installed"; return null; }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) { missing = "libXi is not installed"; return null; }
        nint display = 0;
        try
        {
            display = ((delegate* unmanaged<nint, nint>)Export(x11, "XOpenDisplay"))(0);
            if (display == 0) { missing = "the X display cannot be opened"; return null; }
            missing = Select(x11, xi, display, out var root, out int opcode);
            if (missing.Length == 0) return new XRawButtons(x11, display, root, opcode);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { missing = e.Message; }
        if (display != 0)
        {
            if (s_display == display) s_display = 0;
            ((delegate* unmanaged<nint, int>)Export(x11, "XCloseDisplay"))(display);
        }
        return null;
    }

    /// <summary>Asks for raw button events on the root window; what went wrong, or "" when they come.</summary>
    private static string Select(nint x11, nint xi, nint display, out nuint root, out int opcode)
    {
        root = 0;
        int major = 2, minor = 2, op = 0, firstEvent, firstError;
        bool has;
        fixed (byte* name = "XInputExtension\0"u8)
            has = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)Export(x11, "XQueryExtension"))(display, name, &op, &firstEvent, &firstError) != 0;
        opcode = op;
        if (!has) return "the X server has no input extension";
        if (((delegate* unmanaged<nint, int*, int*, int>)Export(xi, "XIQueryVersion"))(display, &major, &minor) != 0 || major < 2)
            return "the X input extension is older than 2";
        // Raw events reach the root window whatever window or grab the pointer is in.
        root = ((delegate* unmanaged<nint, nuint>)Export(x11, "XDefaultRootWindow"))(display);
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        s_failed = false;
        s_display = display;
        // Once per process: a second open must not chain our handler to itself.
        if (!s_handlerSet)
        {
            var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, void*, int>, delegate* unmanaged<nint, void*, int>>)Export(x11, "XSetErrorHandler");
            s_previousHandler = setHandler(&OnError);
            s_handlerSet = true;
        }
        ((delegate* unmanaged<nint, nuint, XIEventMask*, int, int>)Export(xi, "XISelectEvents"))(display, root, &mask, 1);
        ((delegate* unmanaged<nint, int, int>)Export(x11, "XSync"))(display, 0);
        return s_failed ? "the X server refused raw button events" : "";
    }

    private static nint Export(nint lib, string name)
        => NativeLibrary.TryGetExport(lib, name, out var f) && f != 0 ? f : throw new EntryPointNotFoundException(name + " is missing");

    [UnmanagedCallersOnly]
    private static int OnError(nint display, void* error)
    {
        if (display == s_display && display != 0) { s_failed = true; return 0; }
        return s_previousHandler != null ? s_previousHandler(display, error) : 0;
    }

    /// <summary>Whether the connection has failed since it opened; a failed source gives nothing more.</summary>
    public bool Failed => s_failed || _disposed;

    /// <summary>
    /// Adds the presses and releases that came since the last call, in order, to <paramref name="into"/> as raylib's
    /// button numbers (0 left, 1 right, 2 middle); wheel steps and other buttons are left out.
    /// </summary>
    public void Read(List<(int button, bool pressed)> into)
    {
        if (Failed) return;
        XEvent ev = default;
        var e = (XGenericEventCookie*)&ev;
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, &ev);
            if (e->type == MappingNotify) { ReadMapping(); continue; }
            if (e->type != GenericEvent || e->extension != _opcode) continue;
            if (e->evtype is not (XIRawButtonPress or XIRawButtonRelease)) continue;
            if (_getEventData(_display, e) == 0) continue;
            try
            {
                // Raw events carry the device's own button number, before the pointer's button mapping.
                int physical = ((XIRawEvent*)e->data)->detail;
                int logical = physical >= 1 && physical <= _mapped ? _map[physical - 1] : physical;
                int button = logical switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button >= 0) into.Add((button, e->evtype == XIRawButtonPress));
            }
            finally { _freeEventData(_display, e); }
        }
    }

    /// <summary>Where the pointer is now on the screen, in pixels from the root window's top-left.</summary>
    public bool TryPointer(out Vector2 at)
    {
        at = default;
        if (Failed) return false;
        nuint root, child;
        int rootX, rootY, winX, winY;
        uint state;
        if (_queryPointer(_display, _root, &root, &child, &rootX, &rootY, &winX, &winY, &state) == 0) return false;
        at = new Vector2(rootX, rootY);
        return true;
    }

    private void ReadMapping()
    {
        fixed (byte* map = _map) _mapped = Math.Clamp(_getPointerMapping(_display, map, _map.Length), 0, _map.Length);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (s_display == _display) s_display = 0;
        _closeDisplay(_display);
    }
}
