using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stage;

/// <summary>
/// Opens a file to read only if it is a regular one, and judges what was opened rather than the name:
/// a name can be swapped between a check and an open, and opening a pipe would wait for a writer.
/// </summary>
internal static partial class FileKind
{
    private const int EmptyPath = 0x1000;
    private const uint WantType = 0x1;
    private const int TypeBits = 0xF000;
    private const int Regular = 0x8000;

    // Read only, without waiting for a pipe's writer, without taking a terminal over, and closed in child processes.
    private const int ReadOnly = 0;
    private const int DoNotWait = 0x800;
    private const int NotTheTerminal = 0x100;
    private const int NotInherited = 0x80000;

    /// <summary>
    /// The one flag of these whose value differs between processors. Every 32-bit Arm takes the Arm value: there the other
    /// value asks for large-file access, and a link at the end of the path would be followed.
    /// </summary>
    private static int DoNotFollow =>
        RuntimeInformation.ProcessArchitecture
            is Architecture.Arm
                or Architecture.Armv6
                or Architecture.Arm64
                or Architecture.Ppc64le
            ? 0x8000
            : 0x20000;

    /// <summary>Null for anything but a regular file, for a link at the end of the path, and for a path that does not exist.</summary>
    /// <param name="real">Where the opened file lies, with no links on the way: a folder on the path may have become one since it was checked.</param>
    public static SafeFileHandle? OpenRegular(string path, out string real)
    {
        real = "";
        if (OperatingSystem.IsWindows())
        {
            if (
                !File.Exists(path)
                || (File.GetAttributes(path) & (FileAttributes.Device | FileAttributes.ReparsePoint)) != 0
            )
                return null;
            real = path;
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }

        // The runtime says "normal" for a pipe too. Elsewhere than on Linux its kind is not known, so nothing passes.
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var handle = new SafeFileHandle(
                Open(path, ReadOnly | DoNotWait | DoNotFollow | NotTheTerminal | NotInherited),
                true
            );
            if (handle.IsInvalid)
                return null;

            try
            {
                var descriptor = (int)handle.DangerousGetHandle();
                if (
                    Statx(descriptor, "", EmptyPath, WantType, out var status) == 0
                    && (status.Mode & TypeBits) == Regular
                    && new FileInfo($"/proc/self/fd/{descriptor}").LinkTarget is { } opened
                )
                {
                    real = opened;
                    return handle;
                }
            }
            catch
            {
                handle.Dispose(); // The caller gets no handle to close.
                throw;
            }
            handle.Dispose();
            return null;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The one field that is read of the system's record, whose layout is the same on every processor.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)]
        public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out Status status);
}
