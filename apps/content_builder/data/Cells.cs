/*
 * Turns a column's type text into a delegate that writes one JSON cell in binary. WriterOf takes
 * the text apart from the outside and comes back to itself for a list's element, so nested types
 * become nested delegates. An unknown type gives null, which passes up through every level of
 * list. Values are looked at only when a delegate runs, and one that does not fit ends in a
 * FormatException.
 */
using System.Text.Json;
using RootScript.Config;

namespace Orix.Content;

/// <summary>The column types. A cell that is left out is stored as absent, or as zero where its type cannot be absent.</summary>
internal static class Cells
{
    private const string Link = "-> ";
    private const string Readonly = "readonly ";
    private const string List = "[]";

    /// <exception cref="FormatException">The value does not fit the column.</exception>
    public delegate void Writer(BinaryWriter writer, JsonElement cell);

    /// <summary>Null when there is no such type.</summary>
    public static Writer? WriterOf(string type, TableSet tables)
    {
        // The suffix goes first, so "-> item[]" is a list of links and not a link to "item[]".
        if (type.EndsWith(List, StringComparison.Ordinal))
            return ListOf(type[..^List.Length], tables);
        if (type.StartsWith(Link, StringComparison.Ordinal))
            return LinkTo(type[Link.Length..], tables);

        return type switch
        {
            "bool" => (writer, cell) => writer.Write(Read<bool>(cell, type)),
            "byte" => (writer, cell) => writer.Write(Read<byte>(cell, type)),
            "short" => (writer, cell) => writer.Write(Read<short>(cell, type)),
            "int" => (writer, cell) => writer.Write(Read<int>(cell, type)),
            "long" => (writer, cell) => writer.Write(Read<long>(cell, type)),
            "float" => (writer, cell) => writer.Write(Read<float>(cell, type)),
            "double" => (writer, cell) => writer.Write(Read<double>(cell, type)),
            "string" => (writer, cell) => writer.Write(Read<string>(cell, type) ?? ""),
            "string?" => (writer, cell) => SerializeUtils.WriteNullableString(writer, Read<string>(cell, "string")),
            _ => null,
        };
    }

    private static Writer? ListOf(string element, TableSet tables)
    {
        // The word stays on an inner array, which is read-only too.
        var isReadonly = element.StartsWith(Readonly, StringComparison.Ordinal);
        // "readonly int[]" arrives here as "readonly int" and goes on as "int", while "readonly
        // int[][]" arrives as "readonly int[]" and keeps the word for the next round.
        if (isReadonly && !element.EndsWith(List, StringComparison.Ordinal))
            element = element[Readonly.Length..];
        if (WriterOf(element, tables) is not { } writeElement)
            return null;

        return (writer, cell) =>
        {
            var items = Read<JsonElement[]>(cell, "list");
            // The flag has opposite senses: a read-only list writes true when it is absent, a
            // plain list when it is present.
            writer.Write(isReadonly ? items is null : items is not null);
            if (items is null)
                return;
            writer.Write(items.Length);
            foreach (var item in items)
                writeElement(writer, item);
        };
    }

    private static Writer? LinkTo(string target, TableSet tables)
    {
        // The pattern wants at least one sheet, so a name that is neither a table nor a group is
        // an unknown type.
        if (tables.Named(target) is not [_, ..] sheets)
            return null;

        return (writer, cell) =>
        {
            // Nullable, so that an absent link stays distinct from a link to row 0.
            var row = Read<long?>(cell, "row id");
            writer.Write(row.HasValue);
            if (row is not { } id)
                return;
            // For a group, it is enough that one member has the row.
            if (!sheets.Exists(sheet => sheet.Contains(id)))
                throw new FormatException($"{target} has no row {id}.");
            // The hash is of the name in the column's type, so a link to a group stores the group
            // and not the sheet that holds the row.
            writer.Write(StringUtils.HashCode(target));
            writer.Write(id);
        };
    }

    private static T? Read<T>(JsonElement cell, string expected)
    {
        try
        {
            // Undefined is the default JsonElement, which a caller passes for a cell that the row
            // leaves out. Deserialize would throw something other than a JsonException on it.
            return cell.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null ? default : cell.Deserialize<T>();
        }
        catch (JsonException)
        {
            throw new FormatException($"{cell.GetRawText()} is no {expected}.");
        }
    }
}
