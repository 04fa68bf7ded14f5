using VAdev.Collections;

namespace VAdev.Net;

/// <summary>What the TCP and the HTTP factories do with their lists of connections.</summary>
internal static class ConnectList
{
    public static TNew Keep<T, TNew>(this VAdevList<T> list, TNew connect)
        where TNew : T
    {
        list.Add(connect);
        return connect;
    }

    public static void Close<T>(this VAdevList<T> list, T connect)
        where T : IConnect
    {
        list.Remove(connect);
        connect.Close();
    }

    public static void CloseAll<T>(this VAdevList<T> list)
        where T : IConnect
    {
        foreach (var connect in list)
            connect.Close();
        list.Release(); // Left in the buffer, they would stay alive and keep being updated.
    }
}
