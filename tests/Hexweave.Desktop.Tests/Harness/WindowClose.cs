/*
 * Sends an X11 client message through libX11 on a connection of its own, separate from the one the
 * target window's program uses. Request opens the display, fills in the event, sends and flushes
 * it, and closes the connection even when a step throws. It only asks: the window's program
 * decides when to close, so callers must wait for the exit themselves.
 */
using System.Runtime.InteropServices;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>
/// Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW
/// message); xdotool's own close destroys the window outright instead.
/// </summary>
public static unsafe partial class WindowClose
{
    private const int ClientMessage = 33;

    public static void Request(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            throw new InvalidOperationException($"cannot open display {display}");
        }

        try
        {
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Display = connection,
                Window = window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", 0),
                Format = 32,
            };
            // With format 32 the data are read as longs, and the first one names the protocol
            // being asked for.
            message.Data[0] = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            message.Data[1] = 0; // CurrentTime
            // Xlib takes a pointer to the whole event union, so the shorter message is laid into
            // storage of full size.
            var storage = stackalloc long[24]; // an XEvent is 24 longs
            *(XClientMessageEvent*)storage = message;
            // An event mask of 0 delivers the event to the client that created the window.
            _ = XSendEvent(connection, window, 0, 0, storage);
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long mask, long* evt);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>
    /// Field order and widths must match Xlib's own struct on 64-bit Linux, where a C long has 8
    /// bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public fixed long Data[5];
    }
}
