/*
 * Opens an SDL window, with GL or raster output, and serves as the host's clock, surface, sound
 * fallback and link to the system. The constructor sets hints, starts SDL, opens the output, and
 * only then measures the surface and describes the device, as each step needs the one before. A
 * frame runs from BeginDrawing to EndDrawing, with WaitForNextFrame setting the pace.
 * MeasureSurface keeps Surface and the event translator in step with the window.
 */
using System.Diagnostics;
using System.Drawing;
using System.Net.NetworkInformation;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Stage.Desktop;

/// <summary>Stage in a native window. Make it, use it and dispose it on the process's main thread.</summary>
public sealed unsafe partial class DesktopHost : IHost, IDisposable
{
    private const float PortraitAspect = 9f / 16;
    /// <summary>
    /// In units that InitialSize multiplies by the display's scale.
    /// </summary>
    private const float TallestWindow = 1280;
    private const float ShareOfDisplay = 0.88f;
    private const int SmallestSide = 160;
    private const double UsualRefreshRate = 60;
    private const double ReachabilitySeconds = 2;

    private readonly DesktopOptions options;
    private readonly IWindowSurface output;
    private readonly SoundDevice? sound;
    private SKSurface? frame;
    /// <summary>
    /// When the next frame is due, on the clock of Seconds.
    /// </summary>
    private double nextFrameAt;
    private double reachabilityExpiresAt;

    /// <exception cref="DesktopException">There is no display, or it refuses a window.</exception>
    public DesktopHost(AppInfo app, HostFolders folders, DesktopOptions options)
    {
        (Folders, this.options) = (folders, options);
        SDL_SetAppMetadata(app.Name, app.Version, app.Identifier);
        // SDL would otherwise catch interrupt and termination signals and turn them into quit
        // events.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // Otherwise SDL would add a mouse event to each touch, and a tap would count twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        // The click that focuses the window also arrives as a click.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // SDL turns the screen saver off by default; this leaves it on until KeepsScreenAwake is
        // set.
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        // Tells the input method that the program draws the text being composed itself.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // Left to itself, SDL falls back on a window that nobody can see. SDL_VIDEO_DRIVER overrides this.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,wayland");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new DesktopException("There is no display to open a window on");

        var (width, height) = InitialSize(options.WindowSize);
        var flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        // Null when raster is forced or GL cannot be opened; either way the raster surface takes
        // over.
        IWindowSurface? accelerated = options.ForceRaster ? null : GlSurface.TryOpen(app.Name, width, height, flags);
        output = accelerated ?? new RasterSurface(app.Name, width, height, flags);
        SDL_SetWindowMinimumSize(Window, SmallestSide, SmallestSide);
        SDL_ShowWindow(Window);
        // Surface must be filled before the first BeginDrawing, which sizes the frame by it.
        MeasureSurface();

        sound = SoundDevice.TryOpen();
        Device = Machine.Describe(app, SDL_GetDisplayForWindow(Window)) with
        {
            Graphics = output.Description,
            HasSoundOutput = sound is not null,
        };
    }

    /// <summary>
    /// A monotonic clock, which a change of the system's time does not move.
    /// </summary>
    public double Seconds => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;
    public HostFolders Folders { get; }
    public DeviceFacts Device { get; }
    public SurfaceFacts Surface { get; private set; }
    public PowerState Power => Machine.Power;

