using System.Net;
using System.Net.NetworkInformation;

namespace RemoteNetDebug;

/// <summary>What came back for one echo of the scan for devices.</summary>
public sealed record EchoReply(IPAddress Address, IPStatus Status);
