using System.Runtime.InteropServices;

namespace Stage;

/// <summary>Tells a regular file from a pipe, a device or a socket without opening it, which for a pipe would wait for a writer.</summary>
internal static partial class FileKind
{
    private const int CurrentFolder = -100;
    private const int DoNotFollow = 0x100;
    private const uint WantType = 0x1;
    private const int TypeBits = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>False for anything else, for a link, and for a path that does not exist.</summary>
    public static bool IsRegular(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path)
                && (File.GetAttributes(path) & (FileAttributes.Device | FileAttributes.ReparsePoint)) == 0;

        // The runtime says "normal" for a pipe too. Elsewhere than on Linux its kind is not known, so nothing passes.
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return Statx(CurrentFolder, path, DoNotFollow, WantType, out var status) == 0
                && (status.Mode & TypeBits) == Regular;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The one field that is read of the system's record, whose layout is the same on every processor.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)]
        public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out Status status);
}
