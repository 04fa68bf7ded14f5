/*
 * Checks the two ways of reading JSON: Json builds a tree of maps, lists and plain values, and
 * RecordSerializer fills the fields of the record types declared at the end. Both refuse malformed
 * text with a JsonException. Beyond that, a member of the wrong kind costs only its own field,
 * while a whole number out of range fails the entire text. The record types' field names are the
 * JSON names, so renaming one changes what these tests read and write.
 */
using System.Text.Json;
using CsCheck;

namespace Stage.Tests;

public class JsonTests
{
    [Fact]
    public void Tree_keeps_order_number_kinds_and_chinese()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so it must be read as a long.
        // Writing gives the same text back only if 2.0 keeps its fraction and the Chinese, < and &
        // stay unescaped.
        const string text = """{"z":9007199254740993,"a":2.0,"名":"服务器 <1> & \"2\"","list":[true,null,-0.5,{}]}""";
        var map = Json.ParseMap(text)!;

        Assert.Equal(9007199254740993L, map["z"]);
        Assert.Equal(2.0, map["a"]);
        Assert.Equal("[true,null,-0.5,{}]", map.GetText("list"));
        Assert.Equal(text, Json.Write(map));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{} x")]
    [InlineData("<html>")]
    [InlineData("\"\\ud800\"")]
    [InlineData("{\"\\ud800\":1}")]
    public void What_is_not_json_is_refused(string text) => Assert.ThrowsAny<JsonException>(() => Json.Parse(text));

    [Fact]
    public void Any_text_is_read_or_refused()
    {
        // Nesting this deep has to be refused by a check: a stack overflow from recursion could
        // not be caught and would end the test process.
        Assert.False(Json.TryParse(new string('[', 100_000), out _));
        string[] tokens =
        [
            "{",
            "}",
            "[",
            "]",
            ",",
            ":",
            "\"code\"",
            "\"servers\"",
            "\"kind\"",
            "\"\\udc00\"",
            "1e999",
            "-1",
            "null",
        ];
        Gen.Int[0, tokens.Length - 1]
            .Select(i => tokens[i])
            .Array[1, 12]
            .Sample(
                parts =>
                {
                    // Joining 1 to 12 random tokens gives mostly broken text and now and then a
                    // valid one. Reading may succeed or throw JsonException; another exception
                    // fails the test.
                    var error = Record.Exception(() => RecordSerializer.Read<ServerReply>(string.Concat(parts)));
                    Assert.True(error is null or JsonException, error?.ToString());
                },
                iter: 20_000
            );
    }

    [Fact]
    public void Record_is_written_by_its_stored_fields_with_the_inherited_ones_first()
    {
        var reply = new ServerReply
        {
            code = 3,
            servers = [new() { name = "一区", kind = Kind.Hot }],
            bytes = [1, 255],
            map = new() { ["k"] = 1 },
        };

        // The base class's code and secret come first. The private secret is written because it is
        // marked Stored, handler and hidden are left out, the enum is written as its number and
        // the bytes as a list of numbers.
        const string expected =
            """{"code":3,"secret":"kept","servers":[{"name":"一区","kind":1,"load":0}],"bytes":[1,255],"map":{"k":1},"title":"none"}""";
        Assert.Equal(expected, RecordSerializer.Write(reply));
        Assert.Equal(expected, RecordSerializer.Write(RecordSerializer.Read<ServerReply>(expected)));
    }

    [Theory]
    [InlineData("\"servers\":{}")]
    [InlineData("\"code\":\"7\"")]
    [InlineData("\"code\":1.5")]
    [InlineData("\"Code\":7")]
    [InlineData("\"title\":[1,{\"title\":\"inner\"}]")]
    [InlineData("\"title\":null")]
    [InlineData("\"handler\":{},\"hidden\":4")]
    public void Member_that_does_not_fit_leaves_only_its_own_field_alone(string member)
    {
        // In a $$ string two braces open a value, so of the three the first is the text's own: the
        // result is {member,"bytes":[2.0]}. Reading bytes after the bad member shows that it was
        // skipped whole, and that 2.0 fits a whole-number field, unlike 1.5.
        var reply = RecordSerializer.Read<ServerReply>($$"""{{{member}},"bytes":[2.0]}""")!;

        Assert.Equal((0, "none", 0), (reply.code, reply.title, reply.hidden));
        Assert.Null(reply.servers);
        Assert.Equal([2], reply.bytes);
    }

