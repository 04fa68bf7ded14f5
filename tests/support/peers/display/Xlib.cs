/*
 * Talks to the X server through libX11 directly, over a connection that each request opens for
 * itself and closes at its end. Both requests start with Open, which fails the test if the display
 * cannot be reached. They share no state, so they can be called in any order.
 */
using System.Runtime.InteropServices;
using Xunit;

namespace Orix.Testing.Peers;

/// <summary>The two things that xdotool cannot do on a display without a window manager.</summary>
internal static class Xlib
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int ZPixmap = 2;

    public static void RequestClose(string displayName, nint window)
    {
        var display = Open(displayName);
        // An XEvent is 24 longs. A client message has its type, window, message type, format and data at these places.
        var message = new nint[24];
        (message[0], message[4], message[6]) = (ClientMessage, window, 32);
        (message[5], message[7]) = (
            XInternAtom(display, "WM_PROTOCOLS", 0),
            XInternAtom(display, "WM_DELETE_WINDOW", 0)
        );
        // With no propagation and an empty event mask, the event goes to the client that created
        // the window.
        XSendEvent(display, window, 0, 0, message);
        // Closing also flushes the queued event to the server; without it the event could stay in
        // this process's buffer.
        XCloseDisplay(display);
    }

    public static int ReadPixel(string displayName, nint window, int x, int y)
    {
        var display = Open(displayName);
        var image = XGetImage(display, window, x, y, 1, 1, -1, ZPixmap);
        // Keeps the low 24 bits, so 0xFF336699 becomes 0x336699.
        var pixel = (int)XGetPixel(image, 0, 0) & 0xFFFFFF;
        // The image is memory of this process, which closing the connection does not free.
        XDestroyImage(image);
        XCloseDisplay(display);
        return pixel;
    }

    private static nint Open(string displayName)
    {
        var display = XOpenDisplay(displayName);
        Assert.NotEqual(0, display);
        return display;
    }

    [DllImport(Library)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Library)]
    private static extern void XCloseDisplay(nint display);

    [DllImport(Library)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Library)]
    private static extern void XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Library)]
    private static extern nint XGetImage(
        nint display,
        nint window,
        int x,
        int y,
        int width,
        int height,
        nint planes,
        int format
    );

    [DllImport(Library)]
    private static extern nint XGetPixel(nint image, int x, int y);

    [DllImport(Library)]
    private static extern void XDestroyImage(nint image);
}
