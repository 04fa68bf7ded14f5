namespace Orix.Sample.Backend;

/// <summary>A message as a game server decoded it. HTTP carries only the payload, and plain TCP no flags.</summary>
public sealed record GameMessage(
    GameChannel Channel,
    byte[] Payload,
    string Command = "",
    short Number = 0,
    byte Flags = 0
);
