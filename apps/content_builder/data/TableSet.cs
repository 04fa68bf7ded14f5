using RootScript.Config;

namespace Orix.Content;

/// <summary>All sheets of a build, which can link to each other and form groups.</summary>
internal sealed class TableSet(List<Table> tables)
{
    private const string Extension = ".bytes";

    /// <summary>The sheets that answer for a name: a group's members, or a single sheet.</summary>
    public List<Table> Named(string name) => tables.FindAll(table => table.Name == name || table.Group == name);

    /// <summary>A file beside each source, and the map of the groups.</summary>
    public List<(string File, byte[] Bytes)> Compile(string bundles)
    {
        if (tables.Count == 0)
            return [];

        CheckNames();
        return
        [
            .. tables.Select(table => (table.File[..^Table.Extension.Length] + Extension, table.ToBytes(this))),
            (Path.Combine(bundles, ConfigManagerImpl.MapAssetPath + Extension), MapOfGroups()),
        ];
    }

    // The game knows sheets and groups only by the hashes of their names, and all of them share one range.
    private void CheckNames()
    {
        var names = new Dictionary<int, string>();
        var files = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
        {
            Path.GetFileName(ConfigManagerImpl.MapAssetPath),
        };
        foreach (var table in tables)
        {
            if (!files.Add(table.Name))
                throw table.Broken($"The name {table.Name} is taken.");
            foreach (var name in new[] { table.Name, table.Group }.OfType<string>())
            {
                var id = StringUtils.HashCode(name);
                if (!names.TryAdd(id, name) && names[id] != name)
                    throw table.Broken($"The names {names[id]} and {name} have the same hash.");
            }
        }
    }

    private byte[] MapOfGroups()
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        var groups = tables.Select(table => table.Group).OfType<string>().Distinct().ToList();
        SerializeUtils.WriteVariable(writer, groups.Count);
        foreach (var group in groups)
        {
            // The reader stops when it has all rows, so it would never get past an empty last run.
            var members = Named(group).FindAll(table => table.Ids.Count > 0);
            var holders = new Dictionary<long, Table>();
            SerializeUtils.WriteVariable(writer, StringUtils.HashCode(group));
            SerializeUtils.WriteVariable(writer, members.Sum(table => table.Ids.Count));
            foreach (var table in members)
            {
                SerializeUtils.WriteVariable(writer, table.Ids.Count);
                SerializeUtils.WriteVariable(writer, StringUtils.HashCode(table.Name));
                foreach (var id in table.Ids)
                {
                    if (!holders.TryAdd(id, table))
                        throw table.Broken($"Row {id} is also in {holders[id].Name}, of the same group {group}.");
                    SerializeUtils.WriteVariable(writer, id);
                }
            }
        }
        return file.ToArray();
    }
}
