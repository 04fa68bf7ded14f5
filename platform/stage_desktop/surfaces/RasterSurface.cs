/*
 * Renders with Skia into an SDL surface in main memory and blits that to the window. Acquire hands
 * out a Skia surface that shares the frame's pixels, so drawing needs no copy until Present. Both
 * are replaced together when the size changes.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Stage.Desktop;

/// <summary>Draws on the processor and copies each frame into the window.</summary>
internal sealed unsafe class RasterSurface : IWindowSurface
{
    private SDL_Surface* frame;
    private SKSurface? surface;

    public RasterSurface(string title, int width, int height, SDL_WindowFlags flags)
    {
        // Or SDL would show the frames through the very OpenGL that is being done without.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        Window = SDL_CreateWindow(title, width, height, flags);
        if (Window is null)
            throw new DesktopException("Cannot open a window");
    }

    public SDL_Window* Window { get; }

    public string Description => "Skia raster";

    public SKSurface Acquire(SKSizeI pixels)
    {
        if (surface is not null && pixels == new SKSizeI(frame->w, frame->h))
            return surface;
        ReleaseFrame();
        frame = SDL_CreateSurface(pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        if (frame is null)
            throw new DesktopException("Cannot make a frame buffer");
        // Bgra8888 names the byte order in memory, which on a little-endian machine is the layout
        // of XRGB8888. The pitch is passed because SDL may pad rows.
        return surface = SKSurface.Create(
            new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888),
            frame->pixels,
            frame->pitch
        );
    }

    public void Present()
    {
        // The window's surface is fetched each time because SDL invalidates it when the window is
        // resized.
        if (SDL_BlitSurface(frame, null, SDL_GetWindowSurface(Window), null))
            SDL_UpdateWindowSurface(Window);
    }

    public void Dispose()
    {
        ReleaseFrame();
        SDL_DestroyWindow(Window);
    }

    private void ReleaseFrame()
    {
        // The Skia surface goes first, as it points into the frame's pixels. Clearing both fields
        // keeps Dispose valid if making the next frame fails.
        surface?.Dispose();
        SDL_DestroySurface(frame);
        surface = null;
        frame = null;
    }
}
