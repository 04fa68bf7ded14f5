/*
 * Opens an OpenGL window and lets Skia render into its default framebuffer. TryOpen runs the
 * constructor, which may stop halfway, and keeps the result only if a Skia context came out of it.
 * For each frame the caller takes a surface from Acquire, draws, and calls Present to flush and
 * swap. The surface is reused until the size in pixels changes.
 */
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Stage.Desktop;

/// <summary>Draws straight into the window's OpenGL back buffer.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    private readonly SDL_GLContextState* context;
    private readonly GRContext? skia;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;
    /// <summary>
    /// Null until the first Present, so the swap interval is set then whatever the setting is.
    /// </summary>
    private bool? waitsForRefresh;

    private GlSurface(string title, int width, int height, SDL_WindowFlags flags)
    {
        // SDL applies these attributes to windows and contexts created later, so they have to be
        // set before SDL_CreateWindow.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        Window = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = Window is null ? null : SDL_GL_CreateContext(Window);
        // Leaves skia null for TryOpen to notice. Nothing is thrown, and Dispose copes with
        // whichever of the window and context exist.
        if (context is null)
            return;

        // GLX answers every name with an address, and Skia would go on to call the EGL functions that it was promised.
        using var functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
        );
        skia = functions is null ? null : GRContext.CreateGl(functions);
    }

    public SDL_Window* Window { get; }

    public string Description => $"OpenGL {GlString(GlVersion)} on {GlString(GlRenderer)}";

    /// <summary>Null where there is no OpenGL that Skia can use.</summary>
    public static GlSurface? TryOpen(string title, int width, int height, SDL_WindowFlags flags)
    {
        // Covers the constructor and also the clean-up after a failed attempt, as it is disposed
        // only on return.
        using var tolerance = new XErrorTolerance();
        var opened = new GlSurface(title, width, height, flags);
        if (opened.skia is not null)
            return opened;
        opened.Dispose();
        return null;
    }

    public SKSurface Acquire(SKSizeI pixels)
    {
        if (surface is not null && target?.Size == pixels)
            return surface;
        ReleaseTarget();
        // Framebuffer 0 is the window's own back buffer. OpenGL puts its origin at the bottom
        // left, hence the origin given to the surface below.
        var backBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, backBuffer);
        return surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    public void Present()
    {
        // Compares with the value last applied, so a change of setting takes effect at the next
        // frame without a call on every one.
        if (waitsForRefresh != Quality.VerticalSync)
            SDL_GL_SetSwapInterval(Quality.VerticalSync ? 1 : 0);
        waitsForRefresh = Quality.VerticalSync;
        // Skia queues its drawing, so it has to be flushed before the swap or the frame would be
        // shown incomplete.
        skia?.Flush();
        SDL_GL_SwapWindow(Window);
    }

    public void Dispose()
    {
        // Goes from dependent to owner: the surface and target, then Skia's context, then the
        // OpenGL context it frees its resources through, and last the window.
        ReleaseTarget();
        // Pictures that outlive the window must not reach for its textures when they are finalised.
        skia?.AbandonContext(releaseResources: true);
        skia?.Dispose();
        if (context is not null)
            SDL_GL_DestroyContext(context);
        if (Window is not null)
            SDL_DestroyWindow(Window);
    }

    /// <summary>
    /// The function's address comes from SDL, and the call needs this window's context to be
    /// current.
    /// </summary>
    private static string? GlString(uint name) =>
        Marshal.PtrToStringUTF8(((delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString"))(name));

    private void ReleaseTarget()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}
