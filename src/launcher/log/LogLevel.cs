namespace Orix.Launcher;

/// <summary>The mask of the launcher's logger: four presets and their four bits.</summary>
public enum LogLevel
{
    debug = 15,
    info = 7,
    warning = 3,
    error = 1,
    debug_level = 8,
    info_level = 4,
    warning_level = 2,
    error_level = 1,
}
