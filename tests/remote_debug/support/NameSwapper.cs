using System.Runtime.InteropServices;

namespace Orix.RemoteDebug.Tests;

/// <summary>Swaps two names atomically, over and over, on a thread of its own, until disposed.</summary>
internal sealed class NameSwapper : IDisposable
{
    private const int CurrentFolder = -100;
    private const uint Exchange = 2;

    private readonly Thread thread;
    private volatile bool stopped;

    public NameSwapper(string one, string other)
    {
        Swap(one, other); // Fails here, not on the thread, where the system cannot do it.
        Swap(one, other);
        thread = new Thread(() =>
        {
            while (!stopped)
                Swap(one, other);
        })
        {
            IsBackground = true,
        };
        thread.Start();
    }

    public void Dispose()
    {
        stopped = true;
        thread.Join();
    }

    private static void Swap(string one, string other)
    {
        if (RenameAt2(CurrentFolder, one, CurrentFolder, other, Exchange) != 0)
            throw new IOException($"Cannot swap {one} and {other}: error {Marshal.GetLastPInvokeError()}.");
    }

    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static extern int RenameAt2(
        int oneFolder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string one,
        int otherFolder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string other,
        uint flags
    );
}
