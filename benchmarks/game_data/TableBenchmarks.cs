using BenchmarkDotNet.Attributes;
using RootScript.Config;

namespace Orix.Benchmarks;

/// <summary>Looking up rows that already exist, against a dictionary of the same rows.</summary>
public class TableBenchmarks
{
    private const int Rows = 10_000;

    private readonly ConfigManagerImpl tables = new();
    private readonly Dictionary<long, Config> dictionary = [];
    private int sheet;

    [GlobalSetup]
    public void Load()
    {
        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write(8L + 8 * Rows);
        for (long id = 0; id < Rows; id++)
            writer.Write(id);
        SerializeUtils.WriteVariable(writer, Rows);
        for (long id = 0; id < Rows; id++)
        {
            SerializeUtils.WriteVariable(writer, id);
            SerializeUtils.WriteVariable(writer, 8 + 8 * id);
        }

        tables.Initialize(path => path == "Item" ? file.ToArray() : null, null, initMap: true);
        sheet = tables.RegisterSheetConfig("Item", false, "Item", () => new Config());
        foreach (var row in tables.GetTableRows(sheet)!)
            dictionary[row.id] = row;
    }

    [Benchmark(Baseline = true)]
    public long DictionaryLookup()
    {
        long sum = 0;
        for (long id = 0; id < Rows; id++)
            sum += dictionary[id].id;
        return sum;
    }

    [Benchmark]
    public long WarmRowLookup()
    {
        long sum = 0;
        for (long id = 0; id < Rows; id++)
            sum += tables.GetSheetRow(sheet, id)!.id;
        return sum;
    }
}
