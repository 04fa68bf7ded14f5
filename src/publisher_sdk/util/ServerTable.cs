using Stage;

namespace VornSpace;

/// <summary>The compact form of a server list: the column names once, and each server as a row of values.</summary>
internal static class ServerTable
{
    /// <summary>The "server_list" of a reply's data, with one object per server.</summary>
    /// <exception cref="FormatException">The list is missing, or a row does not fit the header.</exception>
    public static List<object?> Expand(JsonMap data)
    {
        var rows = data.RequiredList("server_list");
        if (!data.ContainsKey("server_header"))
            return rows;

        var columns = data.RequiredList("server_header").ConvertAll(JsonValues.Text);
        return rows.ConvertAll<object?>(row =>
        {
            if (row is not List<object?> values || values.Count > columns.Count)
                throw new FormatException("A server's row does not fit the header.");

            var server = new JsonMap();
            server.EnsureCapacity(values.Count);
            for (var i = 0; i < values.Count; i++)
                server[columns[i]] = values[i];
            return server;
        });
    }
}