    /// <summary>
    /// Each number lies just or far outside its field's range. 4294967299 is 2^32 + 3, so cutting
    /// it to 32 bits would quietly give 3, Wednesday.
    /// </summary>
    [Theory]
    [InlineData("\"small\":2147483648")]
    [InlineData("\"small\":-2147483649")]
    [InlineData("\"small\":99999999999")]
    [InlineData("\"small\":1e999")]
    [InlineData("\"large\":18446744073709551616")]
    [InlineData("\"large\":-9223372036854775809")]
    [InlineData("\"large\":1.8446744073709552E+19")]
    [InlineData("\"unsigned\":-1")]
    [InlineData("\"unsigned\":18446744073709551616")]
    [InlineData("\"list\":[1,256]")]
    [InlineData("\"day\":4294967299")]
    public void Whole_number_too_large_for_its_field_makes_the_text_not_parse(string member) =>
        Assert.Throws<JsonException>(() => RecordSerializer.Read<Numbers>($$"""{{{member}}}"""));

    [Fact]
    public void Numbers_at_the_ends_of_their_fields_and_in_fractional_fields_are_read()
    {
        // Whole-number fields take their extreme values, and 2e2 is read as 200. Fractional fields
        // do not fail on overflow: 1e999 becomes infinity as a double, and so does 1e39 as a
        // float.
        var numbers = RecordSerializer.Read<Numbers>(
            """
            {"small":-2147483648,"large":9223372036854775807,"unsigned":18446744073709551615,"list":[255,2e2],"day":3,
             "real":1e999,"exact":18446744073709551616,"single":1e39}
            """
        )!;

        Assert.Equal((int.MinValue, long.MaxValue, ulong.MaxValue), (numbers.small, numbers.large, numbers.unsigned));
        Assert.Equal([255, 200], numbers.list);
        Assert.Equal(DayOfWeek.Wednesday, numbers.day);
        Assert.Equal((double.PositiveInfinity, 18446744073709551616m), (numbers.real, numbers.exact));
        Assert.Equal(float.PositiveInfinity, numbers.single);
    }

    [Fact]
    public void Text_from_a_peer_holds_no_more_values_than_its_budget()
    {
        // Five values: the outer map, the list, 1, the empty map and "x". Names do not count.
        const string text = """{"a":[1,{}],"b":"x"}""";

        Assert.Equal(text, Json.Write(Json.Parse(text, 5)));
        var error = Assert.Throws<JsonException>(() => Json.Parse(text, 4));
        Assert.Equal("The text holds more than 4 values.", error.Message);
    }

    [Fact]
    public void Any_text_holds_no_more_values_than_the_default_budget()
    {
        // A list and its numbers, as many as the budget, then one more.
        var full = $"[{string.Join(',', Enumerable.Repeat('0', Json.MaxElements - 1))}]";
        var past = full.Insert(1, "0,");

        Assert.Equal(Json.MaxElements - 1, Assert.IsType<List<object?>>(Json.Parse(full)).Count);
        Assert.NotNull(Json.ParseList(full));
        var error = Assert.Throws<JsonException>(() => Json.Parse(past));
        Assert.Equal("The text holds more than 262144 values.", error.Message);
        // The same text that makes Parse throw gives null here.
        Assert.Null(Json.ParseList(past));
    }

    /// <summary>
    /// Stored by number: Hot is the 1 in the expected text, so reordering the members would change
    /// it.
    /// </summary>
    public enum Kind
    {
        Quiet,
        Hot,
    }

    public class Reply
    {
        public int code;

        [Stored]
        private string secret = "kept";

        public string Secret => secret;
    }

    public sealed class ServerReply : Reply
    {
        public List<Server>? servers;
        public byte[]? bytes;
        public Dictionary<string, object>? map;
        public string title = "none";
        public Action? handler;

        [NotStored]
        public int hidden;
    }

    public sealed class Numbers
    {
        public int small;
        public long large;
        public ulong unsigned;
        public List<byte>? list;
        public DayOfWeek day;
        public double real;
        public decimal exact;
        public float single;
    }

    public sealed class Server
    {
        public string? name;
        public Kind kind;
        public float load;
    }
}
