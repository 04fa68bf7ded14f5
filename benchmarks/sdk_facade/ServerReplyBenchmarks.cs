/*
 * Builds one JSON reply of 2,000 servers and reads it into the same record type in two ways, by
 * System.Text.Json as the baseline and by RecordSerializer.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Stage;
using Reply = Tavo.Orix.SDK.Modules.Server.GetTotalServiceListResponse;

namespace Orix.Benchmarks;

/// <summary>A reply with 2,000 servers. Target: it becomes its record within 2x of a plain deserialisation.</summary>
public class ServerReplyBenchmarks
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, and would leave them at their
    /// defaults.
    /// </summary>
    private readonly JsonSerializerOptions withFields = new() { IncludeFields = true };

    private readonly string reply =
        $$"""{"rnd_num":1,"server_list":[{{string.Join(',', Enumerable.Range(1, 2000).Select(Server))}}]}""";

    [Benchmark(Baseline = true)]
    public Reply? PlainDeserialisation() => JsonSerializer.Deserialize<Reply>(reply, withFields);

    [Benchmark]
    public Reply? LenientRecord() => RecordSerializer.Read<Reply>(reply);

    /// <summary>
    /// For id 250 the game server is "10250" and the group "2", as the division drops the
    /// remainder.
    /// </summary>
    private static string Server(int id) =>
        $$"""{"server_id":"{{id}}","server_name":"第{{id}}区","is_hot":0,"is_new":1,"is_maintenance":0,"maintenance_notice":"","""
        + $$"""
            "open_server_time":1700000000,"is_open":1,"game_server_id":"10{{id}}","server_group":"{{id / 100}}"}
            """;
}
