using BenchmarkDotNet.Attributes;
using RemoteNetDebug;

namespace Orix.Benchmarks;

/// <summary>
/// The count of the tool's scripts that the game makes every frame, at the longest list that their bound allows, against one pass
/// that compares each script with what was counted. Target: under 0.5 ms a frame.
/// </summary>
public class ScriptCountBenchmarks
{
    private readonly RunTimeNetServerData data = new();
    private string[] counted = [];

    /// <summary>Empty scripts, each of which counts for its entry alone.</summary>
    [GlobalSetup]
    public void FillTheBound()
    {
        var entries = (int)(RunTimeNetServerData.MaxScriptBytes / RunTimeNetServerData.BytesPerEntry);
        for (var i = 0; i < entries; i++)
            data.luaCodeList.Add(new RunLuaCodeData { luaCode = "" });
        data.CountScripts();
        counted = [.. data.luaCodeList.Select(script => script.luaCode)];
        Remarks.Set($"{entries:N0} scripts, counting {data.CountScripts():N0} bytes");
    }

    [Benchmark(Baseline = true)]
    public int PassOverTheList()
    {
        var same = 0;
        while (same < counted.Length && ReferenceEquals(counted[same], data.luaCodeList[same].luaCode))
            same++;
        return same;
    }

    [Benchmark]
    public long CountScripts() => data.CountScripts();
}
