using SDL;
using SkiaSharp;

namespace Stage.Desktop;

/// <summary>A window, and the way that frames get into it. Disposing it closes the window.</summary>
internal unsafe interface IWindowSurface : IDisposable
{
    SDL_Window* Window { get; }

    /// <summary>The graphics API and driver, for people to read.</summary>
    string Description { get; }

    /// <summary>What to draw the next frame on.</summary>
    SKSurface Acquire(SKSizeI pixels);

    void Present();
}
