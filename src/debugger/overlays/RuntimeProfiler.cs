using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Orix.Debugger;

/// <summary>Named stopwatches that add up time over repeated runs, with a report of where it went.</summary>
public class RuntimeProfiler(string name)
{
    private readonly string mName = name;
    private readonly Dictionary<string, Node> mRecordDict = [];
    private DateTime mRecordTime;

    /// <summary>The larger total first.</summary>
    public static int CompareNode(Node a, Node b) => b.TotalMs.CompareTo(a.TotalMs);

    /// <summary>Starts the stopwatch that has the profiler's own name.</summary>
    public void Start()
    {
        mRecordTime = DateTime.Now;
        Add(mName, isStart: true, 1);
    }

    public void End() => Add(mName, isStart: false, 1);

    /// <summary>Starts a stopwatch, or stops it and counts <paramref name="count"/> runs.</summary>
    public void Add(string name, bool isStart, int count = 1)
    {
        if (!mRecordDict.TryGetValue(name, out var node))
            mRecordDict[name] = node = new Node(name);
        if (isStart)
        {
            node.Watch.Start();
            return;
        }

        node.Watch.Stop();
        node.TotalMs = node.Watch.ElapsedMilliseconds;
        node.RunTime += count;
    }

    public string Report()
    {
        if (mRecordDict.Count == 0)
            return $"{mName} record is empty";

        var report = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"{mName} {mRecordTime:yyyy-MM-dd HH:mm:ss} |\n")
            .AppendLine("node-name\tcount\ttime(ms) |");
        foreach (var node in mRecordDict.Values.Order(Comparer<Node>.Create(CompareNode)))
            report.AppendLine(CultureInfo.InvariantCulture, $"{node.Name}\t{node.RunTime}\t{node.TotalMs} |");
        return report.ToString();
    }

    public void Clear() => mRecordDict.Clear();

    /// <summary>One stopwatch, with its figures as of the last stop.</summary>
    public class Node(string name)
    {
        public readonly string Name = name;
        public readonly Stopwatch Watch = new();

        /// <summary>The number of runs.</summary>
        public long RunTime;
        public long TotalMs;
    }
}
