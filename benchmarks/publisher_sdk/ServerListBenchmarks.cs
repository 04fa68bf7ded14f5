/*
 * Parses one prebuilt compact reply, in which a header names the columns and each server is a bare
 * array, first as plain JSON and then through the bean and the table expansion.
 */
using BenchmarkDotNet.Attributes;
using Stage;
using VornSpace;

namespace Orix.Benchmarks;

/// <summary>A compact list of 5,000 servers. Target: read and expanded within 3x of a plain parse.</summary>
public class ServerListBenchmarks
{
    private readonly string reply = $$$"""
        {"status":1,"msg":"ok","data":{"rnd_num":1,
         "server_header":["server_id","server_name","is_hot","is_new","is_maintenance","maintenance_notice",
                          "open_server_time","is_open","game_server_id","server_group"],
         "server_list":[{{{string.Join(',', Enumerable.Range(1, 5000).Select(Row))}}}]}}
        """;

    [Benchmark(Baseline = true)]
    public object? PlainParse() => Json.Parse(reply);

    [Benchmark]
    public object ReadAndExpand() => ServerTable.Expand(VornNetworkBean.Parse(reply).RequiredData());

    /// <summary>
    /// Values follow the order of server_header; id 250 gives game server "10250" and, by integer
    /// division, group "2".
    /// </summary>
    private static string Row(int id) => $"""["{id}","第{id}区",0,1,0,"",1700000000,1,"10{id}","{id / 100}"]""";
}
