/*
 * Gathers a frame's input in order, the user's events before the injected ones, and places the
 * system's text entry at the caret.
 */
using SDL;
using static SDL.SDL3;

namespace Stage.Desktop;

public sealed unsafe partial class DesktopHost
{
    private readonly EventTranslator translator = new();
    private bool wasMinimized;

    public void ReadEvents(List<InputEvent> events)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (translator.Translate(e) is { } input)
                events.Add(input);
        }
        while (injected.TryDequeue(out var input))
            events.Add(input);

        // Comes after the translation, so events are translated with the size and density measured
        // before.
        MeasureSurface();
        var isMinimized = (SDL_GetWindowFlags(Window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
        // Compares states, so a window minimized and restored between two calls reports nothing.
        if (isMinimized != wasMinimized)
            events.Add(new InputEvent(isMinimized ? InputKind.Paused : InputKind.Resumed));
        wasMinimized = isMinimized;
    }

    public void SetTextEntry(Rect? caret)
    {
        if (caret is not { } pixels)
        {
            SDL_StopTextInput(Window);
            return;
        }
        // SDL wants window coordinates: at a density of 2, pixel 300 becomes 150.
        var (corner, size) = (pixels.Position / translator.PixelDensity, pixels.Size / translator.PixelDensity);
        var area = new SDL_Rect
        {
            x = (int)corner.X,
            y = (int)corner.Y,
            w = (int)size.X,
            h = (int)size.Y,
        };
        SDL_SetTextInputArea(Window, &area, 0);
        // A caret that moves during entry only updates the area.
        if (!SDL_TextInputActive(Window))
            SDL_StartTextInput(Window);
    }
}
