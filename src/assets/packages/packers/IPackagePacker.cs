namespace RemotePackage;

/// <summary>Packs several bundle files into one package file and back. See docs/formats/package-containers.md.</summary>
public interface IPackagePacker
{
    /// <param name="files">For each entry, its name inside the package and the path of its source file.</param>
    /// <param name="output">Stays open.</param>
    void Pack(List<KeyValuePair<string, string>> files, Stream output);

    /// <param name="input">A seekable stream, which is closed at the end.</param>
    /// <param name="outputDir">No entry is written outside it.</param>
    /// <param name="outputFiles">Gains each name before its file is written, so that a failure can be undone.</param>
    void Unpack(Stream input, string outputDir, List<string> outputFiles);
}
