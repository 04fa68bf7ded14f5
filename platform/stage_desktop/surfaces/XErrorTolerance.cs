using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Stage.Desktop;

/// <summary>
/// Until disposed, the X server's refusals are ignored. Xlib's own answer to one is to end the process, and a server that
/// offers OpenGL refuses a context when the client has no driver for it.
/// </summary>
internal sealed unsafe class XErrorTolerance : IDisposable
{
    private readonly delegate* unmanaged<void*, void*> setHandler;
    private readonly void* previous;

    public XErrorTolerance()
    {
        if (SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad("libX11.so.6", out var xlib))
            return;
        setHandler = (delegate* unmanaged<void*, void*>)NativeLibrary.GetExport(xlib, "XSetErrorHandler");
        previous = setHandler((delegate* unmanaged<nint, nint, int>)&Ignore);
    }

    public void Dispose()
    {
        if (setHandler is not null)
            setHandler(previous);
    }

    [UnmanagedCallersOnly]
    private static int Ignore(nint display, nint error) => 0;
}
