namespace Orix.Content;

/// <summary>The readable tables and maps of a source; see docs/formats/tables-and-maps.md.</summary>
internal static class DataSources
{
    /// <summary>Whether the file is compiled, and so stays out of the bundles itself.</summary>
    public static bool Includes(string file) =>
        SourceJson.Is(file, Table.Extension) || SourceJson.Is(file, MapSource.Extension);

    /// <summary>The files that the game reads, by their paths below <paramref name="bundles"/>.</summary>
    public static List<(string Path, byte[] Bytes)> Compile(string bundles)
    {
        var files = Directory.Exists(bundles) ? Directory.GetFiles(bundles, "*", SearchOption.AllDirectories) : [];
        Array.Sort(files, StringComparer.Ordinal);
        var tables = files.Where(file => SourceJson.Is(file, Table.Extension)).Select(file => new Table(file));
        var maps = files.Where(file => SourceJson.Is(file, MapSource.Extension)).SelectMany(MapSource.Compile);
        return
        [
            .. new TableSet([.. tables])
                .Compile(bundles)
                .Concat(maps)
                .Select(made => (Path.GetRelativePath(bundles, made.File), made.Bytes)),
        ];
    }
}
