using System.Diagnostics.CodeAnalysis;
using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>
/// The remote inspector: the game starts its server, the tool its client, and both call <see cref="Update"/> regularly.
/// The protocol has no login, so whoever can reach the address can read and change the game.
/// </summary>
public static partial class NetRemoteConnect
{
    private static NetClient? netClient;
    private static NetServer? netServer;
    private static RunTimeNetClientData? remoteData;
    private static RunTimeNetServerData? serverData;

    public static RunTimeNetClientData? RemoteClientDataCenter => remoteData;

    public static RunTimeNetServerData? RemoteServerDataCenter => serverData;

    public static bool HasServer => netServer is not null;

    /// <summary>The server that is serving now; a reply sent through it later reaches no tool that came after.</summary>
    internal static NetServer? Server => netServer;

    public static bool HasClient => netClient is not null;

    /// <summary>The server's one tool has gone, and so have the replies to it; <see cref="RestartServer"/> makes room for the next.</summary>
    /// <remarks>A file that is still being read for it is a reply to come. A reader queues its reply before it ends, so it is asked first.</remarks>
    public static bool ServerHasEnded => serverData is not { IsReading: true } && netServer is { HasEnded: true };

    /// <summary>The device has gone, and all that it sent has been handled.</summary>
    public static bool ClientHasEnded => netClient is { HasEnded: true };

    [MemberNotNull(nameof(remoteData), nameof(serverData))]
    public static void Initialize()
    {
        remoteData ??= new();
        serverData ??= new();
    }

    /// <summary>Makes a new store for the tool. A running client goes on filling the one that it was started with.</summary>
    public static void Clear() => remoteData = new();

    /// <summary>A failure to listen is logged, and leaves <see cref="HasServer"/> false.</summary>
    public static void StartServer(string? ip, int port)
    {
        if (netServer is not null)
            return;
        Initialize();
        netServer = new();
        netServer.Listener(ip, port, serverData, GetCacheDatas);
    }

    /// <inheritdoc cref="NetClient.Connect"/>
    public static void StartClient(string ip, int port)
    {
        if (netClient is not null)
            return;
        Initialize();
        netClient = new();
        netClient.Connect(ip, port, remoteData);
    }

    public static void CloseServer() => Interlocked.Exchange(ref netServer, null)?.Close();

    public static void CloseClient() => Interlocked.Exchange(ref netClient, null)?.Close();

    public static void RestartServer()
    {
        CloseServer();
        StartServer(NetServer.Ip, NetServer.Port);
    }

    public static void Update()
    {
        netClient?.Update();
        netServer?.Update();
    }

    /// <summary>From the tool to the device.</summary>
    public static void CSSend(CMD cmd, ISerializeable? record = null)
    {
        if (netClient is not { } client)
            return;
        if (cmd == CMD.DownLoadFiles && record is DownLoadMultiFileName request)
            remoteData?.downloadFolder = request.SaveFilePath;
        client.Send(cmd, record is null ? [] : Wire.ToBytes(record));
    }

    /// <summary>From the device to the tool. Without a record nothing is sent.</summary>
    public static void SCend(CMD cmd, ISerializeable? record)
    {
        if (record is not null && netServer is { } server)
            server.SendRecord(cmd, record);
    }

    public static void BindUpdateHandle(CMD cmd, Action action) => remoteData?.BindUpdateHandle(cmd, action);

    public static void RemoveUpdateHandle(CMD cmd) => remoteData?.RemoveUpdateHandle(cmd);

    public static void GetCacheDatas() => serverData?.SendCacheData();

    public static bool ClientIsReceiving() => netClient?.receiving ?? false;

    public static int GetReceiveLen() => netClient?.receiveLength ?? 0;

    public static int GetReceivedLen() => netClient?.receivedLength ?? 0;
}
