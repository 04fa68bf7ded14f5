using Stage;

namespace RemotePackage;

/// <summary>Where the entries of a container go, whatever its format.</summary>
internal static class PackageEntry
{
    public const int BufferLength = 102_400;

    public static FileStream Create(string outputDir, string name, List<string> outputFiles)
    {
        // Entries are later moved from outputDir to the cache, so even a ".." that comes back in is unsafe.
        if (SafePath.HasParentSegment(name))
            throw new InvalidDataException($"The entry \"{name}\" leads out of its folder.");

        outputFiles.Add(name);
        var target = $"{outputDir}/{name}";
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        return new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    /// <summary>Copies to the end of the source through the packer's one buffer, which the caller holds.</summary>
    public static void Copy(Stream source, Stream target, byte[] buffer)
    {
        int read;
        while ((read = source.Read(buffer)) > 0)
            target.Write(buffer, 0, read);
    }
}
