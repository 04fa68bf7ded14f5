using System.Text.Json;
using BenchmarkDotNet.Attributes;
using RemoteNetDebug;

namespace Orix.Benchmarks;

/// <summary>A scene tree of 10,000 objects into bytes, and into the frame of a reply, against System.Text.Json on the same tree. Target: at most 2x.</summary>
public class SceneSnapshotBenchmarks
{
    private const int Objects = 10_000;
    private const int ChildrenEach = 6;

    private static readonly JsonSerializerOptions FieldsOnly = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
    };

    private readonly OrixSceneList tree = Tree();

    /// <summary>Ten thousand objects, six children to a parent, in one scene.</summary>
    internal static OrixSceneList Tree()
    {
        var nodes = new OrixScenode[Objects];
        for (var i = 0; i < Objects; i++)
        {
            nodes[i] = new()
            {
                InstanceID = i,
                Name = $"Object {i}",
                ActiveSelf = true,
                ActiveInHierarchy = true,
            };
            if (i > 0)
                nodes[(i - 1) / ChildrenEach].ChildNodes.Add(nodes[i]);
        }
        var tree = new OrixSceneList();
        tree.Scenes.Add(new OrixScene { Name = "Town", RootNodes = [nodes[0]] });
        return tree;
    }

    [Benchmark(Baseline = true)]
    public byte[] SystemTextJson() => JsonSerializer.SerializeToUtf8Bytes(tree, FieldsOnly);

    [Benchmark]
    public byte[] Snapshot() => Wire.ToBytes(tree);

    /// <summary>The reply as the device sends it: written once against the largest frame, then copied into its frame.</summary>
    [Benchmark]
    public byte[]? Reply() => Wire.ToFrame(CMD.RuntimeInSceneScenodes, tree, NetEndpoint.MaxFrameLength, out _);
}
