using Stage;

namespace Orix.Debugger;

/// <summary>A console's shown records, counters, filters and selection.</summary>
/// <param name="stored">The generation's store.</param>
/// <param name="showLevel">Told the colour of the worst level logged since the last clearing.</param>
internal sealed partial class ConsoleView<TRecord>(LinkedList<TRecord> stored, Action<Color> showLevel)
    where TRecord : LogRecord
{
    private readonly Filter[] filters =
    [
        new(LogKind.Info, "Info", Color.White, Color.White),
        new(LogKind.Warning, "Warning", PanelParts.Yellow, PanelParts.Yellow),
        new(LogKind.Error, "Error", Color.Red, Color.Red),
        new(LogKind.Exception, "Fatal", Color.FromBytes(178, 51, 51), Color.Red),
    ];

    /// <summary>The place, counted from 1, of the worst level in <see cref="filters"/>; 0 before the first record.</summary>
    public int MaxLogLevel { get; private set; }

    public required Func<string, int, int> ReadPreference { get; init; }
    public required Action<string, int> WritePreference { get; init; }
    public required Func<DateTime, string> FormatTime { get; init; }

    /// <summary>Whether a record of a kind that has no filter is shown.</summary>
    public bool ShowsOtherKinds { get; init; }

    /// <summary>Whether a click on an error goes straight to its detail view.</summary>
    public bool JumpsToErrors { get; set; }

    public string SearchText { get; set; } = "";

    /// <summary>Grows with every record that passes; only a rebuild brings it back to the store's size.</summary>
    public List<TRecord> Displays { get; } = [];

    public TRecord? Selected { get; private set; }

    /// <summary>The record of the detail view, while that is open.</summary>
    public TRecord? Detailed { get; private set; }

    public void LoadFilters()
    {
        foreach (var filter in filters)
            filter.IsOn = ReadPreference(filter.Key, 1) > 0;
    }

    public void Add(TRecord record)
    {
        if (Passes(record))
            Displays.Add(record);
        CounterOf(record.Type)?.Count += 1;
        RaiseLevel(record.Type);
    }

    public void RaiseLevel(LogKind kind)
    {
        var level = Array.IndexOf(filters, CounterOf(kind)) + 1;
        if (level <= MaxLogLevel)
            return;

        MaxLogLevel = level;
        showLevel(filters[level - 1].ButtonColor);
    }

    public void Refresh()
    {
        foreach (var filter in filters)
            filter.Count = stored.Count(record => record.Type == filter.Kind);
        Displays.Clear();
        Displays.AddRange(stored.Where(Passes));
    }

    public void Clear()
    {
        stored.Clear();
        Refresh();
        (Selected, Detailed, MaxLogLevel) = (null, null, 1);
        showLevel(Color.White);
    }

    private bool Passes(TRecord record) =>
        (FilterOf(record.Type)?.IsOn ?? ShowsOtherKinds)
        && (
            record.Message.Contains(SearchText, StringComparison.OrdinalIgnoreCase)
            || record.StackTrack.Contains(SearchText, StringComparison.OrdinalIgnoreCase)
        );

    private Filter? CounterOf(LogKind kind) => FilterOf(kind == LogKind.Assertion ? LogKind.Exception : kind);

    private Filter? FilterOf(LogKind kind) => Array.Find(filters, filter => filter.Kind == kind);

    private sealed record Filter(LogKind Kind, string Name, Color RowColor, Color ButtonColor)
    {
        public bool IsOn { get; set; }
        public int Count { get; set; }
        public string Key => $"Debugger.Console.{Name}Filter";
    }
}
