/*
 * Finds channels by exact address in one shared list, adding a plain channel when GetConnect finds
 * none.
 */
using VAdev.Collections;

namespace VAdev.Net;

/// <summary>Keeps the HTTP channels of both kinds, one per address.</summary>
public class HttpConnectFactory
{
    public static readonly VAdevList<HttpConnect> LIST = new();

    /// <summary>
    /// The last match wins, and it may be a CodecHttpConnect.
    /// </summary>
    public static HttpConnect? Get(string address) => LIST.LastOrDefault(connect => connect.Address == address);

    public static HttpConnect GetConnect(string address) => Get(address) ?? LIST.Keep(new HttpConnect(address));

    public static void Close(HttpConnect connect) => LIST.Close(connect);

    public static void CloseAll() => LIST.CloseAll();
}
