/*
 * Gathers facts about the computer from SDL, .NET, Linux system files and the Windows registry.
 * Describe builds the whole record, while Power is queried afresh on each read. Most facts come
 * from a chain of sources joined by ??, so ReadFile, ProcessorFact and ReadRegistry answer null
 * where a source does not exist, and the chain moves on to a general value. Nothing is cached
 * here.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32;
using SDL;
using static SDL.SDL3;

namespace Stage.Desktop;

/// <summary>Asks the operating system about the machine.</summary>
internal static unsafe class Machine
{
    private const string ProcessorKey = @"HARDWARE\DESCRIPTION\System\CentralProcessor\0";

    /// <summary>What a file of one line may hold.</summary>
    private const int LineFileLength = 4096;

    /// <summary>The processors' list, which takes a few kilobytes for each.</summary>
    private const int ProcessorsFileLength = 16 << 20;

    public static PowerState Power
    {
        get
        {
            // SDL writes -1 here when it cannot tell the charge, which becomes null below; 85
            // becomes 0.85.
            int percent;
            var status = SDL_GetPowerInfo(null, &percent) switch
            {
                SDL_PowerState.SDL_POWERSTATE_ON_BATTERY => BatteryStatus.Draining,
                SDL_PowerState.SDL_POWERSTATE_CHARGING => BatteryStatus.Charging,
                SDL_PowerState.SDL_POWERSTATE_CHARGED => BatteryStatus.Full,
                _ => BatteryStatus.Unknown,
            };
            return new PowerState(percent >= 0 ? percent / 100f : null, status);
        }
    }

    /// <summary>
    /// A missing clock speed reaches TryParse as null, which fails and leaves ProcessorMegahertz
    /// null. A fraction is cut off, so "2904.123" gives 2904. The invariant culture keeps the point
    /// a decimal separator in every locale.
    /// </summary>
    public static DeviceFacts Describe(AppInfo app, SDL_DisplayID display) =>
        new()
        {
            Platform =
                OperatingSystem.IsWindows() ? PlatformKind.Windows
                : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
                : PlatformKind.Linux,
            Id = IdFor(app),
            Name = Environment.MachineName,
            Model =
                ReadFile("/sys/class/dmi/id/product_name", LineFileLength)
                ?? ReadRegistry(@"HARDWARE\DESCRIPTION\System\BIOS", "SystemProductName")
                ?? $"{RuntimeInformation.OSArchitecture} desktop",
            OperatingSystem = RuntimeInformation.OSDescription,
            Processor =
                ProcessorFact("model name")
                ?? ReadRegistry(ProcessorKey, "ProcessorNameString")
                ?? RuntimeInformation.OSArchitecture.ToString(),
            ProcessorMegahertz = float.TryParse(
                ProcessorFact("cpu MHz") ?? ReadRegistry(ProcessorKey, "~MHz"),
                CultureInfo.InvariantCulture,
                out var clock
            )
                ? (int)clock
                : null,
            MemoryMegabytes = SDL_GetSystemRAM(),
            Language = CultureInfo.CurrentUICulture.Name is { Length: > 0 } language ? language : "en-US",
            ScreenMode = SDL_GetCurrentDisplayMode(display) is not null and var mode ? ToScreenMode(*mode) : null,
            SupportedScreenModes = ModesOf(display),
        };

    /// <summary>A digest, different for each application, because the system's own id is not meant to leave the machine.</summary>
    private static string IdFor(AppInfo app)
    {
        // The first source that answers fixes the id. When only the machine's name is left,
        // renaming the machine changes the id.
        var machine =
            ReadFile("/etc/machine-id", LineFileLength)
            ?? ReadRegistry(@"SOFTWARE\Microsoft\Cryptography", "MachineGuid")
            ?? Environment.MachineName;
        // The machine's id is the HMAC key and the application's identifier the message. Of the 32
        // bytes that result, the first 16 are kept, giving 32 hex digits. A change to any of this
        // gives existing installations a new id.
        return Convert.ToHexStringLower(
            HMACSHA256.HashData(Encoding.UTF8.GetBytes(machine), Encoding.UTF8.GetBytes(app.Identifier)),
            0,
            16
        );
    }

    private static List<ScreenMode> ModesOf(SDL_DisplayID display)
    {
        using var modes = SDL_GetFullscreenDisplayModes(display);
        // A null list counts as empty, so modes is not indexed then. Distinct drops modes that
        // come out equal once ToScreenMode has left out details such as the pixel format.
        return [.. Enumerable.Range(0, modes?.Count ?? 0).Select(i => ToScreenMode(modes![i])).Distinct()];
    }

    /// <summary>
    /// SDL gives sizes in window units, so 1440 by 900 at a density of 2 becomes 2880 by 1800
    /// pixels.
    /// </summary>
    private static ScreenMode ToScreenMode(SDL_DisplayMode mode) =>
        new((int)(mode.w * mode.pixel_density), (int)(mode.h * mode.pixel_density), mode.refresh_rate);

    /// <summary>
    /// The file repeats its lines for each processor, and the first match is taken. Splitting into
    /// at most two parts keeps any later colon in the value.
    /// </summary>
    private static string? ProcessorFact(string name) =>
        ReadFile("/proc/cpuinfo", ProcessorsFileLength)
            ?.Split('\n')
            .FirstOrDefault(line => line.StartsWith(name, StringComparison.Ordinal))
            ?.Split(':', 2)[^1]
            .Trim();

    /// <summary>Null for a file that is missing, unreadable, empty, or longer than it can be.</summary>
    private static string? ReadFile(string path, long bound)
    {
        try
        {
            return File.Exists(path) && StoredFile.ReadAllText(path, bound).Trim() is { Length: > 0 } text
                ? text
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// The check comes first because the registry exists only on Windows. ToString also turns
    /// numeric values, such as the clock speed, into text.
    /// </summary>
    private static string? ReadRegistry(string key, string name) =>
        OperatingSystem.IsWindows() ? Registry.GetValue($@"HKEY_LOCAL_MACHINE\{key}", name, null)?.ToString() : null;
}
