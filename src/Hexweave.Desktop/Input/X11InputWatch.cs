using System.Runtime.InteropServices;

namespace Hexweave.Desktop.Input;

/// <summary>
/// Hears the X display on a connection of its own: every mouse button press through XInput2 raw
/// events, so that presses raylib's once-a-frame state misses are still known (raw events say
/// which button but not where; the caller decides whether the press was meant for the game), and
/// every key press, pointer movement and change to the game's window (size, focus, exposure), so
/// that a resting loop can sleep on the connection and wake the moment any of them comes.
/// </summary>
public sealed unsafe partial class X11InputWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawKeyPress = 13;
    private const int RawButtonPress = 15;
    private const int RawMotion = 17;
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const long FocusChangeMask = 1L << 21;
    private const short PollIn = 1;
    private const int AllMasterDevices = 1;

    private readonly nint display;
    private readonly int opcode;
    private readonly List<ulong> keyPressTimes = new();
    private bool windowChanged;
    private bool pressed;
    private int pressedButtons;

    private X11InputWatch(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Whether key presses' server times are kept for <see cref="TakeKeyPressTimes"/> (the timing report).</summary>
    public bool KeepKeyPressTimes { get; set; }

    /// <summary>A watch on the current X display, or null where there is none or it lacks XInput2.</summary>
    public static X11InputWatch? TryOpen(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(environment("DISPLAY")!);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 1;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            foreach (var kind in (ReadOnlySpan<int>)[RawKeyPress, RawButtonPress, RawMotion])
            {
                bits[kind >> 3] |= (byte)(1 << (kind & 7));
            }

            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new X11InputWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>X button numbers (1 left, 2 middle, 3 right, ...) pressed since the last call, as bits.</summary>
    public int TakePresses()
    {
        Pump();
        var buttons = pressedButtons;
        pressedButtons = 0;
        return buttons;
    }

    /// <summary>Reads what has come from the display into this watch's state, without taking it.</summary>
    public void Pump()
    {
        var storage = stackalloc long[24]; // an XEvent is 24 longs
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, storage);
            var cookie = (EventCookie*)storage;
            if (cookie->Header.Type != GenericEvent)
            {
                // The window's own events: resized, exposed, focused.
                windowChanged = true;
                continue;
            }

            if (cookie->Header.Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (cookie->Data != null)
            {
                Note(cookie->Header.EventType, (RawEvent*)cookie->Data);
            }

            XFreeEventData(display, cookie);
        }
    }

    /// <summary>Whether a press or a change to the window has come and not been taken: worth a frame at once.</summary>
    public bool UrgentPending => pressed || windowChanged;

    private void Note(int kind, RawEvent* raw)
    {
        if (kind == RawKeyPress)
        {
            pressed = true;
            if (KeepKeyPressTimes)
            {
                keyPressTimes.Add(raw->Time);
            }
        }
        else if (kind == RawButtonPress)
        {
            pressed = true;
            if (raw->Detail is > 0 and < 31)
            {
                pressedButtons |= 1 << raw->Detail;
            }
        }
    }

    /// <summary>Also wakes <see cref="Wait"/> on the window's size, focus and exposure changes.</summary>
    public void WatchWindow(ulong window)
    {
        if (window != 0)
        {
            _ = XSelectInput(display, window, ExposureMask | StructureNotifyMask | FocusChangeMask);
            _ = XFlush(display);
        }
    }

    /// <summary>
    /// Sleeps until something comes from the display or the time is up; true when something came.
    /// What came is left queued for the next <see cref="TakePresses"/>.
    /// </summary>
    public bool Wait(TimeSpan timeout)
    {
        if (XPending(display) > 0)
        {
            return true;
        }

        var watched = new PollFd { Fd = XConnectionNumber(display), Events = PollIn };
        var milliseconds = (int)Math.Clamp(Math.Ceiling(timeout.TotalMilliseconds), 0, int.MaxValue);
        return Poll(&watched, 1, milliseconds) > 0 && XPending(display) > 0;
    }

    /// <summary>Whether the window was resized, exposed or focused since the last call.</summary>
    public bool TakeWindowChanged()
    {
        var was = windowChanged;
        windowChanged = false;
        return was;
    }

    /// <summary>
    /// Whether a key or button was pressed anywhere on the display since the last call: raylib's
    /// own connection may hear of it a moment after this one, so the caller draws for it anyway.
    /// </summary>
    public bool TakePressed()
    {
        var was = pressed;
        pressed = false;
        return was;
    }

    /// <summary>Whether something has come that nobody has taken yet.</summary>
    public bool HasPending => XPending(display) > 0;

    /// <summary>The X server times (milliseconds) of the key presses taken since the last call.</summary>
    public void TakeKeyPressTimes(List<ulong> into)
    {
        into.AddRange(keyPressTimes);
        keyPressTimes.Clear();
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    [LibraryImport(X11)]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport(X11)]
    private static partial int XSelectInput(nint display, ulong window, long mask);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, long* evt);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, ulong window, EventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The fields every generic X event starts with; the cookie and the raw event both begin so.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventHeader
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericEventHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericEventHeader Header;
        public ulong Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }
}
