/*
 * Parses one HTTP request from a stream and offers decoded views of it. Read takes the request
 * line, the headers and the body in wire order and keeps target and body raw. The properties
 * decode them anew on each access.
 */
using System.Collections.Specialized;
using System.Globalization;
using System.Text;
using System.Web;

namespace Orix.Testing.Peers;

/// <summary>A request as it came over the wire; <c>Target</c> is the path and query, still escaped.</summary>
public sealed record RecordedRequest(
    string Method,
    string Target,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body
)
{
    public string Path => Uri.UnescapeDataString(Target.Split('?', 2)[0]);

    public NameValueCollection Query => HttpUtility.ParseQueryString(Target.Split('?', 2).ElementAtOrDefault(1) ?? "");

    public string Text => Encoding.UTF8.GetString(Body);

    public NameValueCollection Form => HttpUtility.ParseQueryString(Text);

    public string? Range => Headers.GetValueOrDefault("Range");

    internal static RecordedRequest Read(Stream input)
    {
        var start = ReadLine(input).Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // A line without a colon, normally the blank one, ends the headers; a repeated name keeps
        // its last value.
        while (ReadLine(input).Split(':', 2) is [var name, var value])
            headers[name] = value.Trim();

        var body = new MemoryStream();
        // A length wins over chunks. Each chunk starts with a hexadecimal size, so "1A" copies 26
        // bytes, and the loop step eats the line break after them.
        if (headers.TryGetValue("Content-Length", out var length))
            Copy(int.Parse(length, CultureInfo.InvariantCulture));
        else if (headers.ContainsKey("Transfer-Encoding"))
            for (; Convert.ToInt32(ReadLine(input), 16) is > 0 and var size; ReadLine(input))
                Copy(size);

        return new RecordedRequest(start[0], start[1], headers, body.ToArray());

        void Copy(int count)
        {
            var bytes = new byte[count];
            input.ReadExactly(bytes);
            body.Write(bytes);
        }
    }

    private static string ReadLine(Stream input)
    {
        // Reads single bytes to take nothing beyond the line, since the body follows in the same
        // stream.
        var line = new StringBuilder();
        for (int next; (next = input.ReadByte()) != '\n'; )
            line.Append(next >= 0 ? (char)next : throw new EndOfStreamException());
        return line.ToString().TrimEnd('\r');
    }
}
