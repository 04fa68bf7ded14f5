using System.IO.Compression;
using Stage;

namespace Orix.Launcher;

/// <summary>Fetches the code package, a zip archive of modules, from the code server.</summary>
public sealed class RemoteDllLoader
{
    public string serverURL = "";

    /// <summary>Answers with the modules by name, in archive order; with none when the request or the archive is bad.</summary>
    public void Initialize(string serverURL, Action<OrderedDictionary<string, byte[]>> completed)
    {
        this.serverURL = serverURL.TrimEnd('/');
        LaunchRequest.Get(
            $"{this.serverURL}?code_zip=true",
            request =>
            {
                if (request.Failed)
                {
                    StageConsole.Error($"请求代码资源失败:{request.Url}\n{request.Error}");
                    completed([]);
                    return;
                }

                StageConsole.Info("请求代码资源成功");
                completed(ReadPackage(request.Bytes));
            }
        );
    }

    internal static OrderedDictionary<string, byte[]> ReadPackage(byte[] package)
    {
        try
        {
            // Bounded, as the archive is unpacked before any signature can be checked.
            using var zipArchive = SafeZip.Open(new MemoryStream(package), bounded: true);
            OrderedDictionary<string, byte[]> modules = [];
            foreach (var entry in zipArchive.Entries.Where(entry => entry.Name.Length > 0))
                modules.Add(entry.Name, ReadEntry(entry));
            return modules;
        }
        catch (Exception error)
        {
            StageConsole.Error($"The code package cannot be read: {error.Message}");
            return [];
        }
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        // Its stated length may be a lie, so the buffer grows with the real content.
        using var buffer = new MemoryStream();
        SafeZip.CopyEntry(entry, buffer);
        return buffer.ToArray();
    }
}