    public Reachability Reachability
    {
        get
        {
            // Asking the system walks every interface, and callers ask in every frame.
            if (Seconds >= reachabilityExpiresAt)
            {
                // Tells only whether there is a network, not whether a server answers. The answer
                // is reused for two seconds, so a lost connection may show that much later.
                field =
                    options.LoopbackIsNetwork || NetworkInterface.GetIsNetworkAvailable()
                        ? Reachability.LocalNetwork
                        : Reachability.None;
                reachabilityExpiresAt = Seconds + ReachabilitySeconds;
            }
            return field;
        }
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool KeepsScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    private SDL_Window* Window => output.Window;

    public SKCanvas BeginDrawing() => (frame = output.Acquire(new SKSizeI(Surface.Width, Surface.Height))).Canvas;

    public void EndDrawing()
    {
        // Screenshots are read before Present, since a buffer swap can leave the drawn pixels
        // undefined.
        if (frame is not null)
            TakeScreenshots(frame);
        output.Present();
    }

    public void AdvanceSound(double seconds)
    {
        // With a sound device open, this does nothing; without one, the mixer moves on by the
        // given time.
        if (sound is null)
            Mixer.Advance(seconds);
    }

    public void WaitForNextFrame(int framesPerSecond)
    {
        // Sleeping also where the buffer swap should wait: it does not for a hidden window, or on a virtual display.
        var rate =
            framesPerSecond > 0 ? framesPerSecond
            : Device.ScreenMode is { RefreshRate: > 0 } mode ? mode.RefreshRate
            : UsualRefreshRate;
        var now = Seconds;
        // Counts from the last due time, so small delays do not add up. At 50 frames a second,
        // with the last due at 10.00 and now 10.01, the next is due at 10.02 and the sleep is 10
        // ms. At 10.05 it is due at once, and the lost frames are not made up.
        nextFrameAt = Math.Max(nextFrameAt + 1 / rate, now);
        SDL_DelayNS((ulong)((nextFrameAt - now) * 1e9));
    }

    public void Print(LogEntry entry)
    {
        if (entry.IsError || !options.PrintsErrorsOnly)
            Terminal.Print(entry);
    }

    public void OpenUrl(string url)
    {
        if (!SDL_OpenURL(url))
            StageConsole.Warning($"The system did not open the address: {SDL_GetError()}");
    }

    public void Dispose()
    {
        // SDL_Quit comes last, as the sound device and the window are released while SDL is still
        // running.
        sound?.Dispose();
        output.Dispose();
        SDL_Quit();
    }

    private static (int Width, int Height) InitialSize(Size? wanted)
    {
        var display = SDL_GetPrimaryDisplay();
        // SDL reports 0 when it cannot tell the scale, which would give an empty window.
        var scale = Math.Max(SDL_GetDisplayContentScale(display), 1);
        // A size that was asked for is scaled but not fitted to the display.
        if (wanted is { } points)
            return ((int)(points.Width * scale), (int)(points.Height * scale));

        SDL_Rect usable;
        var height = TallestWindow * scale;
        // The portrait window must fit both ways. On a usable 1920 by 1040 at scale 1, the width
        // would allow 3413, so the height of 1040 decides: 88% is 915, and the window becomes 514
        // by 915.
        if (SDL_GetDisplayUsableBounds(display, &usable))
            height = Math.Min(height, Math.Min(usable.h, usable.w / PortraitAspect) * ShareOfDisplay);
        return ((int)(height * PortraitAspect), (int)height);
    }

    private void MeasureSurface()
    {
        int width,
            height;
        SDL_Rect safe;
        // Raised to at least 1 by 1, so that no surface of zero size is asked for.
        SDL_GetWindowSizeInPixels(Window, &width, &height);
        (width, height) = (Math.Max(width, 1), Math.Max(height, 1));
        var density = SDL_GetWindowPixelDensity(Window);
        Surface = new SurfaceFacts(width, height, SDL_GetWindowDisplayScale(Window))
        {
            IsFullScreen = SDL_GetWindowFlags(Window).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN),
        };
        // SDL gives the safe area in window coordinates, so the density turns it into pixels like
        // the rest of Surface.
        if (SDL_GetWindowSafeArea(Window, &safe))
            Surface = Surface with
            {
                SafeArea = new Rect(safe.x * density, safe.y * density, safe.w * density, safe.h * density),
            };
        (translator.SurfaceSize, translator.PixelDensity) = (new(width, height), density);
    }
}
