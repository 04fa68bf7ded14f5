using static SDL.SDL3;

namespace Stage.Desktop;

/// <summary>The system refused the host something that it cannot do without. The message is fit to show to the user.</summary>
public sealed class DesktopException(string what) : Exception($"{what}: {SDL_GetError()}");
