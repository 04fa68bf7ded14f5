/*
 * Checks one sheet and writes it as a binary table. The constructor checks what the sheet alone
 * can tell: its name, ids and column names. Types, cell values and links wait for ToBytes, because
 * a link may lead to any sheet of the TableSet, so all sheets must be constructed first. Rows keep
 * the order of the source in the data, in the index and in Ids.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using RootScript.Config;

namespace Orix.Content;

/// <summary>One sheet: its columns in the order in which the row class reads them, and its rows.</summary>
internal sealed partial class Table
{
    public const string Extension = ".table.json";

    private const string IdColumn = "id";

    private readonly OrderedDictionary<string, string> columns;
    private readonly OrderedDictionary<long, Dictionary<string, JsonElement>> rows = [];

    public Table(string file)
    {
        var source = SourceJson.Read<Source>(file);
        (File, Name, Group, columns) = (
            file,
            Path.GetFileName(file)[..^Extension.Length],
            source.Group,
            source.Columns
        );

        // The game's loader takes a table's name from the word after the last slash of its path.
        if (!Word.IsMatch(Name))
            throw Broken("A table's name may hold only letters, digits and '_'.");
        if (columns.ContainsKey(IdColumn))
            throw Broken($"Every row begins with its \"{IdColumn}\", so that is not listed as a column.");

        foreach (var row in source.Rows)
        {
            // A null row, a missing id and an id that is no number all fail the pattern. The kind
            // is tested first because TryGetInt64 throws on anything but a number; for 1.5 it
            // returns false.
            if (
                row?.GetValueOrDefault(IdColumn) is not { ValueKind: JsonValueKind.Number } cell
                || !cell.TryGetInt64(out var id)
            )
                throw Broken($"The row at position {rows.Count + 1} has no whole number as its \"{IdColumn}\".");
            if (!rows.TryAdd(id, row))
                throw Broken($"There are two rows {id}.");
            // A row may leave columns out but not add any, so a misspelt name is an error and not
            // a silently absent cell.
            if (row.Keys.FirstOrDefault(name => name != IdColumn && !columns.ContainsKey(name)) is { } stray)
                throw Broken($"Row {id}: There is no column \"{stray}\".");
        }
    }

    public string File { get; }

    public string Name { get; }

    public string? Group { get; }

    public IReadOnlyList<long> Ids => rows.Keys;

    /// <summary>
    /// \z matches only at the very end, where $ would also let a final line break through.
    /// </summary>
    [GeneratedRegex(@"^\w+\z")]
    private static partial Regex Word { get; }

    public bool Contains(long id) => rows.ContainsKey(id);

    public BuildException Broken(string reason) => new($"{File}: {reason}");

    /// <param name="tables">Where links lead.</param>
    public byte[] ToBytes(TableSet tables)
    {
        // ToList resolves the types here, once for each column, so an unknown type is an error
        // even in a sheet without rows.
        var cellWriters = columns
            .Select(column =>
                (
                    column.Key,
                    Cells.WriterOf(column.Value ?? "", tables)
                        ?? throw Broken(
                            $"Column \"{column.Key}\": There is no type, table or group for \"{column.Value}\"."
                        )
                )
            )
            .ToList();

        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        // Eight bytes are held free for the position of the index, which is known only after the
        // rows. The first row therefore starts at position 8.
        writer.Write(0L);
        var positions = new List<long>();
        foreach (var (id, row) in rows)
        {
            positions.Add(file.Position);
            writer.Write(id);
            foreach (var (column, write) in cellWriters)
            {
                try
                {
                    // A column that the row lacks yields an undefined element, which the cell
                    // writers store as absent or zero.
                    write(writer, row.GetValueOrDefault(column));
                }
                catch (FormatException error)
                {
                    throw Broken($"Row {id}, column \"{column}\": {error.Message}");
                }
            }
        }

        var index = file.Position;
        SerializeUtils.WriteVariable(writer, rows.Count);
        // Positions were added in the order of the rows, so Zip pairs each id with its own row's
        // start.
        foreach (var (id, position) in rows.Keys.Zip(positions))
        {
            SerializeUtils.WriteVariable(writer, id);
            SerializeUtils.WriteVariable(writer, position);
        }
        // Going back overwrites the eight bytes at the front. ToArray takes the whole stream
        // wherever its position is.
        file.Position = 0;
        writer.Write(index);
        return file.ToArray();
    }

    private sealed record Source
    {
        public string? Group { get; init; }

        public required OrderedDictionary<string, string> Columns { get; init; }

        public required Dictionary<string, JsonElement>?[] Rows { get; init; }
    }
}
