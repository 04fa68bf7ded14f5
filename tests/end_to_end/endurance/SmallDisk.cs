using System.Diagnostics;
using Orix.Testing.Peers;

namespace Orix.EndToEnd.Tests;

/// <summary>
/// A file system that really fills up. It is mounted in a name space of its own, so it needs no privileges and goes
/// with the process that holds it.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private const string Script = """mount -t tmpfs -o size=32m small "$0" && echo mounted && exec sleep 1800""";

    private readonly RunningProgram holder;

    private SmallDisk(string mountPoint)
    {
        MountPoint = Directory.CreateDirectory(mountPoint).FullName;
        holder = new RunningProgram(new ProcessStartInfo("unshare", ["-rm", "sh", "-c", Script, MountPoint]));
        holder.WaitUntil(() => holder.Lines.Count > 0);
    }

    /// <summary>Where a program that was started through <see cref="Entrance"/> finds the disk.</summary>
    public string MountPoint { get; }

    /// <summary>Where this process finds it.</summary>
    public string Folder => $"/proc/{holder.Id}/root{MountPoint}";

    /// <summary>The words that go before a command line.</summary>
    public string[] Entrance => ["nsenter", "--target", $"{holder.Id}", "--user", "--mount", "--preserve-credentials"];

    /// <summary>Null where the system does not allow it.</summary>
    public static SmallDisk? TryMount(string mountPoint)
    {
        var disk = OperatingSystem.IsLinux() ? new SmallDisk(mountPoint) : null;
        if (disk?.holder.Lines is ["mounted"])
            return disk;
        disk?.Dispose();
        return null;
    }

    public void Fill(long bytesLeft)
    {
        using var ballast = new FileStream(
            Path.Combine(Folder, "ballast"),
            FileMode.Create,
            FileAccess.Write,
            FileShare.None,
            bufferSize: 0
        );
        var page = new byte[4096];
        try
        {
            while (true)
                ballast.Write(page);
        }
        catch (IOException)
        {
            ballast.SetLength(ballast.Length - bytesLeft);
        }
    }

    public void Dispose() => holder.Dispose();
}
